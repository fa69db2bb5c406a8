using System.Numerics;
using Bonk.Engine.Physics;
using Unit;

namespace Bonk.Game.Tests.Map;

/// <summary>A real fighter model on an arena floor: it stands, and it dies in the kill volume past an edge or in a hole.</summary>
public sealed class FallTests
{
    // A 9 x 9 floor with a 3 x 3 hole to the east of the middle.
    private static readonly string[] Floor =
    [
        "#########", "#########", "#########", "######...", "######...", "######...", "#########", "#########", "#########",
    ];

    private sealed class Walker : UnitBase
    {
    }

    private static (Bonk.Engine.Hosting.HeadlessHost Host, Walker Unit) Stand(Vector3 at)
    {
        var (host, _) = ArenaLoad.Layout(Floor);
        // Put into play the way a match does it, frozen until play begins, then falling freely.
        var parts = new UnitTemplateParts(host.World.Scenes.ActiveScene!.CreateRoot("Fighters"));
        var unit = UnitManager.Instance.MakeFighter<Walker>(new UnitOrder { m_vPosition = at with { Y = UnitManager.SPAWN_HEIGHT } }, parts);
        UnitManager.Instance.SetPlayInit();
        host.RunFrames(10);
        return (host, unit);
    }

    [Fact]
    public void A_fighter_stands_on_the_floor_at_the_spawn_height()
    {
        var (host, unit) = Stand(new Vector3(-2f, 0f, 1f));
        host.RunFrames(60);

        Assert.True(unit.Node.GetComponent<Rigidbody>()!.IsGrounded);
        Assert.Equal(UnitManager.SPAWN_HEIGHT, unit.Node.Position.Y, 2);
        Assert.True(unit.GetLive());
    }

    [Theory]
    [InlineData(3f, 0f)]   // into the hole
    [InlineData(-6f, 0f)]  // past the west rim
    [InlineData(0f, 5.5f)] // past the north rim
    public void A_fighter_pushed_off_the_floor_falls_into_the_kill_volume(float x, float z)
    {
        var (host, unit) = Stand(new Vector3(-1f, 0f, 0f));

        unit.Node.Position = new Vector3(x, unit.Node.Position.Y, z);

        Assert.True(host.RunUntil(() => !unit.GetLive(), 90), $"still alive at {unit.Node.Position}");
        Assert.InRange(unit.Node.Position.Y, -3f, -1f); // out soon after the drop, in sight under the rim
    }
}
