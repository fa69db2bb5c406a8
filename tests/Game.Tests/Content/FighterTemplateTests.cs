/*
 * Checks that the fighter templates have the node names, components, layers and materials that the
 * game code looks up. Most tests load a template through the fixture and inspect it as it comes.
 * The hit flash and slash tests go further and drive the unit and the animation player, so they
 * also cover how the parts work together. Renaming or reordering a node in a template is likely to
 * fail here first.
 */
using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Physics;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.Fighters;
using GameDefine;
using Unit;
using Unit.Armor;
using Unit.Weapon;

namespace Bonk.Game.Tests.Fighters;

public sealed class FighterTemplateTests
{
    private readonly FighterFixture _f = new();

    [Theory]
    [MemberData(nameof(FighterFixture.AllTemplatePaths), MemberType = typeof(FighterFixture))]
    public void Every_template_loads_as_a_fresh_copy(string path)
    {
        var a = _f.Load(path);
        var b = _f.Load(path);

        Assert.NotSame(a, b);
        // Moving and hiding one copy must leave the other untouched; a shared node would carry the
        // change into every later load.
        a.LocalPosition = new Vector3(5, 5, 5);
        a.SetActive(false);
        Assert.Equal(Vector3.Zero, b.LocalPosition);
        Assert.True(b.ActiveSelf);
        Assert.True(FighterFixture.Vertices(b) > 0);
    }

