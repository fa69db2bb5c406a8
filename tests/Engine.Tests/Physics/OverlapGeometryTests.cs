using System.Globalization;
using System.Numerics;
using Bonk.Engine.Physics;

namespace Bonk.Engine.Tests.Physics;

/// <summary>
/// The exact overlap of each shape pair. Shapes are written "sphere r", "box sx sy sz [yaw|x y z]"
/// (turn in degrees), "capsule r h dir [x y z]"; the first shape stands at the origin.
/// </summary>
public sealed class OverlapGeometryTests
{
    private readonly PhysicsFixture _f = new();

    [Theory]
    // Sphere against box: faces, corners, and a turned box whose corner reaches further.
    [InlineData("box 2 2 2", "sphere 0.5", 1.4f, 0f, 0f, true)]
    [InlineData("box 2 2 2", "sphere 0.5", 1.6f, 0f, 0f, false)]
    [InlineData("box 2 2 2", "sphere 0.5", 1.3f, 1.3f, 1.3f, false)] // 0.52 from the corner
    [InlineData("box 2 2 2", "sphere 0.55", 1.3f, 1.3f, 1.3f, true)]
    [InlineData("box 2 2 2", "sphere 0.1", 0.2f, -0.3f, 0.1f, true)] // fully inside
    [InlineData("box 2 2 2 0 45 0", "sphere 0.5", 1.8f, 0f, 0f, true)] // corner at 1.41
    [InlineData("box 2 2 2 0 45 0", "sphere 0.5", 1.3f, 0f, 1.3f, false)] // off the turned face
    [InlineData("box 4 0.5 1", "sphere 0.5", 1.9f, 0.6f, 0f, true)]
    [InlineData("box 4 0.5 1", "sphere 0.5", 0f, 0f, 1.1f, false)]
    // Capsule (radius 0.5, height 3: caps centred at y = ±1) against sphere: side, rounded cap, axis.
    [InlineData("capsule 0.5 3 1", "sphere 0.5", 0.9f, 0.8f, 0f, true)]
    [InlineData("capsule 0.5 3 1", "sphere 0.5", 1.1f, 0f, 0f, false)]
    [InlineData("capsule 0.5 3 1", "sphere 0.5", 0f, 1.9f, 0f, true)]
    [InlineData("capsule 0.5 3 1", "sphere 0.5", 0f, 2.1f, 0f, false)]
    [InlineData("capsule 0.5 3 1", "sphere 0.5", 0.7f, 1.7f, 0f, true)]  // 0.99 from the cap centre
    [InlineData("capsule 0.5 3 1", "sphere 0.5", 0.75f, 1.75f, 0f, false)] // 1.06: the cap is round
    [InlineData("capsule 0.5 3 0", "sphere 0.5", 1.9f, 0f, 0f, true)]
    [InlineData("capsule 0.5 3 0", "sphere 0.5", 0f, 1.1f, 0f, false)]
    [InlineData("capsule 0.5 3 1 0 0 90", "sphere 0.5", 1.9f, 0f, 0f, true)] // turned onto x
    [InlineData("capsule 0.5 0.6 1", "sphere 0.5", 0f, 1.05f, 0f, false)] // too short for a segment: a sphere
    // Capsule against box and capsule, box against box.
    [InlineData("box 2 2 2", "capsule 0.5 3 0", 0f, 1.4f, 0f, true)]
    [InlineData("box 2 2 2", "capsule 0.5 3 0", 0f, 1.6f, 0f, false)]
    [InlineData("box 2 2 2", "capsule 0.5 3 0", 2.3f, 1.3f, 0f, true)]  // end cap 0.42 from the edge
    [InlineData("box 2 2 2", "capsule 0.5 3 0", 2.4f, 1.4f, 0f, false)] // 0.57
    [InlineData("box 2 2 2", "capsule 0.2 6 1 45 0 0", 0f, 0f, 0f, true)] // pierces the box
    [InlineData("capsule 0.5 3 0", "capsule 0.5 3 2", 0f, 0.95f, 0f, true)]
    [InlineData("capsule 0.5 3 0", "capsule 0.5 3 2", 0f, 1.05f, 0f, false)]
    [InlineData("box 2 2 2", "box 2 2 2", 2.1f, 0f, 0f, false)]
    [InlineData("box 2 2 2", "box 2 2 2 0 45 0", 2.3f, 0f, 0f, true)]  // turned corner at 0.89
    [InlineData("box 2 2 2", "box 2 2 2 0 45 0", 2.5f, 0f, 0f, false)]
    // Crossed edges: only the axis across both edges separates these two.
    [InlineData("box 2 2 2 0 0 45", "box 2 2 2 45 0 0", 0f, 3.0f, 0f, false)]
    [InlineData("box 2 2 2 0 0 45", "box 2 2 2 45 0 0", 0f, 2.7f, 0f, true)]
    public void Pair_overlaps_exactly_when_the_volumes_meet(string first, string second, float x, float y, float z, bool expected)
    {
        var a = Make("A", first, Vector3.Zero);
        var b = Make("B", second, new Vector3(x, y, z));

        Assert.Equal(expected, PhysicsWorld.Overlaps(a, b));
        Assert.Equal(expected, PhysicsWorld.Overlaps(b, a));
        _f.Host.Step();
        Assert.Equal(expected, _f.Physics.AreTouching(a, b));
    }

