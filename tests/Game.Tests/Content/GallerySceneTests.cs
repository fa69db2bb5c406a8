/*
 * Loads the gallery scene in the fighter fixture's world and counts what stands in it: armed
 * characters, loose weapons, shells on dummies, and two fighters that repeat their swings. The
 * first checks read the nodes right after loading; the last ones run the host and note which clips
 * play.
 */
using Bonk.Engine.Animation;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.Fighters;
using Bonk.Game.Content.Gallery;
using Unit.Armor;
using Unit.Weapon;

namespace Bonk.Game.Tests.Fighters;

public sealed class GallerySceneTests
{
    private readonly FighterFixture _f = new();

    [Fact]
    public void The_gallery_shows_every_character_armed_every_weapon_every_shell_and_keeps_swinging()
    {
        var scene = _f.World.Scenes.LoadNow(GalleryScene.SceneName);
        var gallery = scene.RootNodes[0];
        Assert.Contains(scene.RootNodes, n => n.GetComponent<Camera>() is not null);

        Assert.Single(gallery.Children, n => n.Name == "UNIT_99");
        Assert.Single(gallery.Children, n => n.Name == "UNIT_Dead");
        var armed = gallery.Children.Where(n => n.Name.StartsWith("UNIT_", StringComparison.Ordinal) && n.Name is not ("UNIT_99" or "UNIT_Dead")).ToList();
        // A character may stand in the gallery more than once, hence Distinct. Both sides are
        // sorted as text, so UNIT_10 coming before UNIT_2 does no harm.
        Assert.Equal(Enumerable.Range(1, 30).Select(n => $"UNIT_{n}").Order(), armed.Select(n => n.Name).Distinct().Order());
        Assert.All(armed, u =>
        {
            Assert.NotNull(u.Find("Character/Hand/Weapon")!.GetComponentInChildren<WeponNormal>());
            Assert.NotNull(u.Find("Character/Balloon_body")!.GetComponentInChildren<ArmorBase>());
        });
        Assert.Equal(20, gallery.Children.Count(n => n.GetComponent<WeponNormal>() is not null));
        Assert.Equal(20, gallery.Children.Count(n => n.GetComponentInChildren<ArmorBase>() is not null && n.Name.StartsWith("Dummy_", StringComparison.Ordinal)));

        var swingers = gallery.Children.Where(n => n.GetComponent<GallerySwingLoop>() is not null).Select(n => n.GetComponent<AnimationPlayer>()!).ToList();
        Assert.Equal(2, swingers.Count);
        var seen = new HashSet<string>();
        // The condition always returns false, so the host runs its full budget of 150 while the
        // clip names are collected along the way.
        _f.Host.RunUntil(() =>
        {
            foreach (var p in swingers)
                if (p.IsPlaying && p.CurrentClip is { } c) seen.Add(c.Name);
            return false;
        }, 150);
        // The set has no order of its own, so it is sorted, and the expected names are listed in
        // that same order.
        Assert.Equal([FighterClips.ATTACK, FighterClips.POWER_ATTACK], seen.Order());
        Assert.All(swingers, p => Assert.True(p.IsPlaying || p.CurrentClip is not null));
    }
}
