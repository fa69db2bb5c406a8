using System.Globalization;
using UI;

namespace Popup;

/// <summary>
/// The start countdown over the arena: "3", "2", "1", "Go !" and the two hints. Its open clip does the
/// counting; the flow closes it when play begins. The back key leaves it alone.
/// </summary>
public sealed class PopupCountDown : PopupBase
{
    public const string TEXT_GO = "Go !";
    public const string TEXT_DESCRIPTION_1 = "STOP DRAG TO ATTACK";
    public const string TEXT_DESCRIPTION_2 = "FULL UP THE GAUGE FOR LONGER ATTACK RANGE";

    public List<UICommonText?> m_TextCountList = [];
    public UICommonText? m_TextGo;
    public UICommonText? m_TextDescription1;
    public UICommonText? m_TextDescription2;

    public override void Inialize()
    {
        var n = m_TextCountList.Count;
        for (var i = 0; i < n; i++) m_TextCountList[i]?.SetText((n - i).ToString(CultureInfo.InvariantCulture));
        m_TextDescription1?.SetText(TEXT_DESCRIPTION_1);
        m_TextDescription2?.SetText(TEXT_DESCRIPTION_2);
        m_TextGo?.SetText(TEXT_GO);
        SetBackKeyFlag(false);
    }

    /// <summary>A copy counts with its own texts, in a list of its own.</summary>
    protected override void RemapReferences(Bonk.Engine.Core.CloneMap map)
    {
        base.RemapReferences(map);
        var texts = new List<UICommonText?>(m_TextCountList.Count);
        for (var i = 0; i < m_TextCountList.Count; i++) texts.Add(map.Remap(m_TextCountList[i]));
        m_TextCountList = texts;
    }

    /// <summary>The exit callback its openers pass: whatever countdown is still listed goes.</summary>
    public static void RemoveOpen()
    {
        var open = PopupManager.Instance.GetPopup<PopupCountDown>();
        if (open is not null) PopupManager.Instance.PopupClose(open);
    }
}
