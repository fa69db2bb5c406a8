using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Core;
using Bonk.Engine.Mathx;
using Bonk.Engine.Rendering;
using GameDefine;

namespace Bonk.Game.Content.MainScene;

/// <summary>The 3D stage behind the menu: a pedestal on a meadow with the player's character on it.</summary>
public static class LobbyStageBuilder
{
    /// <summary>
    /// Height of the upper cylinder's top: its centre at 0.38 plus its vertical scale of 0.1.
    /// Change it together with the pedestal mesh, or the character floats or sinks.
    /// </summary>
    private const float PedestalTop = 0.48f;

    public static Node Build(World world)
    {
        var stage = new Node("LobbyStage");
        var grass = world.Materials.GetOrCreate("Design/Material/Lobby_Grass", Color.Hex("#7BD36A"));
        // White, because the two stone tones are given per part in the pedestal mesh.
        var stone = world.Materials.GetOrCreate("Design/Material/Lobby_Pedestal", Color.White);

        var ground = stage.CreateChild("Ground");
        ground.LocalPosition = new Vector3(0, -0.05f, 4f);
        ground.LocalScale = new Vector3(400, 1, 400);
        ground.AddComponent(new MeshRenderer(MeshFactory.Plane, grass));

        var pedestal = stage.CreateChild("Pedestal");
        var pedestalMesh = new MeshBuilder()
            .Add(MeshFactory.Cylinder(24), new Vector3(0, 0.15f, 0), new Vector3(3.2f, 0.15f, 3.2f), Color.Hex("#F4E3C1"))
            .Add(MeshFactory.Cylinder(24), new Vector3(0, 0.38f, 0), new Vector3(2.6f, 0.1f, 2.6f), Color.Hex("#FFD36B"))
            .Build("pedestal");
        pedestal.AddComponent(new MeshRenderer(pedestalMesh, stone));

        var holder = stage.CreateChild("UnitHolder");
        // Character models stand with their feet below the origin; lift them onto the pedestal top.
        holder.LocalPosition = new Vector3(0, PedestalTop - Fighters.CharacterBuilder.FloorY * Define.DEFAULT_SCALE, 0);
        holder.AddComponent<LobbyTurntable>();
        var model = world.Resources.LoadTemplate(Define.PATH_PREFAB_CHARACTER + "UNIT_1") ?? FallbackBopper(world);
        model.SetActive(true);
        holder.AddChild(model);
        model.LocalPosition = Define.UI_UNIT_LOCAL_POSITION;
        model.LocalScale = new Vector3(Define.DEFAULT_SCALE);
        model.GetComponent<Bonk.Engine.Animation.AnimationPlayer>()?.Play(Fighters.FighterClips.IDLE);
        return stage;
    }

    /// <summary>A plain round bopper for when no character template is packaged.</summary>
    private static Node FallbackBopper(World world)
    {
        var node = new Node("Bopper");
        var mesh = new MeshBuilder()
            .Add(MeshFactory.UnitSphere, new Vector3(0, 0.6f, 0), new Vector3(1.1f, 1.0f, 1.1f), Color.Hex("#FF8A5B"))
            .Add(MeshFactory.UnitSphere, new Vector3(-0.2f, 0.75f, 0.48f), new Vector3(0.18f), Color.White)
            .Add(MeshFactory.UnitSphere, new Vector3(0.2f, 0.75f, 0.48f), new Vector3(0.18f), Color.White)
            .Add(MeshFactory.UnitSphere, new Vector3(-0.2f, 0.75f, 0.55f), new Vector3(0.08f), UiKit.Ink)
            .Add(MeshFactory.UnitSphere, new Vector3(0.2f, 0.75f, 0.55f), new Vector3(0.08f), UiKit.Ink)
            .Build("bopper");
        node.AddComponent(new MeshRenderer(mesh, world.Materials.GetOrCreate("Design/Material/Lobby_Bopper", Color.White)));
        return node;
    }

    /// <summary>Sways the lobby character from side to side, always turned toward the camera.</summary>
    private sealed class LobbyTurntable : Behaviour
    {
        protected override void Update()
        {
            // Swings between 145 and 215 degrees, one full sway taking about 7.9 seconds (2π /
            // 0.8).
            var yaw = 180f + 35f * MathF.Sin((float)World.Current.Time.Time * 0.8f);
            Node.LocalRotation = Rotations.FromYaw(yaw);
        }
    }
}
