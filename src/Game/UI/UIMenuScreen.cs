using System.Globalization;
using Bonk.Engine.Overlay;
using GameDefine;
using GameMode;
using User;
using Util;

namespace UI;

/// <summary>
/// The menu screen's live parts: nickname and trophies, and the button that starts the next
/// match: the start button for a battle, the treasure button when the coin stage is due.
/// </summary>
public sealed class UIMenuScreen : MonoBase
{
    public UIText? m_TextNickName;
    public UIText? m_TextTrophy;
    public UICommonButton? m_ButtonStart;
    public UICommonButton? m_ButtonTreasure;
    private eGAME_MODE_TYPE m_eGameModeType = eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT;

    /// <summary>The kind of match the shown button starts.</summary>
    public eGAME_MODE_TYPE GetGameModeType() => m_eGameModeType;

    public void Refresh()
    {
        // The coin counters are widgets of their own that roll; the controller keeps them in step.
        var (name, _, trophies) = UIController.ReadLobbyValues();
        if (m_TextNickName is not null) m_TextNickName.Text = name;
        if (m_TextTrophy is not null) m_TextTrophy.Text = trophies.ToString(CultureInfo.InvariantCulture);

        m_eGameModeType = GameModeChoice.GetNextModeType(HistoryWrite.Instance.GetPlayCount());
        var coinStage = m_eGameModeType == eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN;
        m_ButtonStart?.SetActive(!coinStage);
        m_ButtonTreasure?.SetActive(coinStage);
    }

    /// <summary>Both buttons land here; the match starts only from the idle lobby.</summary>
    public void ClickGameStart() => GameModeChoice.StartMatch(m_eGameModeType);

    protected override void Start()
    {
        m_ButtonStart?.SetInialize(ClickGameStart);
        m_ButtonTreasure?.SetInialize(ClickGameStart);
        Refresh();
    }
}
