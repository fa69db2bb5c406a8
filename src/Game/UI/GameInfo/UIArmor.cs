/*
 * Keeps one fighter's armour bar in step with the fighter by polling it. Initialze binds a unit
 * and takes its armour at that moment as the full bar; from then on the owner calls UpdatePosition
 * and UpdateInfo each frame of play. UpdateInfo compares the unit's armour with the value held
 * here and passes a difference to UpdateChangeValue, which starts the trail and picks a clip, and
 * UpdateArmorValue then draws the result. RemoveUnit unbinds the bar before it goes back to its
 * pool.
 */
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using GameDefine;
using Pool;
using RULE;
using Unit;
using Util;

namespace UI;

/// <summary>
/// A fighter's armour bar: the number, the bars filled to the armour left, a trailing bar that catches
/// up over a second after a hit, the power-swing charge ring and the "LastShot" warning at no armour.
/// </summary>
public sealed class UIArmor : MonoBase
{
    /// <summary>
    /// Each value is an index into the animation player's clip names, so the order here must match
    /// the order of the clips.
    /// </summary>
    public enum eARMOR_ANIMATION_TYPE
    {
        DOWN = 0,
        INIT = 1,
        LAST_SHOT = 2,
        SKILL_CHARGING = 3,
    }

    public const string LAST_SHOT_TEXT = "LastShot";
    public const float TRAIL_DURATION_SEC = 1f;

    public UIText? m_TextArmorValue;
    public List<UIImage> m_ImageArmorList = [];
    public UIImage? m_ImageArmorSub;
    public UIImage? m_ImagePowerAttack;
    public UIImage? m_ImageLastShot;
    public UIText? m_TextLastShot;
    public AnimationPlayer? m_Animation;
    private float m_fCurrentValue;
    /// <summary>
    /// Armour at binding. Fills are fractions of it, and at 0 the bars are drawn empty instead of
    /// dividing.
    /// </summary>
    private float m_fMaxValue;
    private UnitBase? m_Unit;
    private Canvas? m_Canvas;
    private string[]? m_strAnimationClipName;
    private RollingValue? m_RollingValue;
    private bool m_bLastShot;
    /// <summary>
    /// Remembers that the charging clip was started, so it starts once per charge and not every
    /// frame.
    /// </summary>
    private bool m_bPowerFlag;
    private float m_fAnimationDuration;
    private bool m_bAnimation = true;
    /// <summary>
    /// NaN differs from every number, so the first UpdateArmorValue writes the text whatever the
    /// value.
    /// </summary>
    private float m_fShownText = float.NaN;

    public UnitBase? GetUnit() => m_Unit;

    public float GetCurrentValue() => m_fCurrentValue;

    public float GetTrailValue() => m_RollingValue?.GetCurrentValue() ?? 0f;

    public bool GetLastShot() => m_bLastShot;

    public void Initialze(UnitBase? unit)
    {
        m_Unit = unit;
        m_RollingValue ??= new RollingValue();
        if (m_TextLastShot is not null) m_TextLastShot.Text = LAST_SHOT_TEXT;
        m_fCurrentValue = unit?.GetArmor() ?? 0f;
        m_fMaxValue = m_fCurrentValue;
        m_RollingValue.SetImmediatelyValue(m_fCurrentValue);
        m_bPowerFlag = false;
        SetAnimation(eARMOR_ANIMATION_TYPE.INIT);
        SetLastShot(false);
        UpdateArmorValue();
    }

    public void RemoveUnit()
    {
        m_fCurrentValue = 0f;
        m_fMaxValue = 0f;
        m_Unit = null;
        m_RollingValue?.SetImmediatelyValue(0f);
    }

    public void UpdatePosition(CameraController? camera, float offsetY) =>
        UILabelPlacement.Follow(this, m_Unit, camera, m_Canvas ??= UICanvasPoint.FindCanvas(Node), offsetY);

