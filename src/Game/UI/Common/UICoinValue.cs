using Bonk.Engine.Overlay;
using GameDefine;
using Pool;
using Util;

namespace UI;

/// <summary>A coin counter that rolls from the amount it shows to a new one, with thousands separators.</summary>
public sealed class UICoinValue : MonoBase
{
    public UIText? m_TextCoinValue;
    private RollingAccumulate m_RollingValue = new();
    private int m_nStartCoinValue;
    private int m_nEndCoinValue;
    private int m_nShownText = int.MinValue;

    public void UpdateCoinInfo(int start, int end, DelegateCallback? endCallback)
    {
        m_nStartCoinValue = start;
        m_nEndCoinValue = end;
        if (start != end)
        {
            m_RollingValue.SetValue(start, end, Define.ANIMATION_ROLLING_GOLD_DURATION_SEC, null, endCallback);
        }
        else
        {
            m_RollingValue.SetImmediatelyValue(end);
            endCallback?.Invoke();
        }
        UpdateCoinView();
    }

    public void UpdateCoinImmediately(int value)
    {
        m_nEndCoinValue = value;
        m_RollingValue.SetImmediatelyValue(value);
        UpdateCoinView();
    }

    public void UpdateCoinView()
    {
        m_nStartCoinValue = (int)m_RollingValue.GetCurrentValue();
        // The text is made only when the shown amount changes.
        if (m_TextCoinValue is null || m_nShownText == m_nStartCoinValue) return;
        m_nShownText = m_nStartCoinValue;
        m_TextCoinValue.Text = StringUtil.Instance.ConvertNumberStringWidthComma(m_nStartCoinValue);
    }

    public int GetCurrentValue() => m_nStartCoinValue;

    public int GetCoinValue() => m_nStartCoinValue;

    public int GetEndValue() => m_nEndCoinValue;

    protected override void Update()
    {
        if (m_RollingValue.GetComplete()) return;
        m_RollingValue.Update(DeltaTime);
        UpdateCoinView();
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        m_RollingValue = new RollingAccumulate();
        m_nShownText = int.MinValue;
    }
}
