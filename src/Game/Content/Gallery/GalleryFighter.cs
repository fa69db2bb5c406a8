using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.Fighters;
using GameDefine;
using Unit;
using Unit.Armor;
using Unit.Weapon;

namespace Bonk.Game.Content.Gallery;

/// <summary>The gallery's fighters, put together by the same routine as a match's: weapon in the hand, shell on the body.</summary>
internal static class GalleryFighter
{
    /// <summary>Character <paramref name="number"/> dressed by the unit manager as a preview at <paramref name="position"/> under <paramref name="parent"/>.</summary>
    public static Node? Dress(Node parent, int number, int weaponLevel, int armorLevel, Vector3 position, float scale = 1f)
    {
        var unit = UnitManager.Instance.MakeFighter<UnitBase>(new UnitOrder
        {
            m_eUnitType = (eUNIT_TYPE)(number - 1),
            m_eObjectType = eUNIT_OBJECT_TYPE.eUNIT_OBJECT_TYPE_SKIN,
            m_fScale = scale,
            m_eWeaponType = (eWEAPON_TYPE)(weaponLevel - 1),
            m_eArmorType = (eARMOR_TYPE)(armorLevel - 1),
            m_vPosition = position,
            m_bJoinMatch = false,
        }, new UnitTemplateParts(parent));
        return unit.GetCharacter() is null ? null : unit.Node;
    }

    /// <summary>Starts the idle loop part-way in, so a row does not bob in step.</summary>
    public static void StartIdle(Node fighter, float offset)
    {
        var player = fighter.GetComponent<AnimationPlayer>();
        if (player is null || !player.Play(FighterClips.IDLE)) return;
        player.Advance(offset);
    }

    /// <summary>A shell on a plain grey balloon, so it reads as armour rather than a loose shape.</summary>
    public static Node? ShellOnDummy(World world, int number)
    {
        var shell = world.Resources.LoadTemplate(FighterContent.ArmorPath(number));
        if (shell is null) return null;
        var dummy = new Node($"Dummy_{number}");
        var material = world.Materials.GetOrCreate(FighterMaterials.BODY, Color.White);
        var mesh = new MeshBuilder()
            .Add(MeshFactory.Sphere(9, 16), Vector3.Zero, Vector3.One, Color.Hex("#A9A6C6"))
            .Add(MeshFactory.Cylinder(10), new Vector3(0, -0.5f, 0), new Vector3(0.2f, 0.06f, 0.2f), Color.Hex("#9A96A6"))
            .Build("gallery_dummy");
        dummy.AddComponent(new MeshRenderer(mesh, material));
        dummy.AddChild(shell);
        shell.LocalPosition = Vector3.Zero;
        return dummy;
    }
}
