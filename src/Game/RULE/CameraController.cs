using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Mathx;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using FSM;
using GameDefine;
using Pool;
using Scene;
using UI;
using Unit;
using Util;

namespace RULE;

/// <summary>
/// The game's cameras. During a match the main camera keeps its offset from the player, plus a zoom
/// along that offset, a sideways shake on every kill and a small lean toward where the player steers;
/// a cleared stage zooms in on the player and circles it. Outside a match the main camera films the
/// lobby from the lobby's own placement. Also converts world points to screen and overlay points.
/// </summary>
public sealed class CameraController : MonoBase
{
    private const float PRESS_STEP = 0.1f;
    private const float PRESS_RETURN_SEC = 0.4f;
    private const float WINNER_ZOOM = -30f;
    private const float WINNER_TURN_DEG_PER_SEC = 75f;
    private const float NICKNAME_PLAY_WAIT_SEC = 0.25f;
    private const int SHAKE_SWINGS = 5;

    public Camera? m_MainCamera;
    public Camera? m_UI3DCamera;
    public Canvas? m_Canvas;

    /// <summary>Where the main scene puts the match view, as the offset from the player (the lobby view lives on the main camera itself).</summary>
    public Node? m_TransformPlayPose;

    /// <summary>Vertical field of view of the match view in a landscape window; see <see cref="FitFieldOfView"/>.</summary>
    public float m_fPlayFieldOfView = 30f;

    /// <summary>The lobby's set, shown only while the main camera films the lobby.</summary>
    public Node? m_GObjLobbyStage;

    private eCAMERA_STATE m_eState = eCAMERA_STATE.eCAMERA_STATE_NONE;
    private Vector3 m_vInitPostion;
    private Quaternion m_vInitRotation = Quaternion.Identity;
    private Node? m_GObjTarget;
    private Player? m_TargetPlayer;
    private RollingValue? m_RollingZoom;
    private RollingValue? m_RollingShake;
    private eCAMERA_MAIN_STATE m_eMainState = eCAMERA_MAIN_STATE.eCAMERA_MAIN_STATE_NONE;
    private int m_nShakeLoop;
    private eSHAKE_TYPE m_eShakeType = eSHAKE_TYPE.eSHAKE_TYPE_NONE;
    private readonly float m_fShakeDuration = 0.1f;

    // Wide enough to read from the match camera's distance (about 44 units): a twentieth of a unit
    // would move the picture by a pixel.
    private readonly float m_fShakeValue = 0.4f;

    private Vector3 m_vPressPos;
    private float m_fPressValue;
    private Vector3 m_vDirection;
    private readonly RollingValue m_RollingZeroX = new();
    private readonly RollingValue m_RollingZeroZ = new();
    private eCAMERA_PRESS_STATE m_ePressState = eCAMERA_PRESS_STATE.eCAMERA_PRESS_STATE_NONE;
    private float m_fUINickNamePlayWait;

    private bool m_bLobbyPoseKept;
    private Vector3 m_vLobbyPosition;
    private Quaternion m_vLobbyRotation = Quaternion.Identity;
    private float m_fLobbyFieldOfView;

    private readonly DelegateCallback m_WinnerZoomEnd;

    public CameraController()
    {
        m_WinnerZoomEnd = () => SetState(eCAMERA_STATE.eCAMERA_STATE_RANK_1_ROTATION);
    }

    /// <summary>
    /// Switches the UI 3D camera (the 3D characters of the lobby and menus). It comes on only in the
    /// flow states that show those menus; switching it off always works.
    /// </summary>
    public void SetActiveUI3DCamera(bool active)
    {
        if (m_UI3DCamera is null) return;
        if (active && !UI3DCameraAllowed(FSMManager.Instance.GetState())) return;
        m_UI3DCamera.Enabled = active;
    }

    public static bool UI3DCameraAllowed(eFSM_STATE state) => state is eFSM_STATE.eFSM_STATE_INITALIZE
        or eFSM_STATE.eFSM_STATE_OUTGAME_MENU or eFSM_STATE.eFSM_STATE_OUTGAME_ABILITY_UP
        or eFSM_STATE.eFSM_STATE_INGAME_RESULT or eFSM_STATE.eFSM_STATE_INGAME_END;

    public bool GetUI3DCameraEnable() => m_UI3DCamera?.Enabled ?? false;

    public eCAMERA_STATE GetState() => m_eState;

    public Camera? GetMainCamera() => m_MainCamera;

    public Node? GetTarget() => m_GObjTarget;

    public Canvas? GetCanvas() => m_Canvas;

