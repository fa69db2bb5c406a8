using Bonk.Engine.Core;
using Bonk.Engine.Timing;
using GameDefine;
using User;
using Util;

namespace UI;

/// <summary>
/// The one entry point through which the flow drives the overlay: it switches the menu, the rank
/// gauge, the coin counters and the match overlay (game info, floating labels, direction marker)
/// with the flow state, and forwards the referee's kills, spawns and hits to them.
/// </summary>
public sealed class UIController : MonoBase
{
    public Node? m_GObjMenu;
    public Node? m_GObjRankGauge;
    public List<UICoinValue?> m_UICoinValueList = [];
    public UIMenuScreen? m_MenuScreen;
    public InfoGameController? m_InfoGameController;
    public UIGameInfoController? m_GameInfoController;
    public UIDirectionController? m_UIDirectionController;
    public List<UICoinAnimationItem> m_CoinAinamationItemList = [];

    /// <summary>How far the coin icons of a flight scatter from its start, in overlay units.</summary>
    public const float COIN_SCATTER_RADIUS = 100f;
    private eUI_STATE m_eState = eUI_STATE.eUI_STATE_NONE;
    private eUI_COIN_TYPE m_eCurrentCoinType = eUI_COIN_TYPE.eUI_COIN_TYPE_NORMAL;

    public eUI_STATE GetState() => m_eState;

    public void SetState(eUI_STATE state)
    {
        m_eState = state;
        switch (state)
        {
            case eUI_STATE.eUI_STATE_MENU:
                m_GObjMenu?.SetActive(true);
                m_InfoGameController?.SetState(eINFO_GAME_STATE.eINFO_GAME_STATE_END);
                SetActiveUIRank(true);
                SetActiveUICoin(eUI_COIN_TYPE.eUI_COIN_TYPE_NORMAL, true, true);
                // Shown, the lobby counter keeps the amount it had when the match began: it rolls
                // up to what the match paid instead of standing stale.
                UpdateCoinValue(eUI_COIN_TYPE.eUI_COIN_TYPE_NORMAL, null);
                m_MenuScreen?.Refresh();
                break;
            case eUI_STATE.eUI_STATE_INGAME_INIT:
                m_GObjMenu?.SetActive(false);
                m_InfoGameController?.SetState(eINFO_GAME_STATE.eINFO_GAME_STATE_INIT);
                SetActiveUIRank(false);
                SetActiveUICoin(eUI_COIN_TYPE.eUI_COIN_TYPE_NORMAL, false, true);
                break;
            case eUI_STATE.eUI_STATE_INGAME_PLAY:
                m_GameInfoController?.SetState(eUIGAME_STATE.eUIGAME_STATE_INIT);
                m_UIDirectionController?.SetState(eUI_DIRECTION_STATE.eUI_DIRECTION_STATE_INIT);
                m_GObjMenu?.SetActive(false);
                m_InfoGameController?.SetState(eINFO_GAME_STATE.eINFO_GAME_STATE_PLAY);
                break;
            case eUI_STATE.eUI_STATE_INGAME_PLAY_END:
                m_InfoGameController?.SetState(eINFO_GAME_STATE.eINFO_GAME_STATE_PLAY_END);
                break;
            case eUI_STATE.eUI_STATE_INGAME_END:
                m_InfoGameController?.SetState(eINFO_GAME_STATE.eINFO_GAME_STATE_END);
                m_GameInfoController?.SetState(eUIGAME_STATE.eUIGAME_STATE_END);
                m_UIDirectionController?.SetState(eUI_DIRECTION_STATE.eUI_DIRECTION_STATE_END);
                break;
        }
    }

    public void SetActiveUIRank(bool active) => m_GObjRankGauge?.SetActive(active);

    /// <summary>
    /// Chooses the coin counter of <paramref name="type"/> and shows or hides it. A counter that is hidden
    /// jumps to the balance; one being shown keeps its amount, so the next roll starts from there. The
    /// other counters are hidden, and jump to the balance only with <paramref name="allUpdate"/>.
    /// </summary>
    public void SetActiveUICoin(eUI_COIN_TYPE type, bool active, bool allUpdate)
    {
        m_eCurrentCoinType = type;
        var balance = HistoryWrite.Instance.GetCoinValue();
        for (var i = 0; i < m_UICoinValueList.Count; i++)
        {
            var coin = m_UICoinValueList[i];
            if (coin is null) continue;
            if (i == (int)type)
            {
                coin.SetActive(active);
                if (!active) coin.UpdateCoinImmediately(balance);
            }
            else
            {
                coin.SetActive(false);
                if (allUpdate) coin.UpdateCoinImmediately(balance);
            }
        }
    }

    public eUI_COIN_TYPE GetCurrentCoinType() => m_eCurrentCoinType;

