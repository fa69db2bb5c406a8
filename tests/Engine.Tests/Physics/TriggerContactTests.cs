/*
 * Checks which contact calls the physics world makes, in which frame and to which node. Colliders
 * are placed by hand, recorders write each call as a "frame node event other" line, and the tests
 * compare those lines after stepping the host. Fixture spheres have radius 0.5 unless told
 * otherwise, so two of them touch when their centres are less than 1 apart. Changes made between
 * steps show up in the calls of the next step, and the first step is frame 1, which the expected
 * lines count on. Spawner and StartProbe serve the last test, where the order of Start and contact
 * matters.
 */
using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Physics;

namespace Bonk.Engine.Tests.Physics;

public sealed class TriggerContactTests
{
    private readonly PhysicsFixture _f = new();

    [Fact]
    public void Enter_then_stay_then_exit_in_their_frames_on_both_nodes()
    {
        var mover = _f.Sphere("Mover", new Vector3(-3f, 0f, 0f));
        var target = _f.Sphere("Target", Vector3.Zero, trigger: false);
        var log = PhysicsFixture.Log(mover);
        // Both recorders share one log. Of then splits it by node, so the test does not depend on
        // which side of the pair is called first within a frame.
        PhysicsFixture.Log(target, log);

        _f.Host.Step();                                   // frame 1: apart
        mover.Node.Position = new Vector3(-0.8f, 0f, 0f);
        _f.Host.RunFrames(3);                             // frames 2-4: touching
        // This jump from -0.8 to 3 passes right over the target, yet a pair already in contact
        // gets just its exit, with no second enter from the sweep.
        mover.Node.Position = new Vector3(3f, 0f, 0f);
        _f.Host.RunFrames(2);                             // frames 5-6: apart

        Assert.Equal(
            ["2 Mover enter Target", "3 Mover stay Target", "4 Mover stay Target", "5 Mover exit Target"],
            log.Of("Mover"));
        Assert.Equal(
            ["2 Target enter Mover", "3 Target stay Mover", "4 Target stay Mover", "5 Target exit Mover"],
            log.Of("Target"));
        // The pair must also leave the world's own list, not merely fall silent.
        Assert.Equal(0, _f.Physics.ContactCount);
    }

    [Fact]
    public void Collider_switched_off_mid_contact_exits_and_a_new_contact_enters_again()
    {
        var a = _f.Sphere("A", Vector3.Zero);
        var b = _f.Sphere("B", new Vector3(0.5f, 0f, 0f));
        var log = PhysicsFixture.Log(a);
        PhysicsFixture.Log(b, log);

        _f.Host.RunFrames(2);
        // B's node stays active, so its recorder still hears the exit in frame 3. Frame 4 is
        // silent, and frame 5 must be an enter, not a stay, because the old contact has ended.
        b.Enabled = false;
        _f.Host.RunFrames(2);
        b.Enabled = true;
        _f.Host.Step();

        Assert.Equal(["1 A enter B", "2 A stay B", "3 A exit B", "5 A enter B"], log.Of("A"));
        Assert.Equal(["1 B enter A", "2 B stay A", "3 B exit A", "5 B enter A"], log.Of("B"));
    }

    [Fact]
    public void Hidden_node_ends_its_contacts_with_exit_on_both_sides_and_reenters_when_shown()
    {
        var unit = _f.Sphere("Unit", Vector3.Zero);
        var floor = _f.Box("Floor", new Vector3(0f, -1f, 0f), new Vector3(10f, 2f, 10f), trigger: false);
        var log = PhysicsFixture.Log(unit);
        PhysicsFixture.Log(floor, log);

        _f.Host.Step();
        // The hidden unit still gets its own exit, in frame 2, so a behaviour can undo what it did
        // on enter even though its node is inactive by then. Frame 3 adds nothing.
        unit.Node.SetActive(false);
        _f.Host.RunFrames(2);
        unit.Node.SetActive(true);
        _f.Host.Step();

        Assert.Equal(["1 Unit enter Floor", "2 Unit exit Floor", "4 Unit enter Floor"], log.Of("Unit"));
        Assert.Equal(["1 Floor enter Unit", "2 Floor exit Unit", "4 Floor enter Unit"], log.Of("Floor"));
    }

    [Fact]
    public void Hiding_a_parent_ends_the_contacts_of_colliders_below_it()
    {
        var holder = _f.Scene.CreateRoot("Holder");
        var blade = holder.CreateChild("Blade").AddComponent<SphereCollider>();
        var target = _f.Sphere("Target", new Vector3(0.6f, 0f, 0f));
        var log = PhysicsFixture.Log(target);

        _f.Host.Step();
        // The blade's own node and collider are left as they were; hiding the parent alone has to
        // end the contact.
        holder.SetActive(false);
        _f.Host.Step();

        Assert.Equal(["1 Target enter Blade", "2 Target exit Blade"], log.Lines);
        Assert.False(_f.Physics.AreTouching(blade, target));
    }

    [Fact]
    public void Destroyed_node_gives_exit_to_the_survivor_only()
    {
        var doomed = _f.Sphere("Doomed", Vector3.Zero);
        var survivor = _f.Sphere("Survivor", new Vector3(0.5f, 0f, 0f));
        var log = PhysicsFixture.Log(doomed);
        PhysicsFixture.Log(survivor, log);

        _f.Host.Step();
        // The exit reaches the survivor after the destroy, and the recorder reads other.Node.Name
        // there, so a destroyed collider must still give its node and name inside that callback.
        doomed.Node.Destroy();
        _f.Host.Step();

        Assert.Equal(["1 Doomed enter Survivor"], log.Of("Doomed"));
        Assert.Equal(["1 Survivor enter Doomed", "2 Survivor exit Doomed"], log.Of("Survivor"));
        Assert.Equal(1, _f.Physics.ColliderCount);
    }

