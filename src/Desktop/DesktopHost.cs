using System.Diagnostics;
using Bonk.Desktop.Audio;
using Bonk.Desktop.Rendering;
using Bonk.Engine;
using Bonk.Engine.Audio;
using Bonk.Engine.Diagnostics;
using Bonk.Engine.Hosting;
using Bonk.Engine.Input;
using Bonk.Engine.Platform;
using Bonk.Engine.Storage;
using Bonk.Engine.Timing;
using Raylib_cs;

namespace Bonk.Desktop;

/// <summary>
/// The window host: the shared loop on the machine's seams (the save folder's SQLite store, the system
/// clock, mouse and keyboard, xdg-open), in a resizable raylib window that draws the 3D scene and then
/// the overlay after each frame's steps.
/// </summary>
public sealed class DesktopHost(LaunchOptions options) : Host(new LoopSettings { OneStepPerFrame = options.Frames.HasValue })
{
    public const string Title = "Bonk Arena";
    public const string EventLogName = "events.jsonl";

    // A battle view that never reaches play (a flow stuck in a menu) still ends a frame-counted run.
    private const int MaxFramesBeforePlay = 60 * 60 * 5;

    private readonly FrameTimeLog _frameTimes = new((options.Frames ?? 0) + (options.Battle ? FrameTimeLog.WarmUpFrames : 0));
    private SqliteKeyValueStore? _store;
    private DesktopApplicationServices? _app;
    private string _folder = "";
    private WindowMemory? _windowMemory;
    private long _framesBeforePlay, _playFrames;

    /// <summary>What a frame-counted run reports when it ends (frames, the game's status, frame times); null otherwise.</summary>
    public string? RunReport { get; private set; }

    /// <summary>Runs until the window closes or the game quits; returns the exit code.</summary>
    public int Run(Action<World> boot)
    {
        if (!DesktopStartup.TryOpenSaves(options, out var folder, out _store)) return 4;
        try
        {
            return Run(boot, folder);
        }
        finally
        {
            _store?.Dispose();
            DesktopStartup.RemoveThrowaway(options, folder);
        }
    }

    private int Run(Action<World> boot, string folder)
    {
        if (DisplayProbe.WhyNoDisplay() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 3;
        }
        var bindings = NativeBindings.BindInBackground();
        _app = new DesktopApplicationServices(folder);
        _folder = folder;
        if (!OpenWindow())
        {
            Console.Error.WriteLine(DisplayProbe.WindowFailedMessage);
            return 3;
        }
        var fonts = new FontSet();
        var scene = new SceneRenderer();
        var views = new ModelViewRenderer(scene);
        var overlay = new OverlayRenderer(fonts, views);
        Start(boot);
        bindings.Wait();
        if (options is { BenchBare: true, Frames: { } reserve }) scene.Bare.Reserve(reserve + (options.Battle ? FrameTimeLog.WarmUpFrames : 0));
        var frames = DrawFrames(scene, views, overlay);
        (string Heaviest, string Last, string Replay)? bare = options is { BenchBare: true, Frames: { } n } ? scene.RunBareLoop(n) : null;
        _windowMemory?.Keep();
        // GPU resources go before the context that owns them.
        overlay.Dispose();
        views.Dispose();
        scene.Dispose();
        fonts.Dispose();
        World.Audio.Output.Dispose();
        Raylib.CloseWindow();
        if (options.Frames.HasValue) RunReport = $"Ran {frames} frames{PlayAccount()}; {World.Status()}; frame time {_frameTimes.Summary()}; drawn {scene.Totals.Summary()}" +
            (bare is not { } b ? "." : $"; a bare raylib loop drawing the heaviest frame's {scene.Bare.HeaviestDrawCount} meshes ({scene.Bare.HeaviestVertexCount} vertices): frame time {b.Heaviest}" +
                $"; the same loop drawing the last frame's {scene.Bare.LastDrawCount} meshes ({scene.Bare.LastVertexCount} vertices): frame time {b.Last}" +
                $"; the same loop replaying all {scene.Bare.ReplayFrameCount} frames' meshes in turn ({ReplayGeometry(scene.Bare)}): frame time {b.Replay}.");
        return 0;
    }

    /// <summary>A battle view counts only frames of play: how many came before it, and whether the battle ended first.</summary>
    private string PlayAccount()
    {
        if (!options.Battle) return "";
        if (_playFrames == 0) return " (play never began)";
        var asked = options.Frames!.Value + FrameTimeLog.WarmUpFrames;
        var ended = _playFrames < asked ? $"; the battle ended after {_playFrames} frames of play, before the {asked} asked for" : "";
        return $" ({_framesBeforePlay} before play, {_playFrames} of play: the first {FrameTimeLog.WarmUpFrames} of them warm-up{ended})";
    }

    private static string ReplayGeometry(BareLoop bare)
    {
        var frames = Math.Max(1, bare.ReplayFrameCount);
        var dropped = bare.ReplayDroppedDraws > 0 ? $"; {bare.ReplayDroppedDraws} draws left out, the record was full" : "";
        return $"per frame {bare.ReplayDrawCount / frames} meshes, {bare.ReplayVertexCount / frames} vertices{dropped}";
    }

