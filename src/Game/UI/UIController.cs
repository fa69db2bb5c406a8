using Bonk.Engine.Core;
using User;
using Util;

namespace UI;

/// <summary>
/// The one entry point through which the flow drives the overlay: it switches the screens that match
/// the flow state and keeps the coin displays in step with the balance.
/// </summary>
public sealed class UIController : MonoBase
{
    public Node? m_GObjMenu;
    public Node? m_GObjRankGauge;
    public List<Node?> m_UICoinValueList = [];
    public UIMenuScreen? m_MenuScreen;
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
                SetActiveUIRank(true);
                SetActiveUICoin(eUI_COIN_TYPE.eUI_COIN_TYPE_NORMAL, true, true);
                m_MenuScreen?.Refresh();
                break;
            case eUI_STATE.eUI_STATE_INGAME_INIT:
            case eUI_STATE.eUI_STATE_INGAME_PLAY:
                m_GObjMenu?.SetActive(false);
                SetActiveUIRank(false);
                SetActiveUICoin(eUI_COIN_TYPE.eUI_COIN_TYPE_NORMAL, false, true);
                break;
        }
    }

    public void SetActiveUIRank(bool active) => m_GObjRankGauge?.SetActive(active);

    /// <summary>Shows or hides a coin counter; with allUpdate the other counter is hidden.</summary>
    public void SetActiveUICoin(eUI_COIN_TYPE type, bool active, bool allUpdate)
    {
        m_eCurrentCoinType = type;
        if (allUpdate)
        {
            for (var i = 0; i < m_UICoinValueList.Count; i++)
                m_UICoinValueList[i]?.SetActive(false);
        }
        var index = (int)type;
        if (index >= 0 && index < m_UICoinValueList.Count) m_UICoinValueList[index]?.SetActive(active);
    }

    public eUI_COIN_TYPE GetCurrentCoinType() => m_eCurrentCoinType;

    public void UpdateUILobby() => m_MenuScreen?.Refresh();

    public void UpdateTrophy() => m_MenuScreen?.Refresh();

    public void UpdateCoinValue(eUI_COIN_TYPE type, DelegateCallback? callback)
    {
        _ = type;
        m_MenuScreen?.Refresh();
        callback?.Invoke();
    }

    public void UpdateNickName() => m_MenuScreen?.Refresh();

    /// <summary>The nickname, coins and trophies the menu shows.</summary>
    public static (string NickName, int Coins, int Trophies) ReadLobbyValues()
    {
        var h = HistoryWrite.Instance;
        return (h.GetPlayerNickName(), h.GetCoinValue(), h.GetTrophyValue());
    }

    // ---- match overlay: kill counter, kill feed, name tags and damage numbers ----

    public void SetKillCount(int count, int maxCount) { _ = (count, maxCount); }

    public void SetKillHistory(Unit.UnitBase? attackUnit, Unit.UnitBase? deathUnit) { _ = (attackUnit, deathUnit); }

    public void UpdateUnitUI(Unit.UnitBase unit) { _ = unit; }

    public void ShowDamage(eDAMAGE_TYPE type, System.Numerics.Vector3 position, float damage) { _ = (type, position, damage); }

    public void UpdateNewinfo() => m_MenuScreen?.Refresh();
}