    [Theory]
    [InlineData(true, false, true)]   // trigger against a solid: contact
    [InlineData(false, true, true)]
    [InlineData(false, false, false)] // two solids: no contact, nothing here pushes
    public void A_pair_is_a_contact_when_at_least_one_side_is_a_trigger(bool aTrigger, bool bTrigger, bool expected)
    {
        var a = _f.Sphere("A", Vector3.Zero, trigger: aTrigger);
        var b = _f.Sphere("B", new Vector3(0.5f, 0f, 0f), trigger: bTrigger);
        var log = PhysicsFixture.Log(a);

        _f.Host.Step();

        // Only A records, so a contact gives one enter line and the two-solids case gives none.
        Assert.Equal(expected, log.Count("enter") == 1);
        Assert.Equal(expected, _f.Physics.AreTouching(a, b));
    }

    [Fact]
    public void Colliders_on_one_node_never_touch_each_other_but_parent_and_child_do()
    {
        var unit = _f.Sphere("Unit", Vector3.Zero);
        // The node now has two colliders, and its recorder hears the pairs of both. Sphere with
        // weapon and capsule with weapon give the two equal lines expected below, while sphere
        // with capsule gives none.
        unit.Node.AddComponent<CapsuleCollider>();
        var weapon = unit.Node.CreateChild("Weapon").AddComponent<BoxCollider>();
        var log = PhysicsFixture.Log(unit);

        _f.Host.Step();

        // The game tells its own weapon apart by name; the engine reports it like any other contact.
        Assert.Equal(["1 Unit enter Weapon", "1 Unit enter Weapon"], log.Lines);
        Assert.True(_f.Physics.AreTouching(unit, weapon));
    }

    [Fact]
    public void Ignored_layer_pair_reports_nothing()
    {
        var a = _f.Sphere("A", Vector3.Zero);
        var b = _f.Sphere("B", new Vector3(0.5f, 0f, 0f));
        a.Node.Layer = 9;
        b.Node.Layer = 15;
        // The layers are passed as 15, 9 while A is on 9 and B on 15, so the rule has to hold in
        // either order.
        _f.Physics.Layers.SetIgnored(15, 9, true);

        _f.Host.Step();

        Assert.Equal(0, _f.Physics.ContactCount);
    }

    [Fact]
    public void Callback_that_switches_off_and_destroys_other_colliders_during_the_pass_is_safe()
    {
        // The hub reaches the other three, 1 away against radii of 1 + 0.5. Those three are at
        // least 1.41 apart and do not touch each other, so every contact counted here involves the
        // hub.
        var hub = _f.Sphere("Hub", Vector3.Zero, radius: 1f);
        var first = _f.Sphere("First", new Vector3(1f, 0f, 0f));
        var second = _f.Sphere("Second", new Vector3(-1f, 0f, 0f));
        var third = _f.Sphere("Third", new Vector3(0f, 0f, 1f));
        var log = PhysicsFixture.Log(hub);
        var done = false;
        hub.Node.GetComponent<ContactRecorder>()!.OnEnter = other =>
        {
            // Whatever the hub touched first turns the others off or takes them away.
            if (done) return;
            // Set before anything changes, so the other two enter calls of frame 1 do nothing.
            done = true;
            foreach (var c in new[] { first, second, third })
            {
                if (c == other) continue;
                // Whichever collider came first is spared and the other two go, by destroy or by
                // switching off. That gives two exits and one remaining contact without fixing the
                // order of the pairs.
                if (c == third) c.Node.Destroy(); else c.Enabled = false;
            }
            // Moving 0.1 up leaves the spared collider about 1.005 away, still within 1.5, so its
            // contact survives.
            hub.Node.Position += new Vector3(0f, 0.1f, 0f);
        };

        _f.Host.RunFrames(3);

        // This step's calls were fixed before the first one ran; the changes show in the next step.
        Assert.Equal(3, log.Lines.Count(l => l.StartsWith("1 Hub enter", StringComparison.Ordinal)));
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("2 Hub exit", StringComparison.Ordinal)));
        Assert.Equal(1, _f.Physics.ContactCount);
    }

    [Fact]
    public void Behaviour_added_during_the_updates_is_started_before_its_first_contact()
    {
        var a = _f.Sphere("A", Vector3.Zero);
        _f.Sphere("B", new Vector3(0.5f, 0f, 0f));
        var spawner = _f.Scene.CreateRoot("Spawner").AddComponent<Spawner>();
        spawner.Target = a.Node;

        _f.Host.Step();

        Assert.NotNull(spawner.Probe);
        // The probe is added during the updates of the only step, so Start and the enter both have
        // to come later in that same frame, in this order.
        Assert.Equal(["start", "enter"], spawner.Probe!.Calls);
    }

    private sealed class Spawner : Behaviour
    {
        public Node? Target { get; set; }

        public StartProbe? Probe { get; private set; }

        /// <summary>
        /// Adds the probe on the first update and keeps it afterwards. Target must be set before
        /// the host steps.
        /// </summary>
        protected override void Update() => Probe ??= Target!.AddComponent<StartProbe>();
    }

    private sealed class StartProbe : Behaviour
    {
        public List<string> Calls { get; } = [];

        protected override void Start() => Calls.Add("start");

        protected override void OnTriggerEnter(Collider other) => Calls.Add("enter");
    }
}