    [Theory]
    [MemberData(nameof(FighterFixture.CharacterNumbers), MemberType = typeof(FighterFixture))]
    public void Characters_have_the_parts_the_unit_looks_up(int number)
    {
        var unit = _f.Load(FighterContent.CharacterPath(number));
        var character = unit.GetChild(0);
        var hand = character.Find("Hand")!;

        Assert.Equal((int)Define.eLayer.UNIT, unit.Layer);
        foreach (var name in new[] { "Balloon_body", "Balloon_mouse", "Hand", "Trail", "Particle_Slash", "Particle_Slash2" })
            Assert.NotNull(character.Find(name));
        // The weapon holder has to be the hand's first child, so its position in the order matters
        // as well as its name.
        Assert.Equal("Weapon", hand.GetChild(0).Name);
        Assert.NotNull(hand.Find("BalloonHand")?.GetComponent<MeshRenderer>());
        Assert.Equal(FighterFixture.RestHand, hand.LocalPosition, new Vector3Comparer(1e-3f));
        // Compares the clip names in order, so adding, dropping or reordering a clip fails here.
        Assert.Equal(FighterClips.Names, unit.GetComponent<AnimationPlayer>()!.Clips.Select(c => c.Name));
        // The slashes wait hidden until a swing shows them.
        Assert.False(character.Find("Particle_Slash")!.ActiveSelf);
        Assert.False(character.Find("Particle_Slash2")!.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(99)]
    public void Fighters_stand_on_the_floor_at_the_spawn_height_and_stay_put_until_unlocked(int number)
    {
        var unit = _f.Load(FighterContent.CharacterPath(number));
        var body = unit.GetComponent<SphereCollider>()!;
        // The sphere's lowest point in model units. It must be about -0.4418, because 0.6627319 -
        // 0.4418 * 1.5 is zero to three decimals.
        var lowest = body.Center.Y - body.Radius;

        // Spawned at 0.6627319 with scale 1.5, the body's lowest point is the floor (y = 0).
        Assert.Equal(0f, UnitManager.SPAWN_HEIGHT + lowest * Define.DEFAULT_SCALE, 3);
        Assert.True(body.IsTrigger);
        // Every axis starts frozen, so physics can't move a fighter that has only been loaded.
        Assert.Equal(RigidbodyConstraints.FreezeAll, unit.GetComponent<Rigidbody>()!.Constraints);
    }

    [Fact]
    public void Weapons_shells_and_markers_carry_their_types()
    {
        for (var n = 1; n <= 20; n++)
        {
            var weapon = _f.Load(FighterContent.WeaponPath(n));
            // Paths count from 1 and the enum from 0, so weapon 1 carries type 0 and weapon 20
            // type 19. The shells follow the same rule.
            Assert.Equal((eWEAPON_TYPE)(n - 1), weapon.GetComponent<WeponNormal>()!.GetWepaonType());
            Assert.Equal((int)Define.eLayer.WEAPON, weapon.Layer);
            Assert.True(weapon.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.Equal(FighterMaterials.WEAPON, weapon.GetComponent<MeshRenderer>()!.Material!.Name);

            var shell = _f.Load(FighterContent.ArmorPath(n));
            Assert.Equal((eARMOR_TYPE)(n - 1), shell.GetComponent<ArmorBase>()!.GetArmorType());
        }
        Assert.Equal(eWEAPON_RANGE_TYPE.eWEAPON_RANGE_TYPE_NORAML_ATTACK, _f.Load(FighterContent.RANGE_NORMAL_PATH).GetComponent<WeaponRange>()!.GetWeaponRangeType());
        Assert.Equal(eWEAPON_RANGE_TYPE.eWEAPON_RANGE_TYPE_POWER_ATTACK, _f.Load(FighterContent.RANGE_POWER_PATH).GetComponent<WeaponRange>()!.GetWeaponRangeType());
        Assert.True(_f.Load(FighterContent.DEATH_MARKER_PATH).GetComponent<AnimationPlayer>()!.ClipCount > 0);
    }

    [Fact]
    public void A_hit_flash_turns_body_mouth_hand_and_weapon_red_and_back()
    {
        var node = _f.Load(FighterContent.CharacterPath(7));
        // The template has no UnitBase of its own here, so the test adds one and hands it the
        // character node before attaching weapon and shell.
        var unit = node.AddComponent<UnitBase>();
        unit.SetCharactor(node.GetChild(0));
        var weapon = _f.Load(FighterContent.WeaponPath(5)).GetComponent<WeponNormal>()!;
        unit.AddWeapon(weapon);
        unit.AddArmor(_f.Load(FighterContent.ArmorPath(5)).GetComponent<ArmorBase>());
        // Sets the normal look on both unit and weapon before the hit, so the red materials below
        // can only come from the damage call.
        unit.UpdateUV(eUNIT_GET_TYPE.eUNIT_GET_TYPE_GET);
        weapon.UpdateUV(eWEAPON_GET_TYPE.eWEAPON_GET_TYPE_GET);

        unit.SetActionDamage();
        var character = node.GetChild(0);
        // Reads the material in use now, by a path below the character node, so it can be called
        // again after each change.
        string Look(string path) => character.Find(path)!.GetComponent<MeshRenderer>()!.Material!.Name;
        Assert.Equal(FighterMaterials.BODY_RED, Look("Balloon_body"));
        Assert.Equal(FighterMaterials.BODY_RED, Look("Balloon_mouse"));
        Assert.Equal(FighterMaterials.BODY_RED, Look("Hand/BalloonHand"));
        Assert.Equal(FighterMaterials.WEAPON_RED, weapon.Node.GetComponent<MeshRenderer>()!.Material!.Name);
        // Adding the parts must also have hung them in the right place: the weapon under the
        // hand's holder, the shell under the body.
        Assert.Same(character.Find("Hand/Weapon"), weapon.Node.Parent);
        Assert.Same(character.Find("Balloon_body"), node.GetComponentInChildren<ArmorBase>()!.Node.Parent);

        // The same call that set the normal look also ends the flash.
        unit.UpdateUV(eUNIT_GET_TYPE.eUNIT_GET_TYPE_GET);
        Assert.Equal(FighterMaterials.BODY, Look("Balloon_body"));
    }

    [Fact]
    public void A_slash_shows_for_its_clip_and_hides_itself_after()
    {
        var slash = _f.Load(FighterContent.CharacterPath(1)).Find("Character/Particle_Slash")!;
        var player = slash.GetComponent<AnimationPlayer>()!;
        // The slash is loaded hidden, so it is switched on before its clip is played, as a swing
        // would do.
        slash.SetActive(true);
        player.Play(player.Clips[0].Name);

        // At 0.15 seconds the clip is still running and the slash has grown past half size; one
        // more second goes beyond its end, where it must switch itself off.
        player.Advance(0.15f);
        Assert.True(slash.ActiveSelf);
        Assert.True(slash.LocalScale.X > 0.5f);
        player.Advance(1f);
        Assert.False(slash.ActiveSelf);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Two vectors match when they lie within the tolerance of each other, measured as a
        /// distance and not per axis.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash, and nearby values have no natural one in
        /// common, so all get the same.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
