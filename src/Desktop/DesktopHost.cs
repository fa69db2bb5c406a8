using System.Diagnostics;
using Bonk.Desktop.Rendering;
using Bonk.Engine;
using Bonk.Engine.Diagnostics;
using Bonk.Engine.Hosting;
using Bonk.Engine.Storage;
using Bonk.Engine.Timing;
using Raylib_cs;

namespace Bonk.Desktop;

/// <summary>
/// The window host: opens a resizable window, advances the world in fixed 1/60 s steps (catching up a
/// few steps when drawing falls behind), draws the 3D scene and then the overlay.
/// </summary>
public sealed class DesktopHost(LaunchOptions options, IKeyValueStore store, DesktopApplicationServices app)
{
    public const string Title = "Bonk Arena";

    /// <summary>Runs until the window closes or the game quits; returns the exit code.</summary>
    public int Run(Action<World> boot)
    {
        var flags = ConfigFlags.ResizableWindow | (options.Msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayProbe.WindowFailedMessage);
            return 3;
        }
        // Escape is the game's back key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 320);

        GameRandom.Seed(options.Seed ?? Environment.TickCount);
        var world = new World(new WorldServices { Store = store, Clock = new SystemClock(), Input = new RaylibInput(), App = app });
        UpdateScreen(world);
        var fonts = new FontSet();
        var scene = new SceneRenderer();
        var overlay = new OverlayRenderer(fonts);
        boot(world);
        var frames = Loop(world, scene, overlay);
        // GPU resources go before the context that owns them.
        scene.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
        if (options.Frames.HasValue)
            Console.WriteLine($"Ran {frames} frames; flow state {FlowState()}; frame time {_frameTimes.Summary()}.");
        return 0;
    }

    private readonly FrameTimeLog _frameTimes = new();

    private long Loop(World world, SceneRenderer scene, OverlayRenderer overlay)
    {
        var fixedFrames = options.Frames;
        // A frame-counted run draws as fast as it can; play paces drawing by the game's target rate.
        var pacedAt = fixedFrames.HasValue ? 0 : 60;
        Raylib.SetTargetFPS(pacedAt);
        var stepper = new FixedStepper(FrameTime.DefaultStep);
        var captureKeys = new CaptureKeys(Path.Combine(app.DataFolder, "screenshots"));
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        long frames = 0;
        while (!Raylib.WindowShouldClose() && !app.QuitRequested)
        {
            UpdateScreen(world);
            if (!fixedFrames.HasValue && world.Time.TargetFrameRate > 0 && world.Time.TargetFrameRate != pacedAt)
            {
                pacedAt = world.Time.TargetFrameRate;
                Raylib.SetTargetFPS(pacedAt);
            }
            var now = clock.Elapsed.TotalSeconds;
            var frameStart = clock.Elapsed;
            // A frame-counted run takes exactly one step per frame, so it repeats from a seed.
            var steps = fixedFrames.HasValue ? 1 : stepper.Advance(now - last);
            last = now;
            for (var i = 0; i < steps; i++)
            {
                world.Step(FrameTime.DefaultStep);
                world.Time.RealtimeSinceStartup = now;
            }
            world.Overlay.Layout(world.Screen);

            Raylib.BeginDrawing();
            scene.Draw(world);
            overlay.Draw(world.Overlay);
            frames++;
            Rlgl.DrawRenderBatchActive();
            _frameTimes.Add((clock.Elapsed - frameStart).TotalMilliseconds);
            var lastFrame = fixedFrames.HasValue && frames >= fixedFrames.Value;
            if (lastFrame && options.Screenshot is not null) SaveScreenshot(options.Screenshot);
            else if (options is { ScreenshotEvery: { } every, Screenshot: { } shot } && frames % every == 0)
                SaveScreenshot(SeriesName(shot, frames));
            captureKeys.BeforeEndDrawing();
            Raylib.EndDrawing();
            if (lastFrame) break;
        }
        return frames;
    }

    private static string FlowState() => FSM.FSMManager.HasInstance ? FSM.FSMManager.Instance.GetState().ToString() : "none";

    private static void UpdateScreen(World world)
    {
        world.Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        world.Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
    }

    private static string SeriesName(string path, long frame)
    {
        var folder = Path.GetDirectoryName(path) ?? "";
        var name = Path.GetFileNameWithoutExtension(path);
        return Path.Combine(folder, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{name}-{frame:0000}.png"));
    }

    private static void SaveScreenshot(string path) => Screenshot.Save(path);
}
