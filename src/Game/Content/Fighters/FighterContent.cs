/*
 * Connects the builders of this folder to the resource system by registering a factory under a
 * path for each template. Register creates the shared materials first and passes them to the
 * factories, which do their building when they are invoked rather than during registration. The
 * path helpers are used for registering, and a loader must ask for the same strings.
 */
using Bonk.Engine;
using GameDefine;
using Unit.Weapon;

namespace Bonk.Game.Content.Fighters;

/// <summary>
/// Registers the fighter templates (30 characters, the coin carrier, 20 weapons, 20 armour shells),
/// the reach markers, the death marker and their materials. Every load builds a fresh copy.
/// </summary>
public static class FighterContent
{
    /// <summary>
    /// Register walks CharacterTable.Rows and does not read this number, so the two must be kept in
    /// step by hand.
    /// </summary>
    public const int CHARACTER_COUNT = 30;

    public static string CharacterPath(int number) => Define.PATH_PREFAB_CHARACTER + "UNIT_" + number;

    public static string WeaponPath(int number) => Define.PATH_PREFAB_CHARACTER + "WEAPON_" + number;

    public static string ArmorPath(int number) => Define.PATH_PREFAB_CHARACTER + "ARMOR_" + number;

    public const string RANGE_NORMAL_PATH = Define.PATH_PREFAB_CHARACTER + "ui_range";
    public const string RANGE_POWER_PATH = Define.PATH_PREFAB_CHARACTER + "ui_range2";
    public const string DEATH_MARKER_PATH = Define.PATH_PREFAB_UNIT + "UNIT_Dead";

    public static int WeaponCount => WeaponBuilder.Count;

    public static int ArmorCount => ArmorBuilder.Count;

    public static void Register(World world)
    {
        // Must come first, because the factories below capture this set and share it between their
        // models.
        var materials = FighterMaterials.Register(world);
        var resources = world.Resources;
        foreach (var traits in CharacterTable.Rows)
            resources.RegisterTemplate(CharacterPath(traits.Number), () => CharacterBuilder.Build(traits, materials));
        resources.RegisterTemplate(CharacterPath(CoinCarrier.Number), () => CharacterBuilder.Build(CoinCarrier.Traits, materials));
        for (var n = 1; n <= WeaponBuilder.Count; n++)
        {
            // A for loop has one variable for all its passes, so a lambda capturing n would later
            // see Count + 1. The copy fixes the number for each factory; the foreach above needs
            // none, since traits is new on each pass.
            var number = n;
            resources.RegisterTemplate(WeaponPath(number), () => WeaponBuilder.Build(number, materials));
        }
        for (var n = 1; n <= ArmorBuilder.Count; n++)
        {
            var number = n;
            resources.RegisterTemplate(ArmorPath(number), () => ArmorBuilder.Build(number, materials));
        }
        resources.RegisterTemplate(RANGE_NORMAL_PATH, () => MarkerBuilder.Range("ui_range", eWEAPON_RANGE_TYPE.eWEAPON_RANGE_TYPE_NORAML_ATTACK, materials));
        resources.RegisterTemplate(RANGE_POWER_PATH, () => MarkerBuilder.Range("ui_range2", eWEAPON_RANGE_TYPE.eWEAPON_RANGE_TYPE_POWER_ATTACK, materials));
        resources.RegisterTemplate(DEATH_MARKER_PATH, () => MarkerBuilder.DeathMarker(materials));
        Gallery.GalleryScene.Register(world);
    }
}
