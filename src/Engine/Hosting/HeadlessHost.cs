using Bonk.Engine.Input;
using Bonk.Engine.Platform;
using Bonk.Engine.Storage;
using Bonk.Engine.Timing;

namespace Bonk.Engine.Hosting;

/// <summary>Settings of a headless run.</summary>
public sealed class HeadlessOptions
{
    public int Seed { get; init; } = 1;

    public float StepSeconds { get; init; } = FrameTime.DefaultStep;

    /// <summary>A store to run on (a test may reopen one); a fresh in-memory store when null.</summary>
    public IKeyValueStore? Store { get; init; }

    public ManualClock? Clock { get; init; }

    /// <summary>Moves the clock forward by each step, so dates pass as the game plays.</summary>
    public bool ClockFollowsFrames { get; init; } = true;

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;
}

/// <summary>
/// The loop without a window: a fixed step, a seeded generator, an in-memory store and scripted input.
/// Tests and benchmarks drive it frame by frame.
/// </summary>
public sealed class HeadlessHost
{
    private readonly HeadlessOptions _options;

    public HeadlessHost(Action<World> boot, HeadlessOptions? options = null)
    {
        _options = options ?? new HeadlessOptions();
        GameRandom.Seed(_options.Seed);
        Clock = _options.Clock ?? new ManualClock();
        Input = new ScriptedInput();
        App = new FixedApplicationServices();
        World = new World(new WorldServices
        {
            Store = _options.Store ?? new InMemoryKeyValueStore(),
            Clock = Clock,
            Input = Input,
            App = App,
        });
        World.Screen.Width = _options.ScreenWidth;
        World.Screen.Height = _options.ScreenHeight;
        boot(World);
    }

    public World World { get; }

    public ScriptedInput Input { get; }

    public ManualClock Clock { get; }

    public FixedApplicationServices App { get; }

    public long Frames => World.Time.FrameCount;

    /// <summary>Runs one step of the loop.</summary>
    public void Step()
    {
        if (_options.ClockFollowsFrames) Clock.Advance(TimeSpan.FromSeconds(_options.StepSeconds));
        World.Step(_options.StepSeconds);
        World.Time.RealtimeSinceStartup = World.Time.Time;
        World.Overlay.Layout(World.Screen);
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Presses and releases the touch at a pixel over two frames, as a tap would.</summary>
    public void Tap(float x, float y)
    {
        Input.TouchPosition = new System.Numerics.Vector2(x, y);
        Input.TouchHeld = true;
        Step();
        Input.TouchHeld = false;
        Step();
    }
}
