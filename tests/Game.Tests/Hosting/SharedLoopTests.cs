/*
 * Runs one input script through HeadlessHost and through a Host subclass built on test seams, and
 * requires identical frames. Play drives either host through a step delegate and turns each frame
 * into a line of text with Frame. Both runs use the same seed, start time and script, and the game
 * is reset before each because its managers are static. A final random draw from each world shows
 * whether both consumed the same amount of randomness.
 */
using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Audio;
using Bonk.Engine.Hosting;
using Bonk.Engine.Input;
using Bonk.Engine.Platform;
using Bonk.Engine.Storage;
using Bonk.Engine.Timing;
using global::Popup;

namespace Bonk.Game.Tests.Hosting;

/// <summary>The headless host is the shared loop on do-nothing seams, and nothing else.</summary>
public sealed class SharedLoopTests
{
    private const int Seed = 5;
    private static readonly DateTime Start = new(2026, 12, 23, 9, 0, 0, DateTimeKind.Local);

    /// <summary>The shared loop on seams of the test's own, paced by wall time rather than one step a frame.</summary>
    private sealed class SeamHost : Host
    {
        /// <summary>
        /// Input's initialiser runs before any constructor body in C#, so CreateInput already has
        /// an object to return when Start asks for it.
        /// </summary>
        public SeamHost(Action<World> boot) => Start(boot);

        public ScriptedInput Input { get; } = new();

        protected override IKeyValueStore CreateStore() => new InMemoryKeyValueStore();

        /// <summary>
        /// Qualified because a bare Start inside this class means the inherited Host method.
        /// </summary>
        protected override IClock CreateClock() => new ManualClock(SharedLoopTests.Start);

        protected override IInputSource CreateInput() => Input;

        protected override IApplicationServices CreateApplicationServices() => new FixedApplicationServices();

        protected override ILinkOpener CreateLinkOpener() => NoLinkOpener.Instance;

        protected override IRandomSource CreateRandom() => new RandomGenerator(Seed);

        protected override IAudioOutput CreateAudio() => new SilentAudioOutput();

        protected override (int Width, int Height) ReadScreenSize() => (1280, 720);
    }

    [Fact]
    public void The_same_scripted_input_gives_the_same_frames_through_the_headless_host_and_the_shared_loop()
    {
        GameReset.ResetAll();
        // With ClockFollowsFrames off, the headless clock stays at the start time, like the seam
        // host's manual clock, which nothing here advances.
        var headless = new HeadlessHost(w => GameBoot.Boot(w),
            new HeadlessOptions { Seed = Seed, Clock = new ManualClock(Start), ClockFollowsFrames = false });
        var viaHeadless = Play(headless.World, headless.Input, headless.Step);
        // Taken only after the script has finished; an extra or missing draw during play would
        // shift this value even if no frame showed it.
        var nextHeadlessDraw = headless.World.Random.Range(0, int.MaxValue);

        GameReset.ResetAll();
        var seams = new SeamHost(w => GameBoot.Boot(w));
        // RunFrame must report exactly one step for one step's worth of time; with none or two,
        // the two frame lists would no longer line up.
        var viaSeams = Play(seams.World, seams.Input, () => Assert.Equal(1, seams.RunFrame(seams.StepSeconds)));
        var nextSeamsDraw = seams.World.Random.Range(0, int.MaxValue);

        Assert.Equal(viaHeadless.Count, viaSeams.Count);
        for (var i = 0; i < viaHeadless.Count; i++) Assert.Equal(viaHeadless[i], viaSeams[i]);
        Assert.Equal(nextHeadlessDraw, nextSeamsDraw); // the same draws were taken (the first day's missions)
        // The script reached the menu and opened and closed the leave question, so the frames show play.
        Assert.Contains(viaHeadless, f => f.Contains("eFSM_STATE_OUTGAME_MENU", StringComparison.Ordinal));
        Assert.Contains(viaHeadless, f => f.Contains(nameof(PopupCommonTwoButton), StringComparison.Ordinal));
        // The last frame must be free of the popup, which proves that the second press closed it.
        Assert.DoesNotContain(nameof(PopupCommonTwoButton), viaHeadless[^1], StringComparison.Ordinal);
    }

    /// <summary>Boot to the menu, hold back, drag the touch about, press back again; one line per frame.</summary>
    private static List<string> Play(World world, ScriptedInput input, Action step)
    {
        var frames = new List<string>();
        void Run(int count)
        {
            for (var i = 0; i < count; i++)
            {
                step();
                frames.Add(Frame(world));
            }
        }

        Run(200);
        input.KeysHeld.Add(Key.Escape);
        Run(100);
        input.KeysHeld.Remove(Key.Escape);
        Run(10);
        input.TouchHeld = true;
        for (var i = 0; i < 30; i++)
        {
            // The position is set before the step that reads it; the drag runs from (200, 600) to
            // (780, 310), inside the 1280 by 720 screen.
            input.TouchPosition = new Vector2(200 + i * 20, 600 - i * 10);
            Run(1);
        }
        input.TouchHeld = false;
        Run(10);
        input.KeysHeld.Add(Key.Escape);
        Run(1);
        input.KeysHeld.Remove(Key.Escape);
        Run(30);
        return frames;
    }

    private static string Frame(World world)
    {
        // HasInstance is asked first because frames are recorded from the start of the boot, when
        // the popup manager may not exist yet.
        var top = PopupManager.HasInstance ? PopupManager.Instance.GetTopPopup()?.GetType().Name : null;
        var roots = world.Scenes.LoadedScenes.SelectMany(s => s.RootNodes).Select(n => $"{n.Name}@{n.Position}");
        return $"{world.Time.FrameCount} {world.Time.Time} {world.Time.RealtimeSinceStartup} {world.Status()} {top} "
            + $"[{string.Join(", ", roots)}] [{string.Join("; ", world.Overlay.Commands)}]";
    }
}