    [Theory]
    [InlineData(2f, 1.4f, true)]   // a sphere of 0.5 under a parent scaled 2 has radius 1
    [InlineData(2f, 1.6f, false)]
    [InlineData(0.5f, 0.7f, true)]
    [InlineData(0.5f, 0.8f, false)]
    public void Scale_of_the_node_and_its_parents_scales_the_volume(float parentScale, float distance, bool expected)
    {
        var parent = _f.Scene.CreateRoot("Parent");
        parent.LocalScale = new Vector3(parentScale);
        var child = parent.CreateChild("Child");
        var sphere = child.AddComponent<SphereCollider>();
        var probe = _f.Sphere("Probe", new Vector3(distance, 0f, 0f), radius: 0.5f);

        Assert.Equal(expected, PhysicsWorld.Overlaps(sphere, probe));
    }

    [Fact]
    public void Centre_offset_follows_the_node_turn()
    {
        var hand = _f.Scene.CreateRoot("Hand");
        var blade = hand.AddComponent<SphereCollider>();
        blade.Center = new Vector3(0f, 0f, 2f);
        blade.Radius = 0.25f;
        var target = _f.Sphere("Target", new Vector3(2f, 0f, 0f), radius: 0.25f);

        Assert.False(PhysicsWorld.Overlaps(blade, target));
        hand.Rotation = Mathx.Rotations.FromYaw(90f); // +z turns onto +x
        Assert.True(PhysicsWorld.Overlaps(blade, target));
    }

    private Collider Make(string name, string description, Vector3 position)
    {
        var parts = description.Split(' ');
        var n = parts.Skip(1).Select(p => float.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        var node = _f.Scene.CreateRoot(name);
        node.Position = position;
        switch (parts[0])
        {
            case "sphere":
                node.AddComponent<SphereCollider>().Radius = n[0];
                break;
            case "box":
                node.AddComponent<BoxCollider>().Size = new Vector3(n[0], n[1], n[2]);
                if (n.Length > 3) node.EulerAngles = new Vector3(n[3], n[4], n[5]);
                break;
            default:
                var capsule = node.AddComponent<CapsuleCollider>();
                capsule.Radius = n[0];
                capsule.Height = n[1];
                capsule.Direction = (int)n[2];
                if (n.Length > 3) node.EulerAngles = new Vector3(n[3], n[4], n[5]);
                break;
        }
        return node.GetComponent<Collider>()!;
    }
}
