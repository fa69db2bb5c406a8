using System.Globalization;
using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Mathx;
using Bonk.Engine.Overlay;
using GameDefine;
using Info;
using Metrics;
using Platform;
using Pool;
using RULE;
using Scene;
using Sound;
using UI;
using Unit;
using User;
using Util;

namespace Popup;

/// <summary>
/// The new-skin offer of a full gauge: the offered skin's character turning on its stand, its bonus,
/// and a video that wins it. Declining ("Loss...") or the win's short celebration closes it.
/// </summary>
public sealed class PopupResultRV : PopupBase
{
    public enum eRESULT_RV_STEP
    {
        NONE = 0,
        INIT = 1,
        PLAY = 2,
        GET = 3,
        GET_END = 4,
        END = 5,
    }

    /// <summary>Seconds the won skin stays on show before the offer closes itself.</summary>
    public const float EXIT_DELAY_SEC = 2f;

    /// <summary>Where the character stands under its root, and its size (the fighters' own scale).</summary>
    public static readonly Vector3 CHARACTER_POSITION = Vector3.Zero;
    public const float CHARACTER_YAW = 180f;
    public const float CAMERA_FIELD_OF_VIEW = 30f;

    public Node? m_tCharacterRoot;
    public UICommonText? m_TextTitle;
    public UICommonText? m_TextDescription;
    public UICommonButton? m_ButtonEnableRV;
    public UICommonText? m_TextAdEnable;
    public UICommonButton? m_ButtonDisableRV;
    public UICommonText? m_TextAdDisable;
    public UICommonButton? m_ButtonGetRV;
    public UICommonText? m_TextAdGet;
    public UICommonText? m_TextNotNow;
    public ePOPUP_AD_LOAD_STATE m_eADState = ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_NONE;
    public bool m_bRewardAd;
    public eRESULT_RV_STEP m_eStep = eRESULT_RV_STEP.NONE;
    public UnitBase? m_Unit;
    public int m_eUnitType = -1;
    private RollingValue m_RollingExit = new();

    /// <summary>The not-now button; its text is <see cref="m_TextNotNow"/>.</summary>
    public UICommonButton? m_ButtonNotNow;

    /// <summary>Where the UI camera looks at the character from, and the picture of what it sees.</summary>
    public Node? m_tCameraPose;
    public UIModelView? m_ModelView;

    private DelegateCallback? m_RewardSuccess;
    private DelegateCallback? m_RewardFailed;
    private DelegateCallback? m_GetEnd;
    private DelegateCallback? m_ExitEnd;

    public eRESULT_RV_STEP GetStep() => m_eStep;

    public override void Inialize()
    {
        m_TextTitle?.SetText("New Skin");
        m_TextNotNow?.SetText("Loss...");
        m_TextAdGet?.SetText("GET!");
        m_TextAdEnable?.SetText("GET");
        m_TextAdDisable?.SetText("GET");
        m_ButtonEnableRV?.SetInialize(ClickRV);
        m_ButtonNotNow?.SetInialize(ClickClose);
        m_bRewardAd = false;
        AimCamera();
        SetStep(eRESULT_RV_STEP.INIT);
        m_eADState = ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_NONE;
    }

    public void SetStep(eRESULT_RV_STEP step)
    {
        m_eStep = step;
        switch (step)
        {
            case eRESULT_RV_STEP.INIT:
                EnterInit();
                break;
            case eRESULT_RV_STEP.GET:
                PopupManager.Instance.GetPopup<PopupContinueNew>()?.UpdateUnlockSkin();
                SoundManager.Instance.PlaySoundEffect(eSOUND_EFFECT.LEVEL_UP);
                m_TextNotNow?.SetActive(false);
                m_GetEnd ??= () => SetStep(eRESULT_RV_STEP.GET_END);
                if (m_Unit is null) SetStep(eRESULT_RV_STEP.GET_END);
                else m_Unit.SetAnimationUnit(eUNIT_ANIMATION_TYPE.eUNIT_ANIMATION_TYPE_UPGRADE_SKIN, m_GetEnd);
                break;
            case eRESULT_RV_STEP.GET_END:
                m_eStep = eRESULT_RV_STEP.PLAY;
                m_ExitEnd ??= () => PopupManager.Instance.GetPopup<PopupResultRV>()?.ClickClose();
                m_RollingExit.SetValue(0f, EXIT_DELAY_SEC, EXIT_DELAY_SEC, null, m_ExitEnd);
                break;
            case eRESULT_RV_STEP.END:
                ReturnUnit();
                break;
        }
    }

    private void EnterInit()
    {
        ReturnUnit();
        m_eUnitType = HistoryWrite.Instance.GetResultRVUnitType();
        var info = InfoManager.Instance.GetInfoSkin(m_eUnitType);
        m_Unit = m_eUnitType < 0 ? null : UnitManager.Instance.GetUnitObject((eUNIT_TYPE)m_eUnitType, eUNIT_OBJECT_TYPE.eUNIT_OBJECT_TYPE_SKIN, m_tCharacterRoot);
        if (m_Unit is not null)
        {
            m_Unit.SetAnimationUnit(eUNIT_ANIMATION_TYPE.eUNIT_ANIMATION_TYPE_IDLE, null);
            m_Unit.Node.LocalPosition = CHARACTER_POSITION;
            m_Unit.Node.LocalScale = new Vector3(GameDefine.Define.DEFAULT_SCALE);
            m_Unit.Node.LocalRotation = Rotations.FromYaw(CHARACTER_YAW);
            m_Unit.SetActive(true);
        }
        m_TextDescription?.SetText(string.Format(CultureInfo.InvariantCulture, "Critical Damage Increase {0}%", info?.critical ?? 0));
        SetStep(eRESULT_RV_STEP.PLAY);
        m_TextNotNow?.SetActive(true);
    }

