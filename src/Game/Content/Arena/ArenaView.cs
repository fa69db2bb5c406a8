using System.Globalization;
using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Engine.Scenes;
using Bonk.Game.Content.MainScene;
using Bonk.Game.Content.Sounds;
using Info;
using Pool;
using RULE;
using Scene;

namespace Bonk.Game.Content.Arena;

/// <summary>
/// A developer view of one arena, "Arena:Map_NNN": the in-game scene's controllers without the menus,
/// the arena loaded beside it, and the player and the arena's full opponent set placed by the unit
/// manager. The player is steered by mouse, keys or gamepad; opponents stand and only swing back at
/// whoever walks into their swing (they have no mind of their own yet). The player is revived two
/// seconds after every defeat.
/// </summary>
public static class ArenaView
{
    public const string PREFIX = "Arena:";

    public static string SceneName(eMAP_TYPE map) => PREFIX + "Map_" + ((int)map).ToString(CultureInfo.InvariantCulture);

    public static void Register(World world)
    {
        foreach (var map in Enum.GetValues<eMAP_TYPE>())
        {
            if (map is eMAP_TYPE.eMAP_TYPE_NONE or eMAP_TYPE.eMAP_TYPE_MAX) continue;
            var arena = map;
            world.Scenes.Register(SceneName(arena), scene => Build(scene, arena));
        }
    }

    private static void Build(SceneHandle scene, eMAP_TYPE map)
    {
        var root = scene.CreateRoot("SceneInGame");
        var main = new SceneInGame();

        main.m_SoundController = SoundControllerBuilder.Build(root);

        var cameras = scene.CreateRoot("CameraController");
        main.m_CameraController = cameras.AddComponent<CameraController>();
        var eye = cameras.CreateChild("MainCamera");
        main.m_CameraController.m_MainCamera = eye.AddComponent(new Camera { FieldOfView = 50f, ClearColor = Color.Hex("#9ED8FF"), DistantMeshesBeyond = 20f }) as Camera;
        var follow = eye.AddComponent<ArenaViewCamera>();

        var game = scene.CreateRoot("GameController");
        main.m_GameController = game.AddComponent<GameController>();
        main.m_GameController.m_TransformUnitRoot = game.CreateChild("UnitRoot");
        main.m_GameController.m_TransformMapRoot = game.CreateChild("MapRoot");
        main.m_GameController.m_TransformEatRoot = game.CreateChild("EatRoot");
        main.m_GameController.m_TransformSoundObject = game.CreateChild("SoundObjectRoot");
        main.m_MapRoot = main.m_GameController.m_TransformMapRoot;
        main.m_PoolingObjectRoot = scene.CreateRoot("PoolingObjectRoot");

        var models = scene.CreateRoot("ResourceControllers");
        main.m_UnitController = models.CreateChild("UnitResourceController").AddComponent<UnitResourceController>();
        main.m_CoinController = models.CreateChild("CoinResourceController").AddComponent<CoinResourceController>();
        main.m_ArmorResourceController = models.CreateChild("ArmorResourceController").AddComponent<ArmorResourceController>();
        main.m_WeaponResourceController = models.CreateChild("WeaponResourceController").AddComponent<WeaponResourceController>();

        var canvas = scene.CreateRoot("Canvas");
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720), MatchWidthOrHeight = 0.5f });
        canvas.AddComponent(UiKit.Fill());
        var title = UiKit.Label(canvas, "Title", UiKit.At(0, 0, 24, 16, 900, 44), "", 30, UiKit.Cream, TextAlign.Left, UiKit.Ink);
        var status = UiKit.Label(canvas, "Status", UiKit.At(0, 1, 24, -16, 1230, 40), "", 22, UiKit.Cream, TextAlign.BottomLeft, UiKit.Ink);
        var uiNode = canvas.CreateChild("UIController");
        main.m_UIController = uiNode.AddComponent<UI.UIController>();
        Hud.HudLayoutBuilder.Build(uiNode, main.m_UIController);
        main.m_PopupObjectRoot = UiKit.Group(canvas, "PopupRoot", UiKit.Fill());

        // The scene script starts first, so the scene manager knows the in-game scene before the view begins.
        root.AddComponent(main);
        var director = scene.CreateRoot("ArenaDirector").AddComponent<ArenaDirector>();
        director.m_eMapType = map;
        director.m_Camera = follow;
        director.m_Title = title;
        director.m_Status = status;
    }
}
