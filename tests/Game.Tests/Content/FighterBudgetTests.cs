using Bonk.Game.Content.Fighters;
using Xunit.Abstractions;

namespace Bonk.Game.Tests.Fighters;

/// <summary>The software renderer pays per vertex: every model stays within its budget.</summary>
public sealed class FighterBudgetTests(ITestOutputHelper output)
{
    private readonly FighterFixture _f = new();

    [Fact]
    public void Models_stay_within_their_vertex_budgets()
    {
        var characters = Enumerable.Range(1, 30).Append(99).Select(n => (n, FighterFixture.Vertices(_f.Load(FighterContent.CharacterPath(n))))).ToList();
        var weapons = Enumerable.Range(1, 20).Select(n => (n, FighterFixture.Vertices(_f.Load(FighterContent.WeaponPath(n))))).ToList();
        var shells = Enumerable.Range(1, 20).Select(n => (n, FighterFixture.Vertices(_f.Load(FighterContent.ArmorPath(n))))).ToList();
        output.WriteLine("characters: " + string.Join(", ", characters.Select(c => $"{c.n}:{c.Item2}")));
        output.WriteLine("weapons: " + string.Join(", ", weapons.Select(c => $"{c.n}:{c.Item2}")));
        output.WriteLine("shells: " + string.Join(", ", shells.Select(c => $"{c.n}:{c.Item2}")));

        Assert.All(characters, c => Assert.InRange(c.Item2, 1, 1300));
        Assert.All(weapons, w => Assert.InRange(w.Item2, 1, 500));
        Assert.All(shells, s => Assert.InRange(s.Item2, 1, 700));
        // A fully equipped fighter of the top tier, the heaviest case in a match.
        var (top, _) = _f.Armed(30, 20);
        top.Find("Character/Balloon_body")!.AddChild(_f.Load(FighterContent.ArmorPath(20)));
        Assert.InRange(FighterFixture.Vertices(top), 1, 2300);
        output.WriteLine($"fighter 30 with weapon 20 and shell 20: {FighterFixture.Vertices(top)}");
    }

    [Fact]
    public void The_match_camera_sees_a_lighter_fighter_of_the_same_parts()
    {
        var heaviest = 0;
        var heaviestNear = 0;
        foreach (var n in Enumerable.Range(1, 30))
        {
            var (unit, _) = _f.Armed(n, 20);
            unit.Find("Character/Balloon_body")!.AddChild(_f.Load(FighterContent.ArmorPath(20)));
            var renderers = unit.GetComponentsInChildren<Bonk.Engine.Rendering.MeshRenderer>(includeInactive: true);
            // Body, mouth, hand, weapon and shell (with their glows) each carry a lighter twin that is really lighter.
            Assert.All(renderers.Where(r => r.DistantMesh is not null), r => Assert.True(r.DistantMesh!.VertexCount < r.Mesh!.VertexCount, r.Node.Name));
            Assert.NotNull(unit.Find("Character/Balloon_body")!.GetComponent<Bonk.Engine.Rendering.MeshRenderer>()!.DistantMesh);
            Assert.NotNull(unit.Find("Character/Hand/Weapon")!.GetChild(0).GetComponent<Bonk.Engine.Rendering.MeshRenderer>()!.DistantMesh);
            heaviest = Math.Max(heaviest, FighterFixture.DistantVertices(unit));
            heaviestNear = Math.Max(heaviestNear, FighterFixture.Vertices(unit));
        }
        output.WriteLine($"heaviest fighter with weapon 20 and shell 20 at match distance: {heaviest}");
        // The top tier's weapon and shell on the most decorated body, swing arcs and shadow included.
        Assert.InRange(heaviest, 1, 1100);
        Assert.True(heaviest * 4 < heaviestNear * 3, $"{heaviest} at match distance against {heaviestNear} up close");
    }
}
