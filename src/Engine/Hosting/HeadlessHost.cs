using Bonk.Engine.Audio;
using Bonk.Engine.Input;
using Bonk.Engine.Platform;
using Bonk.Engine.Storage;
using Bonk.Engine.Timing;

namespace Bonk.Engine.Hosting;

/// <summary>Settings of a headless run.</summary>
public sealed class HeadlessOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>Draws to use instead of a generator seeded with <see cref="Seed"/>.</summary>
    public IRandomSource? Random { get; init; }

    public float StepSeconds { get; init; } = FrameTime.DefaultStep;

    /// <summary>A store to run on (a test may reopen one); a fresh in-memory store when null.</summary>
    public IKeyValueStore? Store { get; init; }

    public ManualClock? Clock { get; init; }

    /// <summary>Moves the clock forward by each step, so dates pass as the game plays.</summary>
    public bool ClockFollowsFrames { get; init; } = true;

    /// <summary>Where outside links go; nowhere when null.</summary>
    public ILinkOpener? LinkOpener { get; init; }

    /// <summary>A sound device to run on; a fresh recording one when null.</summary>
    public IAudioOutput? Audio { get; init; }

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;
}

/// <summary>
/// The loop without a window: one fixed step per frame, a seeded generator, an in-memory store, a
/// manual clock, scripted input and a sound device that records what it is asked to play. Tests and
/// benchmarks drive it frame by frame.
/// </summary>
public sealed class HeadlessHost : Host
{
    private readonly HeadlessOptions _options;

    public HeadlessHost(Action<World> boot, HeadlessOptions? options = null) : base(LoopOf(options))
    {
        _options = options ?? new HeadlessOptions();
        Clock = _options.Clock ?? new ManualClock();
        Input = new ScriptedInput();
        App = new FixedApplicationServices();
        Audio = _options.Audio ?? new RecordingAudioOutput();
        Start(boot);
    }

    public ScriptedInput Input { get; }

    public ManualClock Clock { get; }

    public FixedApplicationServices App { get; }

    /// <summary>The analytics lines the game kept during the run.</summary>
    public MemoryEventSink Events { get; } = new();
    /// <summary>The sound device: a <see cref="RecordingAudioOutput"/> unless the options gave another.</summary>
    public IAudioOutput Audio { get; }

    /// <summary>What the game asked the sound device, when it runs on the recording one.</summary>
    public RecordingAudioOutput? AudioRecord => Audio as RecordingAudioOutput;

    protected override IKeyValueStore CreateStore() => _options.Store ?? new InMemoryKeyValueStore();

    protected override IClock CreateClock() => Clock;

    protected override IInputSource CreateInput() => Input;

    protected override IApplicationServices CreateApplicationServices() => App;

    protected override ILinkOpener CreateLinkOpener() => _options.LinkOpener ?? NoLinkOpener.Instance;

    protected override IAudioOutput CreateAudio() => Audio;

    protected override IRandomSource CreateRandom() => _options.Random ?? new RandomGenerator(_options.Seed);

    protected override IEventSink CreateEventSink() => Events;

    protected override (int Width, int Height) ReadScreenSize() => (_options.ScreenWidth, _options.ScreenHeight);

    /// <summary>Runs one step of the loop.</summary>
    public void Step()
    {
        if (_options.ClockFollowsFrames) Clock.Advance(TimeSpan.FromSeconds(StepSeconds));
        RunFrame(StepSeconds);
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

    private static LoopSettings LoopOf(HeadlessOptions? options) =>
        new() { StepSeconds = options?.StepSeconds ?? FrameTime.DefaultStep, OneStepPerFrame = true };
}
