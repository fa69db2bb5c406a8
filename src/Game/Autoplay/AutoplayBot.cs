using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Overlay;
using FSM;
using GameDefine;
using Popup;
using Scene;
using UI;
using Unit;

namespace Autoplay;

/// <summary>
/// A player made of code: each frame it looks at the game and says where its one finger is. In the
/// lobby it taps the button of the next match, in play it steers the fighter by dragging (see
/// <see cref="AutoplayPilot"/>) and lifts the finger to swing, on the end-of-match card it taps the
/// button, so matches follow one another unattended; whatever the flow lays over the game (an
/// interstitial, a video, a question) is answered first (see <see cref="OverlayAnswer"/>). It only
/// ever touches the screen.
/// </summary>
public sealed class AutoplayBot(int seed = 1)
{
    /// <summary>Frames the bot looks at the lobby before it starts the next match.</summary>
    public const int MENU_WAIT_FRAMES = 45;

    private readonly AutoplayPilot m_Pilot = new();
    private readonly ButtonTapper m_Tapper = new();
    private readonly DragStick m_Stick = new();
    private readonly OverlayAnswer m_Overlay = new(seed);
    private readonly SkinOfferAnswer m_SkinOffer = new(seed + 1);
    private readonly ContinueOfferAnswer m_Continue = new(seed + 2);
    private readonly CoinDoubleAnswer m_CoinDouble = new(seed);
    private int m_nMenuFrames;
    private bool m_bTouchHeld;
    private Vector2 m_vTouch;

    public AutoplayPilot GetPilot() => m_Pilot;

    public OverlayAnswer GetOverlayAnswer() => m_Overlay;

    public CoinDoubleAnswer GetCoinDoubleAnswer() => m_CoinDouble;

    /// <summary>The finger for this frame: whether it is down and where (pixels, y down).</summary>
    public bool Think(World world, out Vector2 touch)
    {
        var held = Decide(world, out touch);
        m_bTouchHeld = held;
        m_vTouch = touch;
        return held;
    }

    private bool Decide(World world, out Vector2 touch)
    {
        touch = m_vTouch;
        if (m_Tapper.Step(out var tapHeld, out var tapAt))
        {
            touch = tapAt;
            return tapHeld;
        }
        if (!FSMManager.HasInstance) return false;
        if (m_Overlay.Answer(out var overlayButton))
        {
            if (overlayButton is null) m_Stick.Release();
            else TryTap(overlayButton);
            return false;
        }
        if (m_SkinOffer.Answer(out var offerButton))
        {
            if (offerButton is not null) TryTap(offerButton);
            return false;
        }
        var state = FSMManager.Instance.GetState();
        if (state != eFSM_STATE.eFSM_STATE_OUTGAME_MENU) m_nMenuFrames = 0;
        switch (state)
        {
            case eFSM_STATE.eFSM_STATE_OUTGAME_MENU:
                m_Pilot.Reset();
                if (++m_nMenuFrames >= MENU_WAIT_FRAMES) TryTap(GetMenuButton());
                return false;
            case eFSM_STATE.eFSM_STATE_INGAME_PLAY:
                var card = PopupManager.Instance.GetPopup<PopupContinueNew>();
                if (card is not null && card.GetEndType() == eGAME_END_TYPE.eGAME_END_TYPE_CONTINUE)
                {
                    TryTap(GetButton(m_Continue.Choose(card.m_LayerContinue)));
                    return false;
                }
                return Steer(world, out touch);
            case eFSM_STATE.eFSM_STATE_INGAME_RESULT:
                if (m_CoinDouble.Answer(PopupManager.Instance.GetPopup<PopupContinueNew>(), out var claim))
                {
                    TryTap(claim);
                    return false;
                }
                if (FSMManager.Instance.GetCurrentState<StateInGameResult>()?.CheckFinishStep() ?? false)
                    TryTap(GetButton(GetLeaveButton(PopupManager.Instance.GetPopup<PopupContinueNew>())));
                return false;
            default:
                m_Stick.Release();
                return false;
        }
    }

    /// <summary>Drags toward where the pilot wants to go, or lifts the finger so the fighter swings.</summary>
    private bool Steer(World world, out Vector2 touch)
    {
        touch = m_vTouch;
        var me = UnitManager.Instance.GetPlayer();
        if (me is null || !m_Pilot.Decide(me, out var direction))
        {
            m_Stick.Release();
            return false;
        }
        var anchor = new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.5f);
        touch = m_Stick.Hold(anchor, direction);
        return true;
    }

    /// <summary>A tap needs the finger up first: a dragging finger is lifted this frame and the tap starts on the next.</summary>
    private void TryTap(UIButton? button)
    {
        m_Stick.Release();
        if (m_bTouchHeld) return;
        m_Tapper.Tap(button);
    }

    private static UIButton? GetMenuButton()
    {
        var menu = SceneManager.Instance.GetScene<SceneInGame>()?.GetUIController()?.m_MenuScreen;
        if (menu is null) return null;
        var start = GetButton(menu.m_ButtonStart);
        return ButtonTapper.CanTap(start) ? start : GetButton(menu.m_ButtonTreasure);
    }

    /// <summary>The button that leaves the result layer the popup shows.</summary>
    private static UICommonButton? GetLeaveButton(PopupContinueNew? card) => card?.GetEndType() switch
    {
        eGAME_END_TYPE.eGAME_END_TYPE_RESULT => card.m_LayerResult?.m_ButtonContinue,
        eGAME_END_TYPE.eGAME_END_TYPE_COIN_RESULT => card.m_LayerCoinResult?.m_ButtonNotNow,
        _ => null,
    };

    private static UIButton? GetButton(UICommonButton? button) => button?.Node.GetComponent<UIButton>();
}
