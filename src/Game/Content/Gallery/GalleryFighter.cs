using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.Fighters;

namespace Bonk.Game.Content.Gallery;

/// <summary>Puts the gallery's fighters together the way a match does: weapon in the hand, shell on the body.</summary>
internal static class GalleryFighter
{
    public static Node? Dress(World world, string characterPath, int weaponLevel, int armorLevel)
    {
        var fighter = world.Resources.LoadTemplate(characterPath);
        if (fighter is null) return null;
        fighter.SetActive(true);
        var character = fighter.GetChild(0);
        if (character.Find("Hand/Weapon") is { } grip && world.Resources.LoadTemplate(FighterContent.WeaponPath(weaponLevel)) is { } weapon)
        {
            grip.AddChild(weapon);
            weapon.LocalPosition = Vector3.Zero;
            weapon.LocalRotation = Quaternion.Identity;
        }
        if (character.Find("Balloon_body") is { } body && world.Resources.LoadTemplate(FighterContent.ArmorPath(armorLevel)) is { } armor)
        {
            body.AddChild(armor);
            armor.LocalPosition = Vector3.Zero;
        }
        return fighter;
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
