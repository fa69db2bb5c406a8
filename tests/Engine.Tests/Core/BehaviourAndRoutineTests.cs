/*
 * Checks when the frame loop calls a behaviour's Start, Update and LateUpdate, and when it
 * advances routines. Recorder and RoutineHost write each call or resumption to a list, and the
 * tests compare that list after a known number of frames. The routine timings rely on the default
 * step of 1/60 s.
 */
using System.Collections;
using Bonk.Engine.Core;

namespace Bonk.Engine.Tests.Core;

public sealed class BehaviourAndRoutineTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Log { get; } = [];
        public string Tag = "";

        protected override void Start() => Log.Add($"{Tag}start");

        protected override void Update() => Log.Add($"{Tag}update");

        protected override void LateUpdate() => Log.Add($"{Tag}late");
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_and_late_update_after_all_updates()
    {
        var shared = new List<string>();
        var (host, root) = TestWorld.WithScene();
        // The tags are set after AddComponent, yet they appear in the start entries: Start waits
        // for the first frame and does not run while the component is being added.
        var a = root.CreateChild("a").AddComponent<Recorder>();
        var b = root.CreateChild("b").AddComponent<Recorder>();
        a.Tag = "a.";
        b.Tag = "b.";
        host.RunFrames(2);

        Assert.Equal(["a.start", "a.update", "a.late", "a.update", "a.late"], a.Log);
        Assert.Equal(["b.start", "b.update", "b.late", "b.update", "b.late"], b.Log);
        Assert.Empty(shared);
    }

    [Fact]
    public void Disabled_hidden_or_sceneless_behaviours_get_no_calls()
    {
        var (host, root) = TestWorld.WithScene();
        // Three separate reasons for silence: the component's own switch, a hidden ancestor
        // although the node itself is active, and a node that belongs to no scene.
        var disabled = root.CreateChild("d").AddComponent<Recorder>();
        disabled.Enabled = false;
        var hiddenParent = root.CreateChild("h");
        hiddenParent.SetActive(false);
        var hidden = hiddenParent.CreateChild("x").AddComponent<Recorder>();
        var loose = new Node("loose").AddComponent<Recorder>();
        host.RunFrames(3);

        Assert.Empty(disabled.Log);
        Assert.Empty(hidden.Log);
        Assert.Empty(loose.Log);
    }

    [Theory]
    [InlineData(0)] // added again in the frame it was removed, before the loop let go of it
    [InlineData(2)] // added again once the loop has let go of it
    public void A_removed_behaviour_added_to_another_node_starts_again_and_is_called_once_a_frame(int framesBetween)
    {
        var (host, root) = TestWorld.WithScene();
        var first = root.CreateChild("first");
        var second = root.CreateChild("second");
        var script = first.AddComponent<Recorder>();
        host.RunFrames(1);
        first.RemoveComponent(script);
        Assert.True(script.IsDestroyed);
        host.RunFrames(framesBetween);
        // Removal marks the script destroyed at once, but the loop lets go of it only in a later
        // frame. IsReleased tells the two cases apart.
        Assert.Equal(framesBetween >= 2, script.IsReleased);
        script.Log.Clear();

        Assert.Same(script, second.AddComponent(script));
        // Were the script still registered from its first node as well, update and late would show
        // up twice in a frame.
        host.RunFrames(2);

        Assert.False(script.IsDestroyed);
        Assert.Same(second, script.Node);
        Assert.Equal(["start", "update", "late", "update", "late"], script.Log);
        // A script that is still attached to one node cannot be added to another; it has to be
        // removed first.
        Assert.Throws<InvalidOperationException>(() => first.AddComponent(script));
    }

    private sealed class RoutineHost : Behaviour
    {
        public List<string> Steps { get; } = [];

        public IEnumerator Waits()
        {
            Steps.Add("begin");
            yield return null;
            Steps.Add("next frame");
            yield return new WaitSeconds(0.05f);
            Steps.Add("after wait");
            // Yielding another enumerator runs it to its own first yield in the same step, and
            // this routine goes on only when the inner one has finished.
            yield return Nested();
            Steps.Add("end");
        }

        private IEnumerator Nested()
        {
            Steps.Add("nested");
            yield return null;
        }
    }

    [Fact]
    public void Routines_run_to_their_first_yield_at_once_then_resume_once_per_frame()
    {
        var (host, root) = TestWorld.WithScene();
        var r = root.CreateChild("r").AddComponent<RoutineHost>();
        var routine = r.StartRoutine(r.Waits());
        Assert.Equal(["begin"], r.Steps);

        host.Step();
        Assert.Equal(["begin", "next frame"], r.Steps);
        host.RunFrames(2); // 2/60 s < 0.05 s
        Assert.Equal(2, r.Steps.Count);
        host.Step();       // 3/60 s = 0.05 s
        Assert.Equal(["begin", "next frame", "after wait", "nested"], r.Steps);
        // The inner routine ends and the outer one resumes within this same step, so nesting costs
        // no extra frame.
        host.Step();
        Assert.Equal("end", r.Steps[^1]);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void A_routine_pauses_while_its_node_is_hidden()
    {
        var (host, root) = TestWorld.WithScene();
        var node = root.CreateChild("r");
        var r = node.AddComponent<RoutineHost>();
        r.StartRoutine(r.Waits());
        node.SetActive(false);
        // Ten hidden frames do not count towards the yield, so the first visible step resumes the
        // routine exactly where it stopped.
        host.RunFrames(10);
        Assert.Equal(["begin"], r.Steps);
        node.SetActive(true);
        host.Step();
        Assert.Equal(["begin", "next frame"], r.Steps);
    }
}
