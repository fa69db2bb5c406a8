using Bonk.Engine;
using Bonk.Engine.Rendering;
using GameDefine;

namespace Bonk.Game.Content.Fighters;

/// <summary>
/// The looks fighters are drawn with. Colours live in the vertices, so a body or a weapon needs one
/// white material for its normal look and one red-tinted one for the hit flash.
/// </summary>
public sealed class FighterMaterials
{
    public const string BODY = Define.PATH_DESIGN + "Material/UV";
    public const string BODY_RED = Define.PATH_DESIGN + "Material/UV_OppacityRed";
    public const string WEAPON = Define.PATH_DESIGN + "Material/color-atlas-gradient";
    public const string WEAPON_RED = Define.PATH_DESIGN + "Material/color_OppacityRed";
    public const string GLOW = Define.PATH_DESIGN + "Material/Fighter_Glow";
    public const string RANGE = Define.PATH_DESIGN + "Material/Fighter_Range";

    private FighterMaterials(Material body, Material bodyRed, Material weapon, Material weaponRed, Material glow, Material range)
    {
        Body = body;
        BodyRed = bodyRed;
        Weapon = weapon;
        WeaponRed = weaponRed;
        Glow = glow;
        Range = range;
    }

    public Material Body { get; }

    public Material BodyRed { get; }

    public Material Weapon { get; }

    public Material WeaponRed { get; }

    /// <summary>Unlit and see-through: glows, slashes, the death marker's ring.</summary>
    public Material Glow { get; }

    /// <summary>Unlit and see-through, drawn flat on the floor: the reach markers.</summary>
    public Material Range { get; }

    public static FighterMaterials Register(World world)
    {
        var m = world.Materials;
        // A strong red that still lets the shapes read: the tint multiplies the vertex colours.
        var flash = new Color(1f, 0.28f, 0.25f);
        var set = new FighterMaterials(
            m.GetOrCreate(BODY, Color.White),
            m.GetOrCreate(BODY_RED, flash),
            m.GetOrCreate(WEAPON, Color.White),
            m.GetOrCreate(WEAPON_RED, flash),
            m.GetOrCreate(GLOW, Color.White),
            m.GetOrCreate(RANGE, Color.White));
        set.Glow.Unlit = true;
        set.Glow.Transparent = true;
        set.Range.Unlit = true;
        set.Range.Transparent = true;
        return set;
    }
}
