using Bonk.Engine.Audio;
using Bonk.Engine.Input;
using Bonk.Engine.Platform;
using Bonk.Engine.Storage;
using Bonk.Engine.Timing;

namespace Bonk.Engine.Hosting;

/// <summary>
/// The loop every host shares: it builds the world from the host's seams, runs the fixed steps each
/// frame is due (a bounded catch-up when frames come late), keeps the real time and lays out the
/// overlay. A host only says where its store, clock, input, application services, link opener,
/// random generator, event sink, sound device and screen come from; the window host adds drawing around
/// <see cref="RunFrame"/>.
/// </summary>
public abstract class Host
{
    private readonly FixedStepper _stepper;
    private World? _world;
    private IHostWindow? _window;
    private double _realSeconds;

    protected Host(LoopSettings? loop = null)
    {
        Loop = loop ?? new LoopSettings();
        _stepper = new FixedStepper(Loop.StepSeconds, Loop.MaxCatchUpSteps);
    }

    public LoopSettings Loop { get; }

    public float StepSeconds => Loop.StepSeconds;

    public World World => _world ?? throw new InvalidOperationException("The host has not started its world yet.");

    /// <summary>The window the game runs in; a <see cref="HeadlessWindow"/> where there is none.</summary>
    public IHostWindow Window => _window ??= CreateWindow();

    /// <summary>Steps run since start.</summary>
    public long Frames => World.Time.FrameCount;

    protected abstract IKeyValueStore CreateStore();

    protected abstract IClock CreateClock();

    protected abstract IInputSource CreateInput();

    protected abstract IApplicationServices CreateApplicationServices();

    protected abstract ILinkOpener CreateLinkOpener();

    protected abstract IRandomSource CreateRandom();

    /// <summary>Where analytics records go; nowhere unless a host keeps them.</summary>
    protected virtual IEventSink CreateEventSink() => NoEventSink.Instance;

    /// <summary>The drawing surface's size in pixels, read before every frame.</summary>
    protected abstract (int Width, int Height) ReadScreenSize();

    /// <summary>The window the keys of <see cref="WindowKeys"/> switch; a host without one keeps the default.</summary>
    protected virtual IHostWindow CreateWindow() => new HeadlessWindow();

    /// <summary>The sound device; a host without one returns a <see cref="SilentAudioOutput"/>.</summary>
    protected abstract IAudioOutput CreateAudio();

    /// <summary>Builds the world from the seams and boots the game into it.</summary>
    protected void Start(Action<World> boot)
    {
        if (_world is not null) throw new InvalidOperationException("The host has already started.");
        _world = new World(new WorldServices
        {
            Store = CreateStore(),
            Clock = CreateClock(),
            Input = CreateInput(),
            App = CreateApplicationServices(),
            LinkOpener = CreateLinkOpener(),
            Random = CreateRandom(),
            Events = CreateEventSink(),
            Audio = CreateAudio(),
        });
        MeasureScreen(_world);
        boot(_world);
    }

    /// <summary>
    /// One frame: the steps due after <paramref name="elapsedSeconds"/> of wall time (exactly one when
    /// <see cref="LoopSettings.OneStepPerFrame"/>), then the overlay laid out for drawing. Returns the
    /// steps run.
    /// </summary>
    public int RunFrame(double elapsedSeconds)
    {
        var world = World;
        MeasureScreen(world);
        var elapsed = Math.Max(0, elapsedSeconds);
        _realSeconds += elapsed;
        var steps = Loop.OneStepPerFrame ? 1 : _stepper.Advance(elapsed);
        for (var i = 0; i < steps; i++)
        {
            world.Step(StepSeconds);
            world.Time.RealtimeSinceStartup = _realSeconds;
            // Read per step: a key press lives for the one step that saw it go down.
            if (WindowKeys.TogglesFullscreen(world.Input)) Window.SetFullscreen(!Window.IsFullscreen);
        }
        world.Overlay.Layout(world.Screen);
        return steps;
    }

    private void MeasureScreen(World world)
    {
        var (width, height) = ReadScreenSize();
        world.Screen.Width = Math.Max(1, width);
        world.Screen.Height = Math.Max(1, height);
    }
}