    public void UpdateInfo()
    {
        if (m_Unit is null) return;
        var dt = DeltaTime;
        if (m_bAnimation && m_fAnimationDuration > 0f)
        {
            m_fAnimationDuration -= dt;
            if (m_fAnimationDuration <= 0f)
            {
                // Cleared first because SetAnimation sets it again when a clip starts; the idle
                // clip thus restarts each time its length runs out.
                m_bAnimation = false;
                // Back to the idle pose after a hit, unless the warning owns the bar.
                if (!m_bLastShot) SetAnimation(eARMOR_ANIMATION_TYPE.INIT);
            }
        }
        var armor = m_Unit.GetArmor();
        // A drop gives a positive difference, a rise a negative one that UpdateChangeValue adds
        // back.
        if (armor != m_fCurrentValue) UpdateChangeValue(m_fCurrentValue - armor);
        if (m_RollingValue is not null && !m_RollingValue.GetComplete()) m_RollingValue.Update(dt);
        UpdateArmorValue();
        if (m_ImagePowerAttack is not null)
            m_ImagePowerAttack.FillAmount = m_Unit.GetMaxPowerAttackTimeSec() / Define.UNIT_POWER_ATTACK_DELAY_TIME_SEC;
        var ready = m_Unit.GetFlagPowerAttack();
        if (!m_bPowerFlag && ready)
        {
            SetAnimation(eARMOR_ANIMATION_TYPE.SKILL_CHARGING);
            m_bPowerFlag = true;
        }
        else if (m_bPowerFlag && !ready)
        {
            m_bPowerFlag = false;
        }
    }

    /// <summary>
    /// With a full bar of 100, a hit from 100 to 70 puts the front bars at 0.7 on the next draw,
    /// while the trail runs from 1 to 0.7 over a second.
    /// </summary>
    public void UpdateChangeValue(float damage)
    {
        var old = m_fCurrentValue;
        var value = MathF.Max(old - damage, 0f);
        m_RollingValue ??= new RollingValue();
        m_RollingValue.SetValue(old, value, TRAIL_DURATION_SEC, null, null);
        m_fCurrentValue = value;
        // Less than one point counts as the last shot, so 0.5 left shows the warning; armour back
        // at 1 or more takes it down.
        if (value < 1f) SetLastShot(true);
        else if (m_bLastShot) SetLastShot(false);
        else SetAnimation(eARMOR_ANIMATION_TYPE.DOWN);
    }

    public void UpdateArmorValue()
    {
        // The number is formatted only when it changes, so steady frames make no text.
        if (m_TextArmorValue is not null && m_fShownText != m_fCurrentValue)
        {
            m_fShownText = m_fCurrentValue;
            m_TextArmorValue.Text = UITextCache.Number(m_fCurrentValue);
        }
        var fill = m_fMaxValue > 0f ? m_fCurrentValue / m_fMaxValue : 0f;
        for (var i = 0; i < m_ImageArmorList.Count; i++) m_ImageArmorList[i].FillAmount = fill;
        if (m_ImageArmorSub is not null)
            m_ImageArmorSub.FillAmount = m_fMaxValue > 0f ? (m_RollingValue?.GetCurrentValue() ?? 0f) / m_fMaxValue : 0f;
    }

    public void SetAnimation(eARMOR_ANIMATION_TYPE type)
    {
        if (m_Animation is null) return;
        m_strAnimationClipName ??= Utill.Instance.GetAnimationClipName(m_Animation);
        // The running clip stops before the new one is looked up, so a type without a clip leaves
        // the bar still and the countdown at 0.
        if (m_Animation.IsPlaying)
        {
            m_Animation.Stop();
            m_fAnimationDuration = 0f;
        }
        var index = (int)type;
        if (index < 0 || index >= m_strAnimationClipName.Length) return;
        var clip = m_Animation.GetClip(m_strAnimationClipName[index]);
        if (clip is null) return;
        m_Animation.Play(clip.Name);
        m_bAnimation = true;
        m_fAnimationDuration = clip.Length;
    }

    /// <summary>
    /// The number and the warning take turns. Turning the warning off starts no clip, so a caller
    /// wanting another pose must ask for it.
    /// </summary>
    public void SetLastShot(bool on)
    {
        m_bLastShot = on;
        if (m_TextArmorValue is not null) m_TextArmorValue.Enabled = !on;
        if (m_ImageLastShot is not null) m_ImageLastShot.Enabled = on;
        if (m_TextLastShot is not null) m_TextLastShot.Enabled = on;
        if (on) SetAnimation(eARMOR_ANIMATION_TYPE.LAST_SHOT);
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        m_Unit = null;
        m_Canvas = null;
        // Two bars sharing one roller would drive the same trail; the copy makes its own in
        // Initialze.
        m_RollingValue = null;
        m_strAnimationClipName = null;
        m_fShownText = float.NaN;
    }

    protected override Component CloneFor(Node target)
    {
        var copy = (UIArmor)base.CloneFor(target);
        // RemapReferences overwrites entries in place, so without its own list the copy would
        // redirect the source's bars too.
        copy.m_ImageArmorList = [.. m_ImageArmorList];
        return copy;
    }

    protected override void RemapReferences(CloneMap map)
    {
        base.RemapReferences(map);
        for (var i = 0; i < m_ImageArmorList.Count; i++) m_ImageArmorList[i] = map.Remap(m_ImageArmorList[i])!;
    }
}