    public override void UpdatePopup()
    {
        // Closed another way (the back key): the offer is over all the same.
        if (GetCloseFlag() && m_eStep != eRESULT_RV_STEP.END && m_eStep != eRESULT_RV_STEP.NONE) EndOffer();
        if (m_eADState == ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_NONE && (TK_AppHelper.Instance?.isRewardAdsAble((int)eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_RESULT_RV_SKIN) ?? false))
        {
            HistoryWrite.Instance.SetAdRewardKey(Utill.Instance.GetTimeNow());
            MetricsManager.Instance.MetricsAD_Imps(eAD_TYPE.eAD_TYPE_REWARD, eAD_LOG_TYPE.eAD_LOG_TYPE_PLAY_END, eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_SKIN);
            m_eADState = ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_LOAD;
        }
        SetButtonActive(m_ButtonDisableRV, m_eADState == ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_NONE);
        SetButtonActive(m_ButtonEnableRV, m_eADState == ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_LOAD);
        SetButtonActive(m_ButtonGetRV, m_eADState == ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_END);
        m_RollingExit.Update(DeltaTime);
    }

    /// <summary>Plays the skin's video; the skin is won when it has been watched to its end.</summary>
    public void ClickRV()
    {
        // Once per showing, and not while the offer is closing (a tap in the frame of the back key).
        if (m_eStep != eRESULT_RV_STEP.PLAY || m_bRewardAd || GetCloseFlag()
            || m_eADState != ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_LOAD) return;
        var ads = SceneManager.Instance.GetScene<SceneInGame>()?.GetEditAdsController();
        if (ads is null) return;
        m_bRewardAd = true;
        m_RewardSuccess ??= OnRewardSuccess;
        m_RewardFailed ??= OnRewardFailed;
        ads.SetEditReward(eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_RESULT_RV_SKIN, m_RewardSuccess, m_RewardFailed);
    }

    private void OnRewardSuccess()
    {
        m_bRewardAd = false;
        // The grant keeps to one skin per match, whatever asks twice.
        if (!RewardGrant.Instance.GrantResultSkin()) return;
        m_eADState = ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_END;
        if (m_eStep == eRESULT_RV_STEP.PLAY && !GetCloseFlag()) SetStep(eRESULT_RV_STEP.GET);
        else PopupManager.Instance.GetPopup<PopupContinueNew>()?.UpdateUnlockSkin();
    }

    private void OnRewardFailed()
    {
        m_eADState = ePOPUP_AD_LOAD_STATE.ePOPUP_AD_LOAD_STATE_NONE;
        m_bRewardAd = false;
    }

    /// <summary>Declines the offer (or ends the win's celebration): only while the offer is playing.</summary>
    public void ClickClose()
    {
        if (m_eStep != eRESULT_RV_STEP.PLAY) return;
        SoundManager.Instance.PlaySoundEffect(eSOUND_EFFECT.BUTTON_CLICK);
        EndOffer();
        PlayCloseAnimation();
    }

    private void EndOffer()
    {
        SetStep(eRESULT_RV_STEP.END);
        m_RollingExit.SetEndCallback(null);
        m_RollingExit.SetImmediatelyValue(0f);
    }

    private void ReturnUnit()
    {
        if (m_Unit is null) return;
        SceneManager.Instance.GetScene<SceneInGame>()?.GetUnitResourceController()?.ClearUnit(m_Unit);
        m_Unit = null;
    }

    /// <summary>Puts the UI camera where it sees the character stand, and shows its picture.</summary>
    private void AimCamera()
    {
        var camera = SceneManager.Instance.GetScene<SceneInGame>()?.GetCameraController()?.m_UI3DCamera;
        if (m_ModelView is not null) m_ModelView.Camera = camera;
        if (camera is null || m_tCameraPose is null) return;
        camera.Node.Position = m_tCameraPose.Position;
        camera.Node.Rotation = m_tCameraPose.Rotation;
        camera.FieldOfView = CAMERA_FIELD_OF_VIEW;
        camera.ClearColor = new Bonk.Engine.Rendering.Color(0f, 0f, 0f, 0f);
    }

    private static void SetButtonActive(UICommonButton? button, bool active)
    {
        if (button is not null && button.Node.ActiveSelf != active) button.Node.SetActive(active);
    }

    protected override Component CloneFor(Node target)
    {
        var copy = (PopupResultRV)base.CloneFor(target);
        copy.m_RollingExit = new RollingValue();
        copy.m_Unit = null;
        copy.m_RewardSuccess = copy.m_RewardFailed = copy.m_GetEnd = copy.m_ExitEnd = null;
        return copy;
    }
}
