/*
 * Floats one damage number, with m_fValue serving both as the damage and as the sign that the
 * label is still in use. Initialize picks the text and starts the rise, Update advances it, and at
 * its end EndRise sets the value to 0. The next UpdatePosition then hides the label, and the owner
 * reads GetValue to know when it can go back to the pool.
 */
using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using GameDefine;
using Pool;
using RULE;
using Util;

namespace UI;

/// <summary>A damage number that rises from where a hit landed for half a second, then hides.</summary>
public sealed class UIDamage : MonoBase
{
    public const float RISE = 50f;
    public const float RISE_DURATION_SEC = 0.5f;

    /// <summary>One text per damage type, in the type's order; only the label's own is shown.</summary>
    public List<UIText> m_TextList = [];
    public AnimationPlayer? m_Animation;
    /// <summary>
    /// World point of the hit, projected anew at each placement so the number keeps to that spot
    /// while the camera moves.
    /// </summary>
    private Vector3 m_vPostion;
    private float m_fValue;
    private RollingAccumulate? m_RollingValue;
    private Canvas? m_Canvas;
    private DelegateCallback? m_EndCallback;

    public float GetValue() => m_fValue;

    public float GetRise() => m_RollingValue?.GetCurrentValue() ?? 0f;

    public void Initialize(eDAMAGE_TYPE type, Vector3 position, float value)
    {
        m_fValue = value;
        m_vPostion = position;
        for (var i = 0; i < m_TextList.Count; i++)
        {
            var shown = i == (int)type;
            m_TextList[i].Enabled = shown;
            if (shown) m_TextList[i].Text = UITextCache.Number(value);
        }
        m_RollingValue ??= new RollingAccumulate();
        m_EndCallback ??= EndRise;
        m_RollingValue.SetValue(0f, RISE, RISE_DURATION_SEC, null, m_EndCallback);
        if (m_Animation is { ClipCount: > 0 }) m_Animation.Play(m_Animation.Clips[0].Name);
    }

    public void UpdatePosition(CameraController? camera, float offsetY)
    {
        if (m_fValue <= 0f)
        {
            if (GetActive()) SetActive(false);
            return;
        }
        var p = UICanvasPoint.WorldToViewportPoint(camera, m_Canvas ??= UICanvasPoint.FindCanvas(Node), m_vPostion);
        // With an offset of 200, a finished rise of 50 puts the number 250 units above the
        // projected hit.
        UICanvasPoint.Place(Node, new Vector3(p.X, p.Y + offsetY + GetRise(), 0f));
    }

    protected override void Update() => m_RollingValue?.Update(DeltaTime);

    private void EndRise() => m_fValue = 0f;

    protected override void OnCloned()
    {
        base.OnCloned();
        m_RollingValue = null;
        // The delegate is bound to the source label; if kept, the copy's rise would end the
        // source's number.
        m_EndCallback = null;
        m_Canvas = null;
        m_fValue = 0f;
    }

    protected override Component CloneFor(Node target)
    {
        var copy = (UIDamage)base.CloneFor(target);
        // The copy needs its own list because RemapReferences replaces the entries in place.
        copy.m_TextList = [.. m_TextList];
        return copy;
    }

    protected override void RemapReferences(CloneMap map)
    {
        base.RemapReferences(map);
        for (var i = 0; i < m_TextList.Count; i++) m_TextList[i] = map.Remap(m_TextList[i])!;
    }
}
