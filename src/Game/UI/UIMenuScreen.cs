using Bonk.Engine.Overlay;
using Util;

namespace UI;

/// <summary>The menu screen's live texts: nickname, coins and trophies.</summary>
public sealed class UIMenuScreen : MonoBase
{
    public UIText? m_TextNickName;
    public UIText? m_TextCoin;
    public UIText? m_TextTrophy;

    public void Refresh()
    {
        var (name, coins, trophies) = UIController.ReadLobbyValues();
        if (m_TextNickName is not null) m_TextNickName.Text = name;
        if (m_TextCoin is not null) m_TextCoin.Text = coins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        if (m_TextTrophy is not null) m_TextTrophy.Text = trophies.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
