using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;

namespace UI;

/// <summary>A text with an optional root node that is shown and hidden with it.</summary>
public sealed class UICommonText : Component
{
    public Node? m_GObjRoot;
    public AnimationPlayer? m_Animation;
    public UIText? m_Text;

    /// <summary>Longest line in characters before a text breaks at a space; 0 never breaks.</summary>
    public int m_nMaxLineLength;

    public void SetActive(bool active)
    {
        // An animated text is shown and hidden by its clips.
        if (m_Animation is not null) return;
        m_GObjRoot?.SetActive(active);
    }

    public void SetText(string text)
    {
        if (m_Text is null) return;
        m_Text.Text = m_nMaxLineLength > 0 ? Wrap(text, m_nMaxLineLength) : text;
    }

    public string GetText() => m_Text?.Text ?? "";

    /// <summary>Breaks a text at spaces so that no line is longer than <paramref name="max"/> where it can be helped.</summary>
    public static string Wrap(string text, int max)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length == 0) line = word;
                else if (line.Length + 1 + word.Length <= max) line += " " + word;
                else
                {
                    lines.Add(line);
                    line = word;
                }
            }
            lines.Add(line);
        }
        return string.Join('\n', lines);
    }
}
