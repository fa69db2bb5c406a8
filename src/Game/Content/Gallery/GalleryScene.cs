using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Rendering;
using Bonk.Engine.Scenes;
using Bonk.Game.Content.Fighters;

namespace Bonk.Game.Content.Gallery;

/// <summary>
/// The developer's look at all fighter content in one picture: the 30 characters in three rows of ten
/// (character n wears weapon and shell of a level rising with n), behind them the 20 weapons, then the
/// 20 shells on grey dummies; in front two big fighters swing without pause, the normal swing on the
/// left over its reach marker and the power spin on the right over its own, with the coin carrier
/// and the death marker between them.
/// </summary>
public static class GalleryScene
{
    public const string SceneName = "Gallery";
    public const float Spacing = 2.0f;

    public static void Register(World world) => world.Scenes.Register(SceneName, scene => Build(world, scene));

    private static void Build(World world, SceneHandle scene)
    {
        var root = scene.CreateRoot("Gallery");
        AddFloor(world, root);

        for (var i = 0; i < FighterContent.CHARACTER_COUNT; i++)
        {
            var row = i / 10;
            var column = i % 10;
            var level = 1 + i * (FighterContent.WeaponCount - 1) / (FighterContent.CHARACTER_COUNT - 1);
            var fighter = GalleryFighter.Dress(root, i + 1, level, level, new Vector3((4.5f - column) * Spacing, 0.4418f, RowZ(row)));
            if (fighter is null) continue;
            GalleryFighter.StartIdle(fighter, i * 0.13f);
        }

        for (var n = 1; n <= FighterContent.WeaponCount; n++)
        {
            var weapon = world.Resources.LoadTemplate(FighterContent.WeaponPath(n));
            if (weapon is null) continue;
            root.AddChild(weapon);
            weapon.LocalPosition = new Vector3((10.5f - n) * 0.95f, 0.3f, -4.4f);
            weapon.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.18f);
        }

        for (var n = 1; n <= FighterContent.ArmorCount; n++)
        {
            var dummy = GalleryFighter.ShellOnDummy(world, n);
            if (dummy is null) continue;
            root.AddChild(dummy);
            dummy.LocalPosition = new Vector3((4.5f - (n - 1) % 10) * Spacing, 0.56f, -6.4f - (n - 1) / 10 * 2.1f);
            // Three-quarters from behind: pads, plates and capes are what a shell shows.
            dummy.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2.6f);
        }

        AddSwingDemo(world, root, 1, FighterClips.ATTACK, FighterContent.RANGE_NORMAL_PATH, 1, 8);
        AddSwingDemo(world, root, -1, FighterClips.POWER_ATTACK, FighterContent.RANGE_POWER_PATH, 30, 20);

        // The coin carrier and the gravestone between the two swingers.
        if (world.Resources.LoadTemplate(FighterContent.CharacterPath(99)) is { } coin)
        {
            root.AddChild(coin);
            coin.SetActive(true);
            coin.LocalPosition = new Vector3(1.2f, 0.6627f, 5.0f);
            coin.LocalScale = new Vector3(1.5f);
            GalleryFighter.StartIdle(coin, 0f);
        }
        if (world.Resources.LoadTemplate(FighterContent.DEATH_MARKER_PATH) is { } grave)
        {
            root.AddChild(grave);
            grave.SetActive(true);
            grave.LocalPosition = new Vector3(-1.4f, 0f, 5.0f);
            grave.LocalScale = new Vector3(1.05f);
            grave.GetComponent<AnimationPlayer>()?.Play(Fighters.MarkerBuilder.DEATH_CLIP);
        }

        GalleryGems.Add(world, root);

        var camera = scene.CreateRoot("Camera");
        camera.Position = new Vector3(0, 14.5f, 9.6f);
        camera.LookAt(new Vector3(0, 0, -1.7f));
        camera.AddComponent(new Camera { FieldOfView = 55f, ClearColor = new Color(0.62f, 0.8f, 0.96f) });
    }

    private static float RowZ(int row) => 2.4f - row * 2.2f;

    private static void AddSwingDemo(World world, Node root, int side, string clip, string rangePath, int character, int level)
    {
        var fighter = GalleryFighter.Dress(root, character, level, level, new Vector3(side * 5.5f, 0.6627f, 5.0f), 1.5f);
        if (fighter is null) return;
        if (world.Resources.LoadTemplate(rangePath) is { } range)
        {
            fighter.AddChild(range);
            range.LocalPosition = new Vector3(0, -0.4f, 0);
        }
        fighter.AddComponent(new GallerySwingLoop { ClipName = clip });
    }

    private static void AddFloor(World world, Node root)
    {
        var floorMaterial = world.Materials.GetOrCreate("Design/Material/Gallery_Floor", Color.White);
        var b = new MeshBuilder().Add(MeshFactory.Plane, Vector3.Zero, new Vector3(60f, 1f, 44f), Color.Hex("#86BF72"));
        for (var i = 0; i < FighterContent.CHARACTER_COUNT; i++)
            b.Add(MeshFactory.Cylinder(16), new Vector3((4.5f - i % 10) * Spacing, 0.01f, RowZ(i / 10) + 3f), new Vector3(1.5f, 0.01f, 1.5f), Color.Hex("#F4E3C1"));
        var floor = root.CreateChild("Floor");
        floor.LocalPosition = new Vector3(0, 0, -3f);
        floor.AddComponent(new MeshRenderer(b.Build("gallery_floor"), floorMaterial));
    }
}
