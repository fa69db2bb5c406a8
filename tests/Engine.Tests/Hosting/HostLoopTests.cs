/*
 * Drives the shared host loop with hand-picked wall times and checks how many fixed steps each
 * frame runs and what the two clocks then read. SeamHost supplies every service as a test double
 * and starts the host in its constructor, so the world is ready as soon as it is created. Frames
 * are then run one by one through RunFrame, which returns the number of steps taken.
 */
using Bonk.Engine.Audio;
using Bonk.Engine.Hosting;
using Bonk.Engine.Input;
using Bonk.Engine.Platform;
using Bonk.Engine.Storage;
using Bonk.Engine.Timing;

namespace Bonk.Engine.Tests.Hosting;

public sealed class HostLoopTests
{
    /// <summary>
    /// Must equal the default step of LoopSettings, since the expected step counts and game times
    /// are worked out from it.
    /// </summary>
    private const float Step = 1f / 60f;

    /// <summary>The shared loop on seams a test owns.</summary>
    private sealed class SeamHost : Host
    {
        /// <summary>
        /// Property initialisers run before the base constructor, so the doubles and the screen
        /// size already exist when Start asks for them and calls boot.
        /// </summary>
        public SeamHost(LoopSettings loop, Action<World>? boot = null) : base(loop) => Start(boot ?? (_ => { }));

        public InMemoryKeyValueStore Store { get; } = new();

        public ManualClock Clock { get; } = new();

        public ScriptedInput Input { get; } = new();

        public FixedApplicationServices App { get; } = new();

        public NoLinkOpener Links { get; } = new();

        public ScriptedRandom Random { get; } = new();

        public RecordingAudioOutput Audio { get; } = new();

        public (int Width, int Height) Size { get; set; } = (800, 600);

        protected override IKeyValueStore CreateStore() => Store;

        protected override IClock CreateClock() => Clock;

        protected override IInputSource CreateInput() => Input;

        protected override IApplicationServices CreateApplicationServices() => App;

        protected override ILinkOpener CreateLinkOpener() => Links;

        protected override IRandomSource CreateRandom() => Random;

        protected override IAudioOutput CreateAudio() => Audio;

        protected override (int Width, int Height) ReadScreenSize() => Size;
    }

    [Fact]
    public void The_world_is_built_from_the_seams_and_sees_the_screen_when_it_boots()
    {
        var bootWidth = 0;
        var host = new SeamHost(new LoopSettings(), w => bootWidth = w.Screen.Width);
        var world = host.World;

        Assert.Equal(800, bootWidth);
        Assert.Same(host.Store, world.Store);
        Assert.Same(host.Clock, world.Clock);
        Assert.Same(host.Input, world.InputSource);
        Assert.Same(host.App, world.App);
        Assert.Same(host.Links, world.LinkOpener);
        Assert.Same(host.Random, world.Random);
        Assert.Same(host.Audio, world.Audio.Output);
        Assert.Same(world, World.Current);

        host.Size = (600, 900);
        // No step is due after zero seconds, yet the new size arrives: the screen is read once a
        // frame, not once a step.
        host.RunFrame(0);
        Assert.Equal((600, 900), (world.Screen.Width, world.Screen.Height));
    }

    /// <summary>
    /// Half steps show that unused time carries over: 0.5 runs nothing, 1.0 runs one step, and 0.5
    /// is left again. A full second is worth 60 steps, of which four run, and the next frame is
    /// back to one. A negative time counts as nothing and leaves no debt for the next frame.
    /// </summary>
    public static TheoryData<double[], int[]> CatchUpCases => new()
    {
        // wall seconds of each frame -> steps run in that frame
        { [Step, Step, Step], [1, 1, 1] },
        { [Step / 2, Step / 2, Step / 2], [0, 1, 0] },
        { [Step * 3, Step / 4], [3, 0] },
        { [1.0, Step], [4, 1] }, // a hitch runs at most four steps and drops the rest
        { [0, -1.0, Step], [0, 0, 1] },
    };

    [Theory]
    [MemberData(nameof(CatchUpCases))]
    public void Frames_run_the_steps_they_are_due_with_a_bounded_catch_up(double[] wall, int[] steps)
    {
        var host = new SeamHost(new LoopSettings());
        // ToArray runs the frames here, in order, so the totals read below cover all of them.
        var ran = wall.Select(host.RunFrame).ToArray();

        Assert.Equal(steps, ran);
        Assert.Equal(steps.Sum(), host.Frames);
        Assert.Equal(steps.Sum() * (double)Step, host.World.Time.Time, 9);
    }

    [Fact]
    public void Real_time_follows_the_wall_while_game_time_follows_the_steps()
    {
        var host = new SeamHost(new LoopSettings());
        host.RunFrame(1.0);
        // The first frame is capped at 4 steps and this one runs 1, keeping half a step over. Game
        // time is therefore 5/60 s, while real time is the full 1.025 s.
        host.RunFrame(Step * 1.5);

        Assert.Equal(1.0 + Step * 1.5, host.World.Time.RealtimeSinceStartup, 9);
        Assert.Equal(5 * (double)Step, host.World.Time.Time, 9);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(1.0 / 600)]
    [InlineData(0.5)]
    public void One_step_per_frame_takes_exactly_one_step_whatever_the_wall_did(double wall)
    {
        // In this mode wall time decides nothing: a frame of zero seconds still steps, and one of
        // 0.5 s, worth two steps, takes just one. Two frames give 2 × 0.25 = 0.5 s of game time,
        // while real time still adds up the wall.
        var host = new SeamHost(new LoopSettings { OneStepPerFrame = true, StepSeconds = 0.25f });

        Assert.Equal(1, host.RunFrame(wall));
        Assert.Equal(1, host.RunFrame(wall));
        Assert.Equal(0.5, host.World.Time.Time, 9);
        Assert.Equal(2 * wall, host.World.Time.RealtimeSinceStartup, 9);
    }
}
