/*
 * Checks the floor geometry that opponents steer by, and the rule manager's answers built on it.
 * The first tests call Utill directly with plain vectors. The steering tests need a stepped host,
 * because movement depends on the frame time. The remaining tests load an open arena, place
 * fighters at known points and ask where to run, stand off or detour. Expected points are worked
 * out by hand, with bearings measured from +Z toward +X.
 */
using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Hosting;
using Bonk.Game.Tests.Unit;
using RULE;
using Unit;
using Util;

namespace Bonk.Game.Tests.Navigation;

/// <summary>The floor geometry of <see cref="Utill"/> and the questions opponents ask the rule manager.</summary>
public sealed class SpatialQueryTests
{
    private static Utill U => Utill.Instance;

    /// <summary>
    /// Points computed from sines and cosines miss whole numbers by a rounding error, so vectors
    /// are compared within 0.0001.
    /// </summary>
    private static readonly Vector3Comparer Close = new(1e-4f);

    /// <summary>
    /// The angle acts as the arctangent of x over z with both signs kept, so results run from -180
    /// to 180. For example, (-1, -1) gives -135, not 225.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(-1f, -1f, -135f)]
    public void A_bearing_runs_from_plus_z_toward_plus_x(float x, float z, float angle)
    {
        Assert.Equal(angle, U.GetAngle(Vector3.Zero, new Vector3(x, 0f, z)), 3);
        Assert.Equal(angle, U.GetAngle(new Vector3(2f, 5f, 3f), new Vector3(2f + x, -4f, 3f + z)), 3); // height takes no part
    }

    /// <summary>
    /// The reverse of the bearing: x is radius times sine and z is radius times cosine, so 90
    /// degrees at radius 2 gives (2, 0, 0).
    /// </summary>
    [Theory]
    [InlineData(90f, 2f, 2f, 0f)]
    [InlineData(0f, 3f, 0f, 3f)]
    [InlineData(180f, 1f, 0f, -1f)]
    [InlineData(-90f, 2f, -2f, 0f)]
    public void A_point_at_a_bearing_lies_on_the_floor(float angle, float radius, float x, float z) =>
        Assert.Equal(new Vector3(x, 0f, z), U.GetAnglePosition(angle, radius), Close);

