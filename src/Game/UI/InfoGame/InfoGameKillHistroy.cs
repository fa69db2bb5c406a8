using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Overlay;
using Pool;
using Unit;
using Util;

namespace UI;

/// <summary>One row of the kill feed: the killer's and the victim's nicknames, sliding up between slots.</summary>
public sealed class InfoGameKillHistroy : MonoBase
{
    public const float OPEN_DURATION_SEC = 5f;
    public const float MOVE_DURATION_SEC = 0.5f;
    public static readonly Vector3 START_POSITION = new(24f, 72f, 0f);

    public UIRect? m_RectTrans;
    public UIImage? m_ImageKillPlayer;
    public AnimationPlayer? m_Animation;
    public UIText? m_TextKillerName;
    public UIText? m_TextDieName;
    /// <summary>The names' font size, and the floor a long name may shrink to before it is cut.</summary>
    public float m_fNameFontSize = 20f;
    public float m_fNameMinFontSize = 15f;
    /// <summary>The arrow between the names; with it the victim's name follows the killer's.</summary>
    public UIRect? m_RectArrow;
    private const float ARROW_GAP = 4f;
    private const float ROW_END_PADDING = 12f;
    private string[]? m_strAnimationClipName;
    private eKILL_HISTORY_ANIMATION m_eAnimationType = eKILL_HISTORY_ANIMATION.eKILL_HISTORY_ANIMATION_CLOSE;
    private float m_fDuration;
    private RollingValue m_RollingValue = new();
    private Vector3 m_vStartPos = START_POSITION;

    public eKILL_HISTORY_ANIMATION GetAnimationType() => m_eAnimationType;

    public float GetDuration() => m_fDuration;

    public void SetDuration(float duration) => m_fDuration = duration;

    public float GetOpenDuration() => m_fDuration;

    public bool GetAnimationOpen() => m_eAnimationType == eKILL_HISTORY_ANIMATION.eKILL_HISTORY_ANIMATION_OPEN;

    public bool GetAnimationClose() => m_eAnimationType == eKILL_HISTORY_ANIMATION.eKILL_HISTORY_ANIMATION_CLOSE;

    /// <summary>The row's height in the feed, upward from the entry slot.</summary>
    public float GetLocalPositionY() => m_RollingValue.GetCurrentValue();

    public bool GetKillPlayerIcon() => m_ImageKillPlayer?.Enabled ?? false;

    public string GetKillerText() => m_TextKillerName?.Text ?? "";

    public string GetDieText() => m_TextDieName?.Text ?? "";

    /// <summary>
    /// Shows a kill. The row keeps the names only: a row still holding the fighters would keep their
    /// whole match alive until the feed next reaches that row.
    /// </summary>
    public void SetKillHistory(UnitBase? killer, UnitBase? victim)
    {
        SetKillPlayerIcon(false);
        SetName(m_TextKillerName, killer?.GetNickName() ?? "");
        if (killer is not null) SetKillPlayerIcon(killer.GetUnitPlayType() == eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER);
        var victimName = victim?.GetNickName() ?? "";
        SetName(m_TextDieName, victimName);
        FlowVictim(victimName);
        SetPlayAnimation(eKILL_HISTORY_ANIMATION.eKILL_HISTORY_ANIMATION_OPEN);
    }

    public void SetPlayAnimation(eKILL_HISTORY_ANIMATION type)
    {
        m_eAnimationType = type;
        if (type == eKILL_HISTORY_ANIMATION.eKILL_HISTORY_ANIMATION_OPEN) m_fDuration = OPEN_DURATION_SEC;
        if (m_Animation is null) return;
        m_strAnimationClipName ??= Utill.Instance.GetAnimationClipName(m_Animation);
        var index = (int)type;
        if (index < 0 || index >= m_strAnimationClipName.Length) return;
        m_Animation.Play(m_strAnimationClipName[index]);
    }

    /// <summary>Slides to <paramref name="target"/> over half a second and stays there five seconds.</summary>
    public void UpdatePosition(float target)
    {
        m_fDuration = OPEN_DURATION_SEC;
        m_RollingValue.SetValue(m_RollingValue.GetCurrentValue(), target, MOVE_DURATION_SEC, null, null);
    }

    public void UpdateInitPosition(float y)
    {
        m_RollingValue.SetImmediatelyValue(y);
        Place(y);
        SetActive(true);
    }

    protected override void Update()
    {
        if (m_RollingValue.GetComplete()) return;
        m_RollingValue.Update(DeltaTime);
        Place(m_RollingValue.GetCurrentValue());
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        m_RollingValue = new RollingValue();
        m_strAnimationClipName = null;
        m_eAnimationType = eKILL_HISTORY_ANIMATION.eKILL_HISTORY_ANIMATION_CLOSE;
    }

    // The icon's star sits on its own node under the image: the whole icon goes.
    private void SetKillPlayerIcon(bool show)
    {
        if (m_ImageKillPlayer is null) return;
        m_ImageKillPlayer.Enabled = show;
        m_ImageKillPlayer.Node.SetActive(show);
    }

    // The arrow and the victim follow the killer's name, so a short name leaves no gap; the victim's
    // slot then runs to the row's end and the victim's name is fitted into it.
    private void FlowVictim(string victimName)
    {
        if (m_RectArrow is null || m_TextKillerName is null || m_TextDieName is null || m_RectTrans is null) return;
        var killerRect = m_TextKillerName.Node.GetComponent<UIRect>();
        var victimRect = m_TextDieName.Node.GetComponent<UIRect>();
        if (killerRect is null || victimRect is null) return;
        var killerEnd = killerRect.AnchoredPosition.X + UITextFit.EstimateWidth(m_TextKillerName.Text, m_TextKillerName.FontSize);
        var arrowX = MathF.Min(killerEnd + ARROW_GAP, killerRect.AnchoredPosition.X + killerRect.SizeDelta.X + ARROW_GAP);
        m_RectArrow.AnchoredPosition = new Vector2(arrowX, m_RectArrow.AnchoredPosition.Y);
        var victimX = arrowX + m_RectArrow.SizeDelta.X + ARROW_GAP;
        var victimWidth = MathF.Max(0f, m_RectTrans.SizeDelta.X - ROW_END_PADDING - victimX);
        victimRect.AnchoredPosition = new Vector2(victimX, victimRect.AnchoredPosition.Y);
        victimRect.SizeDelta = new Vector2(victimWidth, victimRect.SizeDelta.Y);
        SetName(m_TextDieName, victimName);
    }

    // Two long names side by side must not run into each other: each fits its own slot.
    private void SetName(UIText? label, string name)
    {
        if (label is null) return;
        var slot = label.Node.GetComponent<UIRect>();
        if (slot is null) label.Text = name;
        else UITextFit.Fit(label, name, slot.SizeDelta.X, m_fNameFontSize, m_fNameMinFontSize);
    }

    // Heights run upward; the overlay's offsets run downward.
    private void Place(float y)
    {
        if (m_RectTrans is not null) m_RectTrans.AnchoredPosition = new Vector2(m_vStartPos.X, -y);
    }
}