    /// <summary>The trophies and the lobby; the chosen coin counter rolls to the balance, the others jump there.</summary>
    public void UpdateUILobby()
    {
        var balance = HistoryWrite.Instance.GetCoinValue();
        for (var i = 0; i < m_UICoinValueList.Count; i++)
        {
            if (i == (int)m_eCurrentCoinType) UpdateCoinValue(m_eCurrentCoinType, null);
            else m_UICoinValueList[i]?.UpdateCoinImmediately(balance);
        }
        m_MenuScreen?.Refresh();
    }

    public void UpdateTrophy() => m_MenuScreen?.Refresh();

    /// <summary>
    /// Rolls the counter of <paramref name="type"/> from the amount it shows to the balance and calls
    /// <paramref name="callback"/> when the roll ends (at once when there is nothing to roll). A missing
    /// or hidden counter gets no frames to roll in, so it jumps and calls back at once: a flow that
    /// waits on the callback must never be left hanging.
    /// </summary>
    public void UpdateCoinValue(eUI_COIN_TYPE type, DelegateCallback? callback)
    {
        var coin = GetCoin(type);
        var balance = HistoryWrite.Instance.GetCoinValue();
        if (coin is null)
        {
            callback?.Invoke();
            return;
        }
        if (!coin.Node.ActiveInHierarchy)
        {
            coin.UpdateCoinImmediately(balance);
            callback?.Invoke();
            return;
        }
        coin.UpdateCoinInfo(coin.GetCurrentValue(), balance, callback);
    }

    /// <summary>The coin counter widget of <paramref name="type"/>, or null.</summary>
    public UICoinValue? GetCoin(eUI_COIN_TYPE type)
    {
        var index = (int)type;
        return index >= 0 && index < m_UICoinValueList.Count ? m_UICoinValueList[index] : null;
    }

    public void UpdateNickName() => m_MenuScreen?.Refresh();

    /// <summary>The node of a coin counter, where a coin flight lands.</summary>
    public Node? GetCoinValue(eUI_COIN_TYPE type) => GetCoin(type)?.Node;

    /// <summary>Every coin icon bursts out of <paramref name="start"/> to its own scatter point, then lands on <paramref name="end"/>.</summary>
    public void UpdateCoinAnimation(Node? start, Node? end)
    {
        for (var i = 0; i < m_CoinAinamationItemList.Count; i++)
            m_CoinAinamationItemList[i].Initalize(RandomInsideUnitCircle() * COIN_SCATTER_RADIUS, start, end);
    }

    /// <summary>True once every coin icon has landed (at once without icons).</summary>
    public bool GetCoinAnimationFinish()
    {
        for (var i = 0; i < m_CoinAinamationItemList.Count; i++)
        {
            if (!m_CoinAinamationItemList[i].GetFinish()) return false;
        }
        return true;
    }

    // Uniform over the disc: the square root of a uniform radius keeps the middle from crowding.
    private static System.Numerics.Vector2 RandomInsideUnitCircle()
    {
        var angle = GameRandom.Range(0f, MathF.PI * 2f);
        var radius = MathF.Sqrt(GameRandom.Value);
        return new System.Numerics.Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    /// <summary>The nickname, coins and trophies the menu shows.</summary>
    public static (string NickName, int Coins, int Trophies) ReadLobbyValues()
    {
        var h = HistoryWrite.Instance;
        return (h.GetPlayerNickName(), h.GetCoinValue(), h.GetTrophyValue());
    }

    // ---- match overlay: kill counter, kill feed, name tags and damage numbers ----

    public void SetKillCount(int count, int maxCount) => m_InfoGameController?.SetKillCount(count, maxCount);

    public void SetKillHistory(Unit.UnitBase? attackUnit, Unit.UnitBase? deathUnit) =>
        m_InfoGameController?.SetKillHistory(attackUnit, deathUnit);

    /// <summary>A fighter entered the match: its name tag and armour bar, and a fresh opponent list for the marker.</summary>
    public void UpdateUnitUI(Unit.UnitBase unit)
    {
        m_GameInfoController?.MakeNickName(unit);
        m_GameInfoController?.MakeArmorUnit(unit);
        m_UIDirectionController?.UpdateUnit();
    }

    /// <summary>The win zoom has begun: the name tags and armour bars step aside.</summary>
    public void UpdateUINickNamePlayWait() => m_GameInfoController?.SetState(eUIGAME_STATE.eUIGAME_STATE_PLAY_WAIT);

    public void ShowDamage(eDAMAGE_TYPE type, System.Numerics.Vector3 position, float damage) =>
        m_GameInfoController?.ShowDamage(type, position, damage);

    public void SetGameTime(float seconds) => m_InfoGameController?.UpdateInGameTime(seconds);

    /// <summary>Nothing yet: the lobby has no nickname hint.</summary>
    public void UpdateTutorialNickName()
    {
        // Not built yet: show the lobby's "Enter NickName!" hint until a nickname is chosen.
    }

    /// <summary>True: there is no trophy gauge animation to wait for yet.</summary>
    public bool GetExpGuageFinish()
    {
        // Not built yet: report whether the rank gauge has finished filling.
        return true;
    }

    public void UpdateNewinfo() => m_MenuScreen?.Refresh();
}
