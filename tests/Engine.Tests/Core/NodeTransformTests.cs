/*
 * Pins down the conventions of node transforms: which way yaw turns, the order of Euler rotations,
 * how local values combine through parents, and how world values are written back into local ones.
 * It also covers the node tree itself: hiding, path lookup and the ban on cycles. Most vector
 * checks go through Near, because chained rotations leave small float errors.
 */
using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Mathx;

namespace Bonk.Engine.Tests.Core;

public sealed class NodeTransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Forward is (sin yaw, 0, cos yaw), so 90 degrees gives +x and 270 gives -x.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, -1f)]
    [InlineData(270f, -1f, 0f, 0f)]
    public void Yaw_turns_forward_from_plus_z_toward_plus_x(float yaw, float x, float y, float z)
    {
        var node = new Node { LocalEulerAngles = new Vector3(0, yaw, 0) };
        Near(new Vector3(x, y, z), node.Forward);
    }

    [Fact]
    public void World_position_comes_from_local_through_every_parent()
    {
        var grand = new Node("grand") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2) };
        var parent = grand.CreateChild("parent");
        parent.LocalPosition = new Vector3(0, 0, 1);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = parent.CreateChild("child");
        child.LocalPosition = new Vector3(0, 0, 1);

        // grand scales by 2: parent sits at (10, 0, 2); parent faces +x, so child's +z offset points along +x.
        Near(new Vector3(10, 0, 2), parent.Position);
        Near(new Vector3(12, 0, 2), child.Position);

        // Only the topmost node moves, after the child's position has already been read. The child
        // must follow, to (0 + 2, 5, 2), so a position remembered from the earlier read would fail
        // here.
        grand.LocalPosition = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 2), child.Position);
    }

    [Fact]
    public void Setting_world_position_and_rotation_under_a_turned_parent_round_trips()
    {
        var parent = new Node { LocalPosition = new Vector3(3, 1, -2), LocalEulerAngles = new Vector3(0, 45, 0), LocalScale = new Vector3(1.5f) };
        var child = parent.CreateChild("c");
        // The setters must undo the parent's offset, turn and scale. For the rotation this means a
        // local yaw of 200 - 45 = 155.
        child.Position = new Vector3(-4, 2, 7);
        child.Rotation = Rotations.FromEulerDegrees(0, 200, 0);

        Near(new Vector3(-4, 2, 7), child.Position);
        Assert.Equal(200f, child.EulerAngles.Y, 2);
    }

    [Fact]
    public void Euler_angles_apply_roll_then_pitch_then_yaw()
    {
        // Pitch 90 (x) tips forward down to -y; a yaw of 90 applied after it leaves it pointing down.
        var q = Rotations.FromEulerDegrees(90, 90, 0);
        // In the opposite order, yaw would turn +z to +x and the pitch about x would leave it
        // there, giving (1, 0, 0).
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, q));
        // Roll 90 (z) turns +x onto +y; pitch then yaw carry that up-pointing axis unchanged in y.
        var r = Rotations.FromEulerDegrees(0, 90, 90);
        // With yaw first, +x would go to -z and the roll about z would not move it, giving (0, 0,
        // -1).
        Near(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitX, r));
    }

    /// <summary>
    /// Angles come back in the 0 to 360 range, so 350 is not returned as -10 nor 300 as -60. The
    /// pitches avoid 90 and 270, where yaw and roll turn about the same axis and cannot be told
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 350f, 0f)]
    [InlineData(300f, 45f, 10f)]
    public void Euler_angles_read_back_what_was_set(float x, float y, float z)
    {
        var e = new Node { LocalEulerAngles = new Vector3(x, y, z) }.LocalEulerAngles;
        Assert.Equal(x, e.X, 2);
        Assert.Equal(y, e.Y, 2);
        Assert.Equal(z, e.Z, 2);
    }

    [Fact]
    public void Hidden_parent_hides_the_subtree_and_find_walks_paths()
    {
        var root = new Node("root");
        var hand = root.CreateChild("Hand");
        var weapon = hand.CreateChild("Weapon");
        Assert.Same(weapon, root.Find("Hand/Weapon"));
        Assert.Null(root.Find("Hand/Shield"));

        hand.SetActive(false);
        // Hiding a parent leaves the child's own flag alone, so showing the parent again can
        // restore each child as it was.
        Assert.True(weapon.ActiveSelf);
        Assert.False(weapon.ActiveInHierarchy);
    }

    [Fact]
    public void A_node_cannot_become_its_own_descendant()
    {
        var a = new Node("a");
        var b = a.CreateChild("b");
        // Walks up through the parents would never end if a node could sit below itself.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