    public void SetState(eCAMERA_STATE state)
    {
        m_eState = state;
        switch (state)
        {
            case eCAMERA_STATE.eCAMERA_STATE_NONE:
                KeepPoses();
                PlaceMainCamera(m_vInitPostion, m_vInitRotation);
                m_GObjLobbyStage?.SetActive(false);
                break;
            case eCAMERA_STATE.eCAMERA_STATE_PLAY:
                PlaceMainCamera(m_vInitPostion, m_vInitRotation);
                break;
            case eCAMERA_STATE.eCAMERA_STATE_RANK_1_ZOOM:
                m_fUINickNamePlayWait = NICKNAME_PLAY_WAIT_SEC;
                UpdateCameraZoom(WINNER_ZOOM, Define.CAMERA_ZOOM_DURATION * 3f, m_WinnerZoomEnd);
                break;
            case eCAMERA_STATE.eCAMERA_STATE_DEATH:
                UpdateCameraZoom(0f, Define.CAMERA_ZOOM_DURATION, null);
                break;
            case eCAMERA_STATE.eCAMERA_STATE_END:
                // Our lobby is filmed by the main camera, so leaving the match hands it back its lobby view.
                if (m_bLobbyPoseKept)
                {
                    PlaceMainCamera(m_vLobbyPosition, m_vLobbyRotation);
                    if (m_MainCamera is not null) m_MainCamera.FieldOfView = m_fLobbyFieldOfView;
                }
                m_GObjLobbyStage?.SetActive(true);
                break;
        }
    }

    /// <summary>Follows <paramref name="target"/> from the match view.</summary>
    public void SetTarget(Node? target)
    {
        m_GObjTarget = target;
        m_TargetPlayer = target?.GetComponent<Player>();
        SetState(eCAMERA_STATE.eCAMERA_STATE_PLAY);
    }

    /// <summary>
    /// Eases the zoom toward <paramref name="value"/> over <paramref name="duration"/>; a request for the
    /// zoom already aimed at changes nothing, so callers may ask every frame.
    /// </summary>
    public void UpdateCameraZoom(float value, float duration, DelegateCallback? callback)
    {
        if (m_RollingZoom is null)
        {
            m_RollingZoom = new RollingValue();
            m_RollingZoom.SetImmediatelyValue(0f);
            m_RollingZoom.SetValue(0f, value, duration, null, callback);
            return;
        }
        if (value == m_RollingZoom.GetEndValue()) return;
        m_RollingZoom.SetValue(m_RollingZoom.GetCurrentValue(), value, duration, null, callback);
    }

    /// <summary>Puts the zoom at 0 at once, whatever the argument.</summary>
    public void UpdateImmedidateCameraFOV(float value)
    {
        _ = value;
        m_RollingZoom ??= new RollingValue();
        m_RollingZoom.SetImmediatelyValue(0f);
    }

    public float GetZoomValue() => m_RollingZoom?.GetCurrentValue() ?? 0f;

    /// <summary>Five sideways swings and a return to rest; a new kill restarts them from where the camera is.</summary>
    public void SetCameraShake()
    {
        m_RollingShake ??= new RollingValue();
        m_eMainState = eCAMERA_MAIN_STATE.eCAMERA_MAIN_STATE_SHAKE;
        m_nShakeLoop = SHAKE_SWINGS;
        m_eShakeType = eSHAKE_TYPE.eSHAKE_TYPE_LEFT;
        m_RollingShake.SetValue(m_RollingShake.GetCurrentValue(), m_fShakeValue * 0.5f, m_fShakeDuration * 0.5f, null, null);
    }

    public void UpdateCameraShake()
    {
        if (m_eMainState == eCAMERA_MAIN_STATE.eCAMERA_MAIN_STATE_NONE || m_RollingShake is null) return;
        if (m_RollingShake.GetComplete())
        {
            if (m_nShakeLoop == 0)
            {
                m_eMainState = eCAMERA_MAIN_STATE.eCAMERA_MAIN_STATE_NONE;
                m_nShakeLoop = -1;
            }
            else
            {
                if (m_nShakeLoop == 1)
                {
                    m_eMainState = eCAMERA_MAIN_STATE.eCAMERA_MAIN_STATE_ROLLBACK;
                    m_RollingShake.SetValue(m_RollingShake.GetCurrentValue(), 0f, m_fShakeDuration, null, null);
                }
                m_nShakeLoop--;
                if (m_nShakeLoop > 0) NextSwing();
            }
        }
        if (!m_RollingShake.GetComplete()) m_RollingShake.Update(DeltaTime);
    }

