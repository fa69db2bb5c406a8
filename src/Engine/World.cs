using Bonk.Engine.Audio;
using Bonk.Engine.Core;
using Bonk.Engine.Input;
using Bonk.Engine.Navigation;
using Bonk.Engine.Overlay;
using Bonk.Engine.Physics;
using Bonk.Engine.Platform;
using Bonk.Engine.Rendering;
using Bonk.Engine.Resources;
using Bonk.Engine.Scenes;
using Bonk.Engine.Storage;
using Bonk.Engine.Timing;

namespace Bonk.Engine;

/// <summary>The services a host gives the world: its seams to the machine.</summary>
public sealed class WorldServices
{
    public required IKeyValueStore Store { get; init; }

    public required IClock Clock { get; init; }

    public required IInputSource Input { get; init; }

    public required IApplicationServices App { get; init; }

    public ILinkOpener LinkOpener { get; init; } = NoLinkOpener.Instance;

    /// <summary>Where analytics records are kept; nowhere unless the host gives a sink.</summary>
    public IEventSink Events { get; init; } = NoEventSink.Instance;

    /// <summary>The generator the game's draws come from; a fixed seed unless the host gives its own.</summary>
    public IRandomSource Random { get; init; } = new RandomGenerator(GameRandom.DefaultSeed);

    /// <summary>The sound device; silent unless the host has one.</summary>
    public IAudioOutput Audio { get; init; } = new SilentAudioOutput();
}

/// <summary>
/// Everything the engine keeps for one running game: scenes, behaviours, resources, time, input, store
/// and the overlay. One world is current at a time; <see cref="Step"/> runs one frame of the loop.
/// </summary>
public sealed class World
{
    private static World? _current;
    private readonly InputFrame _inputFrame = new();
    private readonly List<Camera> _cameras = [];

    public World(WorldServices services)
    {
        Store = services.Store;
        Clock = services.Clock;
        InputSource = services.Input;
        App = services.App;
        LinkOpener = services.LinkOpener;
        Events = services.Events;
        Random = services.Random;
        Audio = new AudioSystem(services.Audio);
        _current = this;
    }

    /// <summary>The world of the running game (the last one made).</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running; a host makes one first.");

    public static bool HasCurrent => _current is not null;

    public FrameTime Time { get; } = new();

    public SceneSystem Scenes { get; } = new();

    public ResourceRegistry Resources { get; } = new();

    public MaterialLibrary Materials { get; } = new();

    public InputState Input { get; } = new();

    public BehaviourRegistry Behaviours { get; } = new();

    public OverlaySystem Overlay { get; } = new();

    public PhysicsWorld Physics { get; } = new();

    public NavigationSystem Navigation { get; } = new();

    public Screen Screen { get; } = new();

    public Lighting Lighting { get; } = new();

    /// <summary>Sources, the listener and the host's sound device.</summary>
    public AudioSystem Audio { get; }

    public IKeyValueStore Store { get; }

    public IClock Clock { get; }

    public IInputSource InputSource { get; }

    public IApplicationServices App { get; }

    public ILinkOpener LinkOpener { get; }

    public IEventSink Events { get; }

    /// <summary>Where <see cref="GameRandom"/> draws from; a test may swap in a scripted source.</summary>
    public IRandomSource Random { get; set; }

    /// <summary>
    /// A one-line account of the game's state for the host to print at the end of a run (the game
    /// registers it when it boots).
    /// </summary>
    public Func<string> Status { get; set; } = static () => "no status";

    /// <summary>
    /// Whether a match is being played (not a menu, a loading screen or a result), for a host that
    /// measures only frames of play; the game registers it when it boots.
    /// </summary>
    public Func<bool> InPlay { get; set; } = static () => false;

    /// <summary>Extra per-frame work that runs after the physics pass and before the late updates.</summary>
    public List<Action<float>> AfterPhysics { get; } = [];

    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            _cameras.RemoveAll(static c => c.IsDestroyed);
            return _cameras;
        }
    }

    internal void RegisterCamera(Camera camera) => _cameras.Add(camera);

    /// <summary>The active screen camera with the lowest depth.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            var cameras = Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (!c.IsActive || c.DrawsIntoOverlay) continue;
                if (best is null || c.Depth < best.Depth) best = c;
            }
            return best;
        }
    }

    /// <summary>
    /// One frame: scene loads and unloads asked for last frame, input, overlay touches, updates,
    /// routines, navigation agents, physics, late updates, then sound follows what the frame changed.
    /// </summary>
    public void Step(float deltaTime)
    {
        _current = this;
        Time.Advance(deltaTime);
        Scenes.ProcessPending();
        InputSource.Read(_inputFrame);
        Input.Apply(_inputFrame);
        Overlay.Update(Screen, Input);
        Behaviours.RunUpdate();
        Behaviours.RunRoutines(deltaTime);
        Navigation.Step();
        Physics.Step(deltaTime);
        foreach (var stage in AfterPhysics) stage(deltaTime);
        Behaviours.RunLateUpdate();
        Behaviours.Compact();
        Audio.Update(deltaTime);
    }
}
