/*
 * Has the unit manager place fighters without a given position and checks where they end up. Spawn
 * makes them one after another on a loaded arena, so each placement has to take the earlier
 * fighters into account. One test uses a roomy floor, the other a floor too small for the usual
 * spacing.
 */
using System.Numerics;
using Bonk.Game.Tests.Unit;
using Unit;
using Util;

namespace Bonk.Game.Tests.Navigation;

/// <summary>Where the unit manager puts new fighters on an arena.</summary>
public sealed class SpawnTests
{
    /// <summary>
    /// The orders carry only a name and no position, which leaves the choice of cell to the
    /// manager.
    /// </summary>
    private static List<UnitBase> Spawn(LayoutFixture arena, int count)
    {
        var parts = new TestUnitParts(arena.Host.World.Scenes.ActiveScene!.CreateRoot("Units"));
        var made = new List<UnitBase>();
        for (var i = 0; i < count; i++)
            made.Add(UnitManager.Instance.MakeFighter<UnitBase>(new UnitOrder { m_strName = "NPC_" + (i + 1) }, parts));
        return made;
    }

    [Fact]
    public void Fighters_spawn_standing_on_whole_cells_five_units_clear_of_each_other()
    {
        var arena = LayoutFixture.Open(20);

        var units = Spawn(arena, 12);

        foreach (var u in units)
        {
            var p = u.GetPosition();
            Assert.Equal(UnitManager.SPAWN_HEIGHT, p.Y);
            Assert.Equal((MathF.Round(p.X), MathF.Round(p.Z)), (p.X, p.Z));
            Assert.True(Utill.Instance.CheckMapPosition(p, 0.5f));
            // All fighters share one spawn height, so this distance is the spacing along the
            // floor.
            foreach (var o in units)
                if (o != u) Assert.True(Vector3.Distance(o.GetPosition(), p) >= 5f, $"{u.Node.Name} at {p} is close to {o.Node.Name} at {o.GetPosition()}");
        }
    }

    [Fact]
    public void On_a_floor_too_small_to_keep_them_apart_fighters_still_spawn_on_it()
    {
        // The farthest cells of a 3 by 3 floor are about 2.8 apart, so not even two fighters can
        // keep five units. Placement must still finish, and on the floor.
        var arena = LayoutFixture.Create(["...", "...", "..."]);

        var units = Spawn(arena, 4);

        Assert.All(units, u => Assert.True(Utill.Instance.CheckMapPosition(u.GetPosition(), 0.5f), $"{u.GetPosition()}"));
    }
}