    /// <summary>
    /// The expected x is the threat's distance less the reach: 3 - 5 = -2, 10 - 5 = 5 and 5 - 5 =
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 5f, -2f)] // closer than the reach: behind the start, on the far side
    [InlineData(10f, 5f, 5f)]
    [InlineData(5f, 5f, 0f)]
    public void The_first_avoid_point_lies_the_reach_short_of_the_threat(float threatX, float reach, float x)
    {
        var start = new Vector3(1f, 0f, 2f);
        var threat = start + new Vector3(threatX, 0f, 0f);

        // The bearing 123 is arbitrary. The expected point lies on the line to the threat and does
        // not depend on it.
        Assert.Equal(start + new Vector3(x, 0f, 0f), U.GetAvoidFirst(start, 123f, threat, reach), Close);
    }

    [Fact]
    public void The_second_avoid_point_and_the_area_distance()
    {
        Assert.Equal(new Vector3(5f, 0f, 1f), U.GetAvoidSecond(new Vector3(1f, 0f, 1f), 90f, 4f), Close);
        // Half of each range comes off each end: 10 - 1 - 2.
        Assert.Equal(7f, U.GetAreaToArea(Vector3.Zero, 2f, new Vector3(10f, 0f, 0f), 4f), 4);
    }

    /// <summary>
    /// Ninety degrees is the full width of the cone, so its edges lie 45 degrees to each side: 44
    /// is inside and 46 outside.
    /// </summary>
    public static TheoryData<Vector3, bool> ConeCases => new()
    {
        { new Vector3(0f, 0f, 3.49f), true },
        { new Vector3(0f, 0f, 3.5f), false },                     // exactly the distance away: outside
        { Ahead(44f, 2f), true },
        { Ahead(46f, 2f), false },
        { Ahead(-44f, 2f), true },
        { new Vector3(0f, 0f, -2f), false },                      // behind
        { new Vector3(0f, 3f, 2f), false },                       // the target's height counts: 3.6 away
        { new Vector3(0f, 0.5f, 2f), true },
    };

    private static Vector3 Ahead(float degrees, float distance) => Utill.Instance.GetAnglePosition(degrees, distance);

    [Theory]
    [MemberData(nameof(ConeCases))]
    public void The_forward_cone_of_ninety_degrees_is_strict_at_its_edges(Vector3 target, bool inside)
    {
        _ = new HeadlessHost(_ => { });
        // Were the height of 7 counted, even the target at height 3 would be 4 away and no case
        // could be inside the 3.5 limit.
        var node = new Node("start") { Position = new Vector3(0f, 7f, 0f) }; // the start's height is dropped

        Assert.Equal(inside, U.CheckForwardAngle(node, 90f, 3.5f, target));
    }

    /// <summary>
    /// The turn factor is five times the frame time, capped at 1: 0.25 gives 1.25, and a sixtieth
    /// gives one twelfth. The distance moved is speed times frame time, so 4 * 0.25 = 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, 90f, 0f)]      // factor 1.25 clamps to 1: faces the way at once, only turns
    [InlineData(0.25f, 4f, 90f, 1f)]      // then moves along the new facing
    [InlineData(1f / 60f, 10f, 0f, 10f / 60f)]
    public void A_steering_step_turns_toward_the_direction_and_moves_along_the_facing(float step, float speed, float yaw, float moved)
    {
        var host = new HeadlessHost(_ => { }, new HeadlessOptions { StepSeconds = step });
        // GetUnitMove takes no time argument, so a frame has to have run before the call for the
        // step length to apply.
        host.Step();
        var node = new Node("unit");
        var direction = yaw == 90f ? Vector3.UnitX : Vector3.UnitZ;

        RuleManager.Instance.GetUnitMove(direction, speed, node);

        Assert.Equal(yaw, node.EulerAngles.Y, 2);
        Assert.Equal(direction * moved, node.Position, Close);
    }

    [Fact]
    public void A_steering_step_blends_a_twelfth_of_the_way_at_sixty_frames_and_keeps_facing_for_no_direction()
    {
        var host = new HeadlessHost(_ => { });
        host.Step();
        var node = new Node("unit");

        // Blending the rotations by 1/12 gives y = 0.0589 and w = 0.9756. Twice the arctangent of
        // their ratio is 6.913 degrees, whereas an even turn would give 7.5.
        RuleManager.Instance.GetUnitMove(Vector3.UnitX, 0f, node);
        Assert.Equal(6.913f, node.EulerAngles.Y, 3); // a normalised blend, not a twelfth of 90°
        Assert.Equal(Vector3.Zero, node.Position);

        var before = node.Rotation;
        // Without a direction the rotation stays as it was, but the unit still advances along its
        // facing: 6 / 60 = 0.1.
        RuleManager.Instance.GetUnitMove(Vector3.Zero, 6f, node);
        Assert.Equal(before, node.Rotation);
        Assert.Equal(node.Forward * 0.1f, node.Position, Close);
    }

    /// <summary>
    /// The order carries a position, so the fighter stands exactly where the test wants it instead
    /// of on a cell chosen by the manager.
    /// </summary>
    private static UnitBase Fighter(LayoutFixture arena, string name, Vector3 at, float yaw = 0f)
    {
        var parts = new TestUnitParts(arena.Host.World.Scenes.ActiveScene!.CreateRoot("Units"));
        return UnitManager.Instance.MakeFighter<UnitBase>(new UnitOrder { m_strName = name, m_vPosition = at, m_fAngle = yaw }, parts);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Running_away_goes_half_to_all_the_distance_straight_away_onto_a_cell(int seed)
    {
        var arena = LayoutFixture.Open(15);
        var me = Fighter(arena, "NPC_1", Vector3.Zero);
        Fighter(arena, "NPC_2", new Vector3(4f, 0f, 0f));
        // Seeded after the fighters are made, so that any draws used in making them do not change
        // the distance drawn below.
        Bonk.Engine.Timing.GameRandom.Seed(seed);

        var to = RuleManager.Instance.GetNearRun(me.GetPosition(), 10f);

        // The threat is on the +X side, so the escape runs along -X for 5 to 10 units and ends on
        // a whole cell at height 0.
        Assert.InRange(to.X, -10f, -5f);
        Assert.Equal(MathF.Round(to.X), to.X);
        Assert.Equal((0f, 0f), (to.Y, to.Z));
        // The nearest fighter is about 14.5 away, beyond the range of 10, so the point comes back
        // as given, with its height of 1.
        var alone = new Vector3(12f, 1f, 12f);
        Assert.Equal(alone, RuleManager.Instance.GetNearRun(alone, 10f)); // nobody near: stay
    }

    /// <summary>
    /// An expected x of 9 marks the cases where the fighter stays put. Yaw is 0, so +Z is ahead.
    /// The second threat is about 3.9 away, within the limit of 5, and fails on its angle alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 4.5f, 0f, -1f)]    // ahead: 5.5 short of it is 1 behind the fighter
    [InlineData(3f, 2.5f, 9f, 9f)]     // near but 50° off the facing
    [InlineData(0f, -4.5f, 9f, 9f)]    // behind: no stand-off
    [InlineData(0f, 6f, 9f, 9f)]       // not near: 6 is not closer than half of 10
    public void Standing_off_backs_away_from_a_threat_in_front_only(float tx, float tz, float x, float z)
    {
        var arena = LayoutFixture.Open(15);
        var me = Fighter(arena, "NPC_1", Vector3.Zero);
        Fighter(arena, "NPC_2", new Vector3(tx, 0f, tz));

        var to = RuleManager.Instance.GetNearAvoid1(me, 10f);

        Assert.Equal(x == 9f ? me.GetPosition() : new Vector3(x, 0f, z), to);
    }

    /// <summary>
    /// Bearing 90 for 4.2 units leads from x = 1 to 5.2, which settles on cell 5.
    /// </summary>
    [Fact]
    public void The_detour_lands_on_the_cell_at_its_end() =>
        Assert.Equal(new Vector3(5f, 0f, 1f), WithOpenArena(() => RuleManager.Instance.GetNearAvoid2(new Vector3(1f, 0f, 1f), 90f, 4.2f)));

    /// <summary>
    /// Takes the query as a delegate so that it runs only after the arena is loaded. A plain
    /// argument would be evaluated before that.
    /// </summary>
    private static Vector3 WithOpenArena(Func<Vector3> query)
    {
        LayoutFixture.Open(15);
        return query();
    }
}
