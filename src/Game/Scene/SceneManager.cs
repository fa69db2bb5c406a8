using System.Collections;
using Bonk.Engine;
using Bonk.Engine.Core;
using Bonk.Engine.Scenes;
using User;
using Util;

namespace Scene;

/// <summary>
/// Keeps the main scene script and the scenes loaded beside it (the arena of a match), and hands the
/// main scene script to everybody.
/// </summary>
public sealed class SceneManager : Singleton<SceneManager>
{
    /// <summary>Seconds a load routine waits before it looks the new scene up.</summary>
    public const float LOAD_WAIT_SEC = 0.5f;

    private SceneBase? m_CurrentScene;
    private SceneHandle? m_SceneMain;
    private eSCENE_MANAGER_STATE m_eState = eSCENE_MANAGER_STATE.NONE;
    private readonly Dictionary<string, SceneHandle> m_DicSubScene = new(StringComparer.Ordinal);

    public T? GetScene<T>() where T : SceneBase => m_CurrentScene as T;

    public void SetScene(SceneBase scene)
    {
        m_CurrentScene = scene;
        SetState(eSCENE_MANAGER_STATE.INIT);
    }

    public eSCENE_MANAGER_STATE GetState() => m_eState;

    public void SetState(eSCENE_MANAGER_STATE state)
    {
        m_eState = state;
        switch (state)
        {
            case eSCENE_MANAGER_STATE.INIT:
                m_SceneMain = World.Current.Scenes.ActiveScene;
                break;
            case eSCENE_MANAGER_STATE.LOAD_END:
                if (m_SceneMain is not null) SetActiveScene(m_SceneMain);
                break;
        }
    }

    public void SetActiveScene(SceneHandle scene) => World.Current.Scenes.SetActiveScene(scene);

    /// <summary>The scene name of a scene type: "Map_{arena}" for the arena, "MapTileScene", else "".</summary>
    public string GetTypeToString(eSCENE_TYPE type) => type switch
    {
        eSCENE_TYPE.MAP_SCENE => "Map_" + (int)HistoryWrite.Instance.GetPlayMapType(),
        eSCENE_TYPE.MAP_TILE_SCENE => "MapTileScene",
        _ => "",
    };

    public void AdditiveScene(eSCENE_TYPE type)
    {
        SetState(eSCENE_MANAGER_STATE.LOAD);
        StartRoutine(LoadRoutine(GetTypeToString(type), LoadSceneMode.Additive));
    }

    public void UnAdditiveScene(eSCENE_TYPE type)
    {
        var name = GetTypeToString(type);
        StartRoutine(UnloadRoutine(name));
    }

    /// <summary>The first script of type T on a root node of the scenes loaded beside the main one.</summary>
    public T? GetAdditiveScene<T>() where T : class
    {
        foreach (var handle in m_DicSubScene.Values)
        {
            var found = handle.FindOnRoots<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Names of the loaded side scenes, in load order.</summary>
    public IReadOnlyCollection<string> GetSubSceneNames() => m_DicSubScene.Keys;

    private IEnumerator LoadRoutine(string name, LoadSceneMode mode)
    {
        SetState(eSCENE_MANAGER_STATE.LOAD);
        World.Current.Scenes.LoadAsync(name, mode);
        yield return new WaitSeconds(LOAD_WAIT_SEC);
        var handle = World.Current.Scenes.GetSceneByName(name);
        // A name is held once; a scene that failed to load is simply not recorded.
        if (handle is not null) m_DicSubScene[name] = handle;
        SetState(eSCENE_MANAGER_STATE.LOAD_END);
    }

    private IEnumerator UnloadRoutine(string name)
    {
        m_DicSubScene.Remove(name);
        var op = World.Current.Scenes.UnloadAsync(name);
        while (!op.IsDone) yield return null;
    }

    private void StartRoutine(IEnumerator routine)
    {
        if (m_CurrentScene is null) return;
        m_CurrentScene.StartRoutine(routine);
    }
}
