using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Hosting;
using Bonk.Engine.Rendering;
using RULE;
using Unit;

namespace Bonk.Game.Tests.RULE;

/// <summary>A player whose touch a test sets by hand; it does no per-frame work of its own.</summary>
internal sealed class SteerProbe : Player
{
    public void Hold(Vector3 press)
    {
        // The press vector is (-d.y, 0, d.x) of d = touch start - touch now.
        m_eInputState = eINPUT_STATE.eINPUT_STATE_PRESS;
        m_vTouchInitPosition = Vector3.Zero;
        m_vTouchPosition = new Vector3(-press.Z, press.X, 0f);
    }

    public void Release() => m_eInputState = eINPUT_STATE.eINPUT_STATE_END;
}

/// <summary>
/// A camera controller on its own: a lobby placement on the main camera, a play pose at (-25, 36, 0)
/// looking along +x, a lobby set, and a target that carries a hand-steered player, stepped at a fixed frame time.
/// </summary>
internal sealed class CameraFixture
{
    public static readonly Vector3 Offset = new(-25f, 36f, 0f);
    public static readonly Vector3 LobbyPosition = new(0f, 3.6f, -8f);

    private CameraFixture(float step, int width, int height)
    {
        GameReset.ResetAll();
        Host = new HeadlessHost(world =>
        {
            world.Scenes.Register("Cameras", scene =>
            {
                var root = scene.CreateRoot("CameraController");
                Controller = root.AddComponent<CameraController>();
                var eye = root.CreateChild("MainCamera");
                eye.Position = LobbyPosition;
                eye.LookAt(new Vector3(0f, 0.8f, 0f));
                Controller.m_MainCamera = eye.AddComponent(new Camera { FieldOfView = 45f }) as Camera;
                var pose = root.CreateChild("PlayPose");
                pose.Position = Offset;
                pose.LookAt(new Vector3(2f, 0f, 0f));
                Controller.m_TransformPlayPose = pose;
                Controller.m_UI3DCamera = root.CreateChild("UI3DCamera").AddComponent(new Camera { DrawsIntoOverlay = true, Enabled = false }) as Camera;
                Lobby = scene.CreateRoot("LobbyStage");
                Controller.m_GObjLobbyStage = Lobby;
                Target = scene.CreateRoot("Player");
                Target.Position = new Vector3(3f, 0f, 5f);
                Steer = Target.AddComponent<SteerProbe>();
                Steer.Enabled = false;
            });
            world.Scenes.LoadNow("Cameras");
        }, new HeadlessOptions { Seed = 1, StepSeconds = step, ScreenWidth = width, ScreenHeight = height });
    }

    public static CameraFixture Create(float step, int width = 1280, int height = 720) => new(step, width, height);

    public HeadlessHost Host { get; }

    public CameraController Controller { get; private set; } = null!;

    public Node Target { get; private set; } = null!;

    public Node Lobby { get; private set; } = null!;

    public SteerProbe Steer { get; private set; } = null!;

    public Node Eye => Controller.m_MainCamera!.Node;

    /// <summary>What the ready state does: the initial pose, the player as target, the zoom at 0.</summary>
    public void Follow()
    {
        Controller.SetState(eCAMERA_STATE.eCAMERA_STATE_NONE);
        Controller.SetTarget(Target);
        Controller.UpdateImmedidateCameraFOV(0f);
    }
}
