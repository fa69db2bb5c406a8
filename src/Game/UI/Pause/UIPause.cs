using Bonk.Engine.Overlay;
using Util;

namespace UI;

/// <summary>
/// The pause card over a paused match: a dimmed screen and a card saying "Paused" with the way back.
/// A click on the card goes on with the match.
/// </summary>
public sealed class UIPause : MonoBase
{
    public const string TEXT_TITLE = "Paused";
    public const string TEXT_RESUME = "Press P or click here to go on";

    public UIButton? m_ButtonCard;
    private DelegateCallback? m_CallbackResume;

    /// <summary>Links the card's click to <paramref name="resume"/>; the card starts hidden.</summary>
    public void SetInialize(DelegateCallback? resume)
    {
        m_CallbackResume = resume;
        m_ButtonCard?.RemoveAllListeners();
        m_ButtonCard?.AddListener(ClickCard);
        SetActive(false);
    }

    public void SetShow(bool show)
    {
        // Over whatever is open when the match pauses: a popup opened later comes above it again.
        if (show && !GetActive()) Node.SetAsLastSibling();
        SetActive(show);
    }

    public bool GetShow() => GetActive();

    private void ClickCard() => m_CallbackResume?.Invoke();
}