    private void NextSwing()
    {
        var from = m_RollingShake!.GetCurrentValue();
        if (m_eShakeType == eSHAKE_TYPE.eSHAKE_TYPE_RIGHT)
        {
            m_RollingShake.SetValue(from, -m_fShakeValue, m_fShakeDuration, null, null);
            m_eShakeType = eSHAKE_TYPE.eSHAKE_TYPE_LEFT;
        }
        else
        {
            m_RollingShake.SetValue(from, m_fShakeValue, m_fShakeDuration, null, null);
            m_eShakeType = eSHAKE_TYPE.eSHAKE_TYPE_RIGHT;
        }
    }

    public float GetShakeValue() => m_RollingShake?.GetCurrentValue() ?? 0f;

    public eCAMERA_MAIN_STATE GetShakeState() => m_eMainState;

    /// <summary>The look-ahead offset added to the follow position.</summary>
    public Vector3 GetPressPosition() => m_vPressPos;

    /// <summary>The follow position without zoom, shake or look-ahead: the offset from the target plus the target's position.</summary>
    public Vector3 GetOriginalPosition() => m_vInitPostion + (m_GObjTarget?.Position ?? Vector3.Zero);

    /// <summary>The main camera's screen point of <paramref name="pos"/>: pixels from the top-left, z the distance in front.</summary>
    public Vector3 WorldToSceenPoint(Vector3 pos) => m_MainCamera?.WorldToScreenPoint(pos, World.Screen) ?? pos;

    /// <summary>
    /// Where <paramref name="pos"/> shows on the overlay, in canvas units from the canvas middle with y
    /// growing upward, as the labels and markers place themselves; z is 0.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 pos) => UICanvasPoint.WorldToViewportPoint(this, m_Canvas, pos);

    /// <summary>The canvas point under the screen pixel <paramref name="pos"/>, in canvas units from the canvas middle.</summary>
    public Vector2 ScreenToWroldPoint(Vector2 pos)
    {
        var screen = World.Screen;
        var scale = GetCanvasScale();
        return new Vector2((pos.X - screen.Width * 0.5f) / scale, (pos.Y - screen.Height * 0.5f) / scale);
    }

    /// <summary>Whether <paramref name="target"/> projects strictly inside the window and in front of the main camera.</summary>
    public bool GetCheckScreenInnerPosition(Vector3 target)
    {
        if (m_MainCamera is null) return false;
        var v = m_MainCamera.WorldToViewportPoint(target, World.Screen);
        return v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f && v.Z > 0f;
    }

    /// <summary>The node's place on the canvas (canvas units from the middle); its world position without a canvas or main camera.</summary>
    public Vector3 GetTargetUIPosition(Node target)
    {
        if (m_Canvas is null || m_MainCamera is null) return target.Position;
        return WorldToViewportPoint(target.Position);
    }

    private float GetCanvasScale()
    {
        var screen = World.Screen;
        var scale = m_Canvas?.ScaleFor(screen.Width, screen.Height) ?? 1f;
        return scale > 0f ? scale : 1f;
    }

    protected override void LateUpdate()
    {
        if (m_GObjTarget is null || m_MainCamera is null) return;
        var dt = DeltaTime;
        switch (m_eState)
        {
            case eCAMERA_STATE.eCAMERA_STATE_PLAY:
            case eCAMERA_STATE.eCAMERA_STATE_RANK_1_ZOOM:
            case eCAMERA_STATE.eCAMERA_STATE_DEATH:
                FitMainCamera();
                UpdateNickNamePlayWait(dt);
                UpdatePress(dt);
                UpdateCameraShake();
                var shake = new Vector3(0f, 0f, GetShakeValue());
                var zoom = Vector3.Zero;
                if (m_RollingZoom is not null)
                {
                    if (!m_RollingZoom.GetComplete()) m_RollingZoom.Update(dt);
                    if (m_vInitPostion != Vector3.Zero) zoom = Vector3.Normalize(m_vInitPostion) * m_RollingZoom.GetCurrentValue();
                }
                m_MainCamera.Node.Position = GetOriginalPosition() + zoom + shake + m_vPressPos;
                break;
            case eCAMERA_STATE.eCAMERA_STATE_RANK_1_ROTATION:
                FitMainCamera();
                TurnAroundTarget(dt * WINNER_TURN_DEG_PER_SEC);
                break;
        }
    }

    private void UpdateNickNamePlayWait(float dt)
    {
        if (m_fUINickNamePlayWait <= 0f) return;
        m_fUINickNamePlayWait -= dt;
        if (m_fUINickNamePlayWait <= 0f)
            SceneManager.Instance.GetScene<SceneInGame>()?.GetUIController()?.UpdateUINickNamePlayWait();
    }

