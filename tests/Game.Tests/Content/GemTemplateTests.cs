/*
 * Checks the gem pickup as a template, as a mesh and as placed in the gallery. The constructor
 * boots a world with the fighter and pickup content, and Load takes a gem from it by the pickup
 * manager's own path. Sizes and heights are worked out with that manager's scale and spawn height,
 * so changing either constant can fail these tests without any change to the model.
 */
using System.Numerics;
using Bonk.Engine.Hosting;
using Bonk.Engine.Physics;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.Eat;
using Bonk.Game.Content.Fighters;
using Bonk.Game.Content.Gallery;
using GameDefine;
using Unit;

namespace Bonk.Game.Tests.Fighters;

public sealed class GemTemplateTests
{
    private readonly HeadlessHost _host;

    public GemTemplateTests()
    {
        GameReset.ResetAll();
        _host = new HeadlessHost(w =>
        {
            // Both sets are registered because the gallery scene shows fighters as well as gems.
            FighterContent.Register(w);
            EatContent.Register(w);
        });
    }

    private Bonk.Engine.Core.Node Load() =>
        _host.World.Resources.LoadTemplate(EatManager.EAT_GEM_PATH) ?? throw new Xunit.Sdk.XunitException("the gem did not load");

    [Fact]
    public void The_gem_loads_fresh_as_an_eat_trigger_the_size_of_a_small_stone_and_stays_light()
    {
        var a = Load();
        var b = Load();
        Assert.NotSame(a, b);
        Assert.Equal("EAT_GEM_1", a.Name);
        Assert.Equal((int)Define.eLayer.EAT, a.Layer);
        var trigger = a.GetComponent<SphereCollider>()!;
        Assert.True(trigger.IsTrigger);
        var item = a.GetComponent<EatItemBase>()!;
        // A loaded gem has no type yet; Inialize gives it one together with its place, scale and
        // rotation.
        Assert.Equal(eEAT_TYPE.eEAT_TYPE_NONE, item.GetEatType());
        Assert.True(item.GetHeight() > 0f);

        item.Inialize(eEAT_TYPE.eEAT_TYPE_GEM_GREEN, new Vector3(3f, EatManager.EAT_SPAWN_HEIGHT, -2f), Vector3.One * EatManager.EAT_ITEM_SCALE, new Vector3(0f, 90f, 0f));

        // At the eat manager's half size the stone is about half a fighter wide and floats clear of the floor,
        // and its shadow and halo lie just on the floor.
        var stone = a.GetComponent<MeshRenderer>()!.Mesh!;
        // Mesh bounds are in model units, so they are scaled by hand here, while the shadow and
        // halo heights below are world positions that already include the scale.
        var width = (stone.BoundsMax.X - stone.BoundsMin.X) * EatManager.EAT_ITEM_SCALE;
        var bottom = EatManager.EAT_SPAWN_HEIGHT + stone.BoundsMin.Y * EatManager.EAT_ITEM_SCALE;
        Assert.InRange(width, 0.5f, 0.9f);
        Assert.InRange(bottom, 0.15f, 0.5f);
        Assert.InRange(trigger.Radius * EatManager.EAT_ITEM_SCALE, 0.4f, 1f);
        foreach (var name in new[] { "Shadow", "Halo" })
            Assert.InRange(a.Find(name)!.Position.Y, 0f, 0.05f);
        Assert.InRange(a.GetComponentsInChildren<MeshRenderer>(true).Sum(r => r.Mesh!.VertexCount), 1, 200);
        // Normals must have length 1 to three decimals, or the shading would be too bright or too
        // dark.
        Assert.All(stone.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Fact]
    public void The_facets_face_outward()
    {
        var stone = Load().GetComponent<MeshRenderer>()!.Mesh!;
        // Each three indices form one triangle, and the cross product of two of its edges gives
        // the side it faces by its winding order.
        for (var i = 0; i < stone.Indices.Length; i += 3)
        {
            var a = stone.Positions[stone.Indices[i]];
            var b = stone.Positions[stone.Indices[i + 1]];
            var c = stone.Positions[stone.Indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            var centre = (a + b + c) / 3f;
            // A facet faces outward when that direction points away from a reference point inside
            // the stone. The point is the origin for facets centred above 0.3 and lies 0.02 higher
            // for the rest.
            Assert.True(Vector3.Dot(face, centre - new Vector3(0f, centre.Y > 0.3f ? 0f : 0.02f, 0f)) > 0f, $"facet {i / 3} faces inward");
        }
    }

    [Fact]
    public void The_gallery_shows_gems_placed_as_a_match_places_them()
    {
        var scene = _host.World.Scenes.LoadNow(GalleryScene.SceneName);
        var gems = scene.RootNodes[0].Children.Where(n => n.Name == "EAT_GEM_1").ToList();
        Assert.NotEmpty(gems);
        Assert.All(gems, g =>
        {
            Assert.True(g.ActiveSelf);
            // The height is a world position and is compared to four decimals, so a gem standing
            // on a raised parent would fail.
            Assert.Equal(EatManager.EAT_SPAWN_HEIGHT, g.Position.Y, 4);
            Assert.Equal(EatManager.EAT_ITEM_SCALE, g.LocalScale.X);
        });
    }
}
