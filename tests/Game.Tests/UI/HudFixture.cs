/*
 * Builds the scene the HUD tests share: an arena, a fixed camera and a canvas with the UI
 * controller and its laid-out children. Tests add fighters with Npc and Player, set a state on UI
 * and step Arena's host themselves, as nothing is stepped here.
 */
using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.Hud;
using Bonk.Game.Tests.Unit;
using RULE;
using UI;
using Unit;

namespace Bonk.Game.Tests.UI;

/// <summary>The test arena with a 1280 x 720 canvas holding the match overlay and a camera looking down on it.</summary>
internal sealed class HudFixture
{
    /// <summary>
    /// The step is the length of one frame in seconds; tests that count long times pass a larger
    /// one.
    /// </summary>
    public HudFixture(float step = 1f / 60f)
    {
        Arena = ArenaFixture.Create(step);
        HudContent.Register(Arena.World);
        var cameras = Arena.Scene.CreateRoot("CameraController");
        Camera = cameras.AddComponent<CameraController>();
        var eye = cameras.CreateChild("MainCamera");
        // Above and a little behind the origin, so x runs to the right and z up the screen.
        eye.Position = new Vector3(0f, 20f, -12f);
        eye.LookAt(Vector3.Zero);
        Camera.m_MainCamera = eye.AddComponent(new Camera { FieldOfView = 60f }) as Camera;

        var canvas = Arena.Scene.CreateRoot("Canvas");
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
        canvas.AddComponent(new UIRect().Stretch());
        var uiNode = canvas.CreateChild("UIController");
        UI = uiNode.AddComponent<UIController>();
        HudLayoutBuilder.Build(uiNode, UI);
        // The child controllers are read only once the layout is built; both project world
        // positions through this camera.
        UI.m_GameInfoController!.m_CameraController = Camera;
        UI.m_UIDirectionController!.m_CameraController = Camera;
    }

    public ArenaFixture Arena { get; }

    public CameraController Camera { get; }

    public UIController UI { get; }

    public UIGameInfoController Labels => UI.m_GameInfoController!;

    public InfoGameController Info => UI.m_InfoGameController!;

    public UnitBase Npc(string name, Vector3 at, float armor = 30f) =>
        Arena.AddFighter<UnitBase>(name, eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, at, armor: armor);

    public UnitBase Player(Vector3 at) => Arena.AddFighter<Player>("Me", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER, at);

    /// <summary>Where a label of <paramref name="unit"/> should stand, as an overlay offset.</summary>
    public Vector2 Expected(UnitBase unit, float offsetY)
    {
        var p = UICanvasPoint.WorldToViewportPoint(Camera, null, unit.GetPosition());
        return UICanvasPoint.ToAnchored(new Vector3(p.X, p.Y + 2f * unit.GetScale().X + offsetY, 0f));
    }

    public static Vector2 At(Component c) => c.Node.GetComponent<UIRect>()!.AnchoredPosition;
}