    private void UpdatePress(float dt)
    {
        var player = m_TargetPlayer;
        if (player is not null && player.GetInputState() == eINPUT_STATE.eINPUT_STATE_PRESS
            && player.GetUnitState() is not (eUNIT_STATE.eUNIT_STATE_DEATH or eUNIT_STATE.eUNIT_STATE_WAIT))
        {
            m_ePressState = eCAMERA_PRESS_STATE.eCAMERA_PRESS_STATE_PRESS;
            var press = player.GetVectorPress();
            m_vDirection = press == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(press);
            m_vDirection.Y = 0f;
            var limit = Define.CAMERA_PLAYER_PRESS_VALUE;
            m_fPressValue = MathF.Min(m_fPressValue + dt, limit * 0.5f);
            var candidate = m_vPressPos + m_vDirection * m_fPressValue * PRESS_STEP;
            m_vPressPos = new Vector3(Math.Clamp(candidate.X, -limit, limit), 0f, Math.Clamp(candidate.Z, -limit, limit));
            return;
        }
        switch (m_ePressState)
        {
            case eCAMERA_PRESS_STATE.eCAMERA_PRESS_STATE_PRESS:
                m_RollingZeroX.SetValue(m_vPressPos.X, 0f, PRESS_RETURN_SEC, null, null);
                m_RollingZeroZ.SetValue(m_vPressPos.Z, 0f, PRESS_RETURN_SEC, null, null);
                m_ePressState = eCAMERA_PRESS_STATE.eCAMERA_PRESS_STATE_END;
                break;
            case eCAMERA_PRESS_STATE.eCAMERA_PRESS_STATE_END:
                if (!m_RollingZeroX.GetComplete()) m_RollingZeroX.Update(dt);
                if (!m_RollingZeroZ.GetComplete()) m_RollingZeroZ.Update(dt);
                break;
            default:
                m_vPressPos = Vector3.Zero;
                return;
        }
        m_vPressPos = new Vector3(m_RollingZeroX.GetCurrentValue(), 0f, m_RollingZeroZ.GetCurrentValue());
    }

    /// <summary>Turns the main camera about the downward axis through the target, still facing it.</summary>
    private void TurnAroundTarget(float degrees)
    {
        var eye = m_MainCamera!.Node;
        var pivot = m_GObjTarget!.Position;
        var turn = Quaternion.CreateFromAxisAngle(-Vector3.UnitY, degrees * Rotations.Deg2Rad);
        eye.Position = pivot + Vector3.Transform(eye.Position - pivot, turn);
        eye.Rotation = Quaternion.Normalize(Quaternion.Concatenate(eye.Rotation, turn));
    }

    /// <summary>
    /// The match view's vertical field of view for a window of <paramref name="aspect"/> (width over
    /// height): the shorter side of the window always spans <paramref name="landscapeFieldOfView"/>,
    /// so a portrait window sees as much of the arena across as a landscape one sees top to bottom.
    /// </summary>
    public static float FitFieldOfView(float landscapeFieldOfView, float aspect)
    {
        if (aspect >= 1f || aspect <= 0f) return landscapeFieldOfView;
        var half = MathF.Tan(landscapeFieldOfView * 0.5f * Rotations.Deg2Rad);
        return 2f * MathF.Atan(half / aspect) * Rotations.Rad2Deg;
    }

    private void FitMainCamera() => m_MainCamera!.FieldOfView = FitFieldOfView(m_fPlayFieldOfView, World.Screen.Aspect);

    /// <summary>Keeps the lobby view once, and takes the match offset from the play pose (or, without one, from the main camera).</summary>
    private void KeepPoses()
    {
        if (m_MainCamera is null) return;
        if (!m_bLobbyPoseKept)
        {
            m_bLobbyPoseKept = true;
            m_vLobbyPosition = m_MainCamera.Node.Position;
            m_vLobbyRotation = m_MainCamera.Node.Rotation;
            m_fLobbyFieldOfView = m_MainCamera.FieldOfView;
        }
        if (m_vInitPostion != Vector3.Zero) return;
        var pose = m_TransformPlayPose ?? m_MainCamera.Node;
        m_vInitPostion = pose.Position;
        m_vInitRotation = pose.Rotation;
    }

    private void PlaceMainCamera(Vector3 position, Quaternion rotation)
    {
        if (m_MainCamera is null) return;
        m_MainCamera.Node.Position = position;
        m_MainCamera.Node.Rotation = rotation;
        if (m_eState != eCAMERA_STATE.eCAMERA_STATE_END) FitMainCamera();
    }
}
