using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Engine.Scenes;
using Bonk.Game.Content.Sounds;
using Platform;
using Pool;
using RULE;
using Scene;
using Sector;
using UI;

namespace Bonk.Game.Content.MainScene;

/// <summary>Lays out the main scene: the controllers, the cameras, the lobby stage and the overlay.</summary>
public static class MainSceneBuilder
{
    public const string SceneName = "Main";

    public static void Register(World world) => world.Scenes.Register(SceneName, scene => Build(world, scene));

    internal static void Build(World world, SceneHandle scene)
    {
        var root = scene.CreateRoot("SceneInGame");
        var main = new SceneInGame();

        var appHelper = root.CreateChild("TK_AppHelper").AddComponent<TK_AppHelper>();
        var soundController = SoundControllerBuilder.Build(root);

        var cameras = scene.CreateRoot("CameraController");
        var cameraController = cameras.AddComponent<CameraController>();
        var mainCamera = cameras.CreateChild("MainCamera");
        mainCamera.LocalPosition = new Vector3(0, 3.6f, -8f);
        mainCamera.LookAt(new Vector3(0, 0.8f, 0));
        // The lobby sees its fighter from a few units away, the match from over forty: past twenty
        // the fighters are a few dozen pixels tall and drawn with their lighter meshes.
        cameraController.m_MainCamera = mainCamera.AddComponent(new Camera { FieldOfView = 45f, ClearColor = Color.Hex("#9ED8FF"), DistantMeshesBeyond = 20f }) as Camera;
        // The match view: high behind the player, looking along +x (up the screen) and down at about 54
        // degrees, a little ahead of the player so more of where it runs is in view.
        var playPose = cameras.CreateChild("MainCameraPlayPose");
        playPose.LocalPosition = new Vector3(-25f, 36f, 0f);
        playPose.LookAt(new Vector3(2f, 0f, 0f));
        cameraController.m_TransformPlayPose = playPose;
        var ui3d = cameras.CreateChild("UI3DCamera");
        cameraController.m_UI3DCamera = ui3d.AddComponent(new Camera { DrawsIntoOverlay = true, Enabled = false, Depth = 10 }) as Camera;

        var game = scene.CreateRoot("GameController");
        var gameController = game.AddComponent<GameController>();
        gameController.m_TransformUnitRoot = game.CreateChild("UnitRoot");
        gameController.m_TransformMapRoot = game.CreateChild("MapRoot");
        gameController.m_TransformEatRoot = game.CreateChild("EatRoot");
        gameController.m_TransformSoundObject = game.CreateChild("SoundObjectRoot");

        var pooling = scene.CreateRoot("PoolingObjectRoot");
        var models = scene.CreateRoot("ResourceControllers");
        main.m_UnitController = models.CreateChild("UnitResourceController").AddComponent<UnitResourceController>();
        main.m_CoinController = models.CreateChild("CoinResourceController").AddComponent<CoinResourceController>();
        main.m_ArmorResourceController = models.CreateChild("ArmorResourceController").AddComponent<ArmorResourceController>();
        main.m_WeaponResourceController = models.CreateChild("WeaponResourceController").AddComponent<WeaponResourceController>();
        var sectors = scene.CreateRoot("SectorController").AddComponent<SectorController>();
        // Eight sectors round the arena middle; nothing steers by them, wander targets come from the grid.
        for (var i = 0; i < 8; i++)
        {
            var sector = sectors.Node.CreateChild($"Sector_{i}").AddComponent<Sector.Sector>();
            sector.Node.Position = new Vector3(MathF.Sin(i * MathF.PI / 4f) * 18f, 0f, MathF.Cos(i * MathF.PI / 4f) * 18f);
            sector.m_fShieldArea = 10f;
            sectors.m_SectorList.Add(sector);
        }
        var ads = scene.CreateRoot("EditAdsController").AddComponent<EditAdsController>();

        cameraController.m_GObjLobbyStage = scene.AddRoot(LobbyStageBuilder.Build(world));

        var canvasNode = scene.CreateRoot("Canvas");
        canvasNode.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720), MatchWidthOrHeight = 0.5f });
        canvasNode.AddComponent(UiKit.Fill());
        cameraController.m_Canvas = canvasNode.GetComponent<Canvas>();
        var (menu, menuScreen, rankGauge, coinNormal, coinRight) = MenuScreenBuilder.Build(canvasNode);
        var uiNode = canvasNode.CreateChild("UIController");
        var uiController = uiNode.AddComponent<UIController>();
        uiController.m_GObjMenu = menu;
        uiController.m_MenuScreen = menuScreen;
        uiController.m_GObjRankGauge = rankGauge;
        uiController.m_UICoinValueList = [coinNormal, coinRight];
        Hud.HudLayoutBuilder.Build(uiNode, uiController);
        var loading = UiKit.Panel(canvasNode, "UILoading", UiKit.Fill(), UiKit.Ink, 0f, ImageShape.Rectangle);
        var loadingController = loading.AddComponent<UILoadingController>();
        var splash = SplashBuilder.Build(canvasNode);
        var cheat = UiKit.Label(canvasNode, "CheatPanel", UiKit.At(0, 1, 16, -16, 400, 40), "DEBUG BUILD", 22, UiKit.Coral, TextAlign.BottomLeft).Node;
        var cheatController = cheat.AddComponent<CheatController>();
        var popupRoot = UiKit.Group(canvasNode, "PopupRoot", UiKit.Fill());
        // Among the popups: shown over the ones open when the match pauses (the continue offer), under
        // any opened after it (the leave question).
        var pause = Hud.PauseCardBuilder.Build(popupRoot);
        // The coin counter of the match end and the meta-game popups is drawn over them, and the
        // coins that fly into it over everything.
        coinRight.Node.SetAsLastSibling();
        uiController.m_CoinAinamationItemList = CoinFlightBuilder.Build(canvasNode);

        main.m_UISplash = splash;
        main.m_CheatController = cheatController;
        main.m_UIController = uiController;
        main.m_GameController = gameController;
        main.m_CameraController = cameraController;
        main.m_SectorController = sectors;
        main.m_PoolingObjectRoot = pooling;
        main.m_PopupObjectRoot = popupRoot;
        main.m_MapRoot = gameController.m_TransformMapRoot;
        main.m_EditAdsController = ads;
        main.m_SoundController = soundController;
        main.m_UILoadingController = loadingController;
        main.m_AppHelper = appHelper;
        main.m_UIPause = pause;
        // Added last so every controller above exists when the scene script starts.
        root.AddComponent(main);
    }
}
