using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Util;

namespace UI;

/// <summary>A menu entry with a "new" badge that shows while something new waits behind it.</summary>
public sealed class UINewObject : MonoBase
{
    public UIText? m_TextObject;
    public Node? m_GObjNew;
    public UIText? m_TextNewInfo;

    public void Initalize(string label)
    {
        if (m_TextObject is not null) m_TextObject.Text = label;
    }

    public void UpdateNew(bool newFlag, string? newText)
    {
        m_GObjNew?.SetActive(newFlag);
        if (m_TextNewInfo is not null && newText is not null) m_TextNewInfo.Text = newText;
    }
}
