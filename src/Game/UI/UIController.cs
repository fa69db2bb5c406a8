using Bonk.Engine.Core;
using GameDefine;
using User;
using Util;

namespace UI;

/// <summary>
/// The one entry point through which the flow drives the overlay: it switches the menu, rank gauge and
/// coin counters with the flow state and refreshes the menu's texts. The match overlay is not built yet.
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

    /// <summary>Accepts the player's kill count; there is no match overlay yet.</summary>
    public void SetKillCount(int count, int maxCount)
    {
        // Not built yet: show "{count} / {maxCount}" and the kill gauge on the game info bar.
        _ = (count, maxCount);
    }

    /// <summary>Told by the camera that the winner's zoom has begun; there are no name tags yet.</summary>
    public void UpdateUINickNamePlayWait()
    {
        // Not built yet: switch the game info labels to their winner's wait.
    }

    /// <summary>Accepts a kill for the feed; there is no match overlay yet.</summary>
    public void SetKillHistory(Unit.UnitBase? attackUnit, Unit.UnitBase? deathUnit)
    {
        // Not built yet: add a kill feed row with the killer's and the victim's nicknames.
        _ = (attackUnit, deathUnit);
    }

    /// <summary>Accepts a fighter that entered the match; there is no match overlay yet.</summary>
    public void UpdateUnitUI(Unit.UnitBase unit)
    {
        // Not built yet: give the fighter its name tag and armour bar.
        _ = unit;
    }

    /// <summary>Accepts a hit's damage number; there is no match overlay yet.</summary>
    public void ShowDamage(eDAMAGE_TYPE type, System.Numerics.Vector3 position, float damage)
    {
        // Not built yet: float a damage number of the type's look over the position.
        _ = (type, position, damage);
    }

    /// <summary>Accepts the coin stage's seconds left; there is no HUD clock yet.</summary>
    public void SetGameTime(float seconds)
    {
        // Not built yet: show the seconds left on the game info bar.
        _ = seconds;
    }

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
