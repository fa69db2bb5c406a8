using Bonk.Engine.Diagnostics;

namespace Bonk.Engine.Scenes;

/// <summary>
/// Scenes built by name from registered builders. A load requested during a frame is built at the
/// start of the next frame; an unload is taken apart at the start of the next frame and reported
/// done then. The active scene is where new root nodes go by default.
/// </summary>
public sealed class SceneSystem
{
    private readonly Dictionary<string, (int Index, Action<SceneHandle> Build)> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneHandle> _loaded = [];
    private readonly List<(SceneHandle Scene, SceneOperation Op, LoadSceneMode Mode, Action<SceneHandle> Build)> _pendingLoads = [];
    private readonly List<(SceneHandle Scene, SceneOperation Op)> _pendingUnloads = [];

    public SceneHandle? ActiveScene { get; private set; }

    public IReadOnlyList<SceneHandle> LoadedScenes => _loaded;

    public void Register(string name, Action<SceneHandle> build) => _builders[name] = (_builders.Count, build);

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Builds a scene at once (used by hosts for the first scene).</summary>
    public SceneHandle LoadNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_builders.TryGetValue(name, out var entry))
            throw new InvalidOperationException($"No scene named '{name}' is registered.");
        var scene = new SceneHandle(name, entry.Index);
        Finish(scene, mode, entry.Build);
        return scene;
    }

    /// <summary>Asks for a scene to be loaded; it exists from the start of the next frame.</summary>
    public SceneOperation LoadAsync(string name, LoadSceneMode mode)
    {
        if (!_builders.TryGetValue(name, out var entry))
        {
            Log.Warn($"Scene '{name}' is not part of the game; nothing was loaded.");
            return new SceneOperation { IsDone = true };
        }
        var scene = new SceneHandle(name, entry.Index);
        var op = new SceneOperation { Scene = scene };
        _pendingLoads.Add((scene, op, mode, entry.Build));
        return op;
    }

    /// <summary>Asks for a loaded scene to be taken apart; done at the start of the next frame.</summary>
    public SceneOperation UnloadAsync(SceneHandle? scene)
    {
        if (scene is null || !scene.IsLoaded) return new SceneOperation { IsDone = true, Scene = scene };
        var op = new SceneOperation { Scene = scene };
        _pendingUnloads.Add((scene, op));
        return op;
    }

    public SceneOperation UnloadAsync(string name) => UnloadAsync(GetSceneByName(name));

    /// <summary>The loaded scene with this name (the first one), or null.</summary>
    public SceneHandle? GetSceneByName(string name)
    {
        foreach (var s in _loaded)
            if (s.Name == name) return s;
        return null;
    }

    public bool SetActiveScene(SceneHandle scene)
    {
        if (!scene.IsLoaded) return false;
        ActiveScene = scene;
        return true;
    }

    /// <summary>Runs pending unloads and loads, in the order they were asked for.</summary>
    internal void ProcessPending()
    {
        if (_pendingUnloads.Count > 0)
        {
            var unloads = _pendingUnloads.ToArray();
            _pendingUnloads.Clear();
            foreach (var (scene, op) in unloads)
            {
                Remove(scene);
                op.IsDone = true;
            }
        }
        if (_pendingLoads.Count > 0)
        {
            var loads = _pendingLoads.ToArray();
            _pendingLoads.Clear();
            foreach (var (scene, op, mode, build) in loads)
            {
                Finish(scene, mode, build);
                op.IsDone = true;
            }
        }
    }

    private void Finish(SceneHandle scene, LoadSceneMode mode, Action<SceneHandle> build)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var s in _loaded.ToArray()) Remove(s);
        }
        scene.IsLoaded = true;
        _loaded.Add(scene);
        if (ActiveScene is null || mode == LoadSceneMode.Single) ActiveScene = scene;
        build(scene);
    }

    private void Remove(SceneHandle scene)
    {
        if (!scene.IsLoaded) return;
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        scene.DestroyAll();
        if (ActiveScene == scene) ActiveScene = _loaded.Count > 0 ? _loaded[0] : null;
    }
}
