using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Engine.Scenes;
using Bonk.Game.Content.MainScene;
using Platform;

namespace Bonk.Game.Content.Ads;

/// <summary>
/// A developer view: the lobby stage with the platform facade and the ads controller, where a
/// director wants the banner, plays a rewarded video to its end and then shows the interstitial, over
/// and over, so the in-house advertisements can be watched or screenshotted.
/// </summary>
public static class AdsScene
{
    public const string SceneName = "Ads";

    public static void Register(World world) => world.Scenes.Register(SceneName, scene => Build(world, scene));

    private static void Build(World world, SceneHandle scene)
    {
        var helper = scene.CreateRoot("TK_AppHelper").AddComponent<TK_AppHelper>();
        var ads = scene.CreateRoot("EditAdsController").AddComponent<EditAdsController>();

        var camera = scene.CreateRoot("Camera");
        camera.Position = new Vector3(0, 3.6f, -8f);
        camera.LookAt(new Vector3(0, 0.8f, 0));
        camera.AddComponent(new Camera { FieldOfView = 45f, ClearColor = Color.Hex("#9ED8FF") });
        scene.AddRoot(LobbyStageBuilder.Build(world));

        var canvas = scene.CreateRoot("Canvas");
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
        canvas.AddComponent(UiKit.Fill());
        UiKit.Label(canvas, "Heading", UiKit.At(0, 0, 24, 20, 900, 44), "In-house advertisements", 32, UiKit.Sun, TextAlign.Left, UiKit.Ink);
        var status = UiKit.Label(canvas, "Status", UiKit.At(0, 0, 24, 66, 900, 40), "", 26, UiKit.Cream, TextAlign.Left, UiKit.Ink);

        var director = scene.CreateRoot("AdsDirector").AddComponent<AdsDirector>();
        director.m_Helper = helper;
        director.m_Ads = ads;
        director.m_TextStatus = status;
    }
}
