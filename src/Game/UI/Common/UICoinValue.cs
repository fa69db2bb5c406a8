using Bonk.Engine.Overlay;
using GameDefine;
using Pool;
using Util;

namespace UI;

/// <summary>
/// A coin counter that rolls from the amount it shows to a new one, with thousands separators, and
/// calls back when the roll ends. A roll cut short by a newer roll or a jump still calls back its
/// waiters (at the end of the newer roll, or at the jump), so nobody waiting on it is left hanging.
/// </summary>
public sealed class UICoinValue : MonoBase
{
    public UIText? m_TextCoinValue;
    private RollingAccumulate m_RollingValue = new();
    private int m_nStartCoinValue;
    private int m_nEndCoinValue;
    private int m_nShownText = int.MinValue;
    private List<DelegateCallback> m_WaitingCallbacks = [];
    private List<DelegateCallback> m_CallingCallbacks = [];
    private DelegateCallback? m_RollEnd;
    private bool m_bCalling;

    public void UpdateCoinInfo(int start, int end, DelegateCallback? endCallback)
    {
        m_nStartCoinValue = start;
        m_nEndCoinValue = end;
        if (endCallback is not null) m_WaitingCallbacks.Add(endCallback);
        if (start != end)
        {
            m_RollEnd ??= RollEnd;
            m_RollingValue.SetValue(start, end, Define.ANIMATION_ROLLING_GOLD_DURATION_SEC, null, m_RollEnd);
            UpdateCoinView();
        }
        else
        {
            m_RollingValue.SetImmediatelyValue(end);
            UpdateCoinView();
            CallWaiting();
        }
    }

    public void UpdateCoinImmediately(int value)
    {
        m_nEndCoinValue = value;
        m_RollingValue.SetImmediatelyValue(value);
        UpdateCoinView();
        CallWaiting();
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

    /// <summary>True while a roll is under way.</summary>
    public bool GetRolling() => !m_RollingValue.GetComplete();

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
        m_WaitingCallbacks = [];
        m_CallingCallbacks = [];
        m_RollEnd = null;
        m_bCalling = false;
    }

    // The end shows before anyone is called back, so a callback that rolls again starts from it.
    private void RollEnd()
    {
        m_RollingValue.SetImmediatelyValue(m_RollingValue.GetEndValue());
        UpdateCoinView();
        CallWaiting();
    }

    // The list is swapped out before calling, so a callback may wait on the next roll. A callback that
    // asks for a roll to the amount already shown adds a waiter that is due at once: the loop takes it.
    private void CallWaiting()
    {
        if (m_bCalling) return;
        m_bCalling = true;
        while (m_WaitingCallbacks.Count > 0)
        {
            (m_WaitingCallbacks, m_CallingCallbacks) = (m_CallingCallbacks, m_WaitingCallbacks);
            for (var i = 0; i < m_CallingCallbacks.Count; i++) m_CallingCallbacks[i].Invoke();
            m_CallingCallbacks.Clear();
            if (!m_RollingValue.GetComplete()) break;
        }
        m_bCalling = false;
    }
}