    protected override IKeyValueStore CreateStore() => _store ?? throw new InvalidOperationException("The saves are opened before the world.");

    protected override IClock CreateClock() => new SystemClock();

    protected override IInputSource CreateInput() => options.Autoplay ? new Autoplay.AutoplayInput(new RaylibInput(), options.Seed ?? Environment.TickCount) : new RaylibInput();

    protected override IApplicationServices CreateApplicationServices() => _app ?? throw new InvalidOperationException("The application is set up before the world.");

    protected override ILinkOpener CreateLinkOpener() => new XdgLinkOpener();

    protected override IAudioOutput CreateAudio() => RaylibAudioOutput.Open();

    protected override IHostWindow CreateWindow() => new RaylibWindow();

    protected override IRandomSource CreateRandom() => new RandomGenerator(options.Seed ?? Environment.TickCount);

    /// <summary>Analytics stay on this machine: one JSON object a line beside the saves.</summary>
    protected override IEventSink CreateEventSink() => new EventLogFile(Path.Combine(_folder, EventLogName));

    protected override (int Width, int Height) ReadScreenSize() => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private bool OpenWindow()
    {
        // Hidden until the remembered size and place are applied, so it does not jump on screen.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | (options.Msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady()) return false;
        // Escape is the game's back key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacementRules.MinSize, WindowPlacementRules.MinSize);
        _windowMemory = new WindowMemory(_store!, Window);
        _windowMemory.Restore(options);
        return true;
    }

    private long DrawFrames(SceneRenderer scene, ModelViewRenderer views, OverlayRenderer overlay)
    {
        var fixedFrames = options.Frames;
        // A frame-counted run draws as fast as it can (unless asked to keep pace); play paces drawing by
        // the game's target rate.
        var paced = !fixedFrames.HasValue || options.Paced;
        var pacedAt = paced ? 60 : 0;
        Raylib.SetTargetFPS(pacedAt);
        var captureKeys = new CaptureKeys(Path.Combine(_app!.DataFolder, "screenshots"));
        // A battle view measures frames of play only: from the first one, its warm-up and then the
        // frames asked for, or until the battle ends.
        var playOnly = options.Battle && fixedFrames.HasValue;
        var measuring = !playOnly;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        long frames = 0;
        while (!Raylib.WindowShouldClose() && !_app!.QuitRequested)
        {
            var frameStart = clock.Elapsed;
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            if (paced && World.Time.TargetFrameRate > 0 && World.Time.TargetFrameRate != pacedAt)
            {
                pacedAt = World.Time.TargetFrameRate;
                Raylib.SetTargetFPS(pacedAt);
            }
            RunFrame((frameStart - last).TotalSeconds);
            var steps = clock.Elapsed - frameStart;
            last = frameStart;
            _windowMemory!.Track();
            if (playOnly)
            {
                var inPlay = World.InPlay();
                if (measuring && !inPlay) break;
                measuring = inPlay;
                if (measuring) _playFrames++;
                else if (++_framesBeforePlay >= MaxFramesBeforePlay) break;
            }

            scene.Bare.Recording = options.BenchBare && fixedFrames.HasValue && measuring;
            scene.Measuring = measuring;
            Raylib.BeginDrawing();
            views.Render(World);
            overlay.Prepare(World.Overlay);
            scene.Draw(World);
            overlay.Draw(World.Overlay);
            frames++;
            Rlgl.DrawRenderBatchActive();
            var work = clock.Elapsed - frameStart;
            var lastFrame = fixedFrames.HasValue && (playOnly ? _playFrames >= fixedFrames.Value + FrameTimeLog.WarmUpFrames : frames >= fixedFrames.Value);
            var shotStart = clock.Elapsed;
            if (lastFrame && options.Screenshot is not null) SaveScreenshot(options.Screenshot);
            else if (options is { ScreenshotEvery: { } every, Screenshot: { } shot } && frames % every == 0)
                SaveScreenshot(SeriesName(shot, frames));
            captureKeys.BeforeEndDrawing();
            var shotTime = clock.Elapsed - shotStart;
            Raylib.EndDrawing();
            // The whole frame, buffer swap included; saving a screenshot is the tool's time, not the game's.
            if (measuring)
                _frameTimes.Add((clock.Elapsed - frameStart - shotTime).TotalMilliseconds, work.TotalMilliseconds,
                    GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, steps.TotalMilliseconds);
            if (lastFrame) break;
        }
        return frames;
    }

    private static string SeriesName(string path, long frame)
    {
        var folder = Path.GetDirectoryName(path) ?? "";
        var name = Path.GetFileNameWithoutExtension(path);
        return Path.Combine(folder, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{name}-{frame:0000}.png"));
    }

    private static void SaveScreenshot(string path) => Screenshot.Save(path);
}
