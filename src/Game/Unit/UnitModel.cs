using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Effect;
using Unit.Armor;
using Unit.Weapon;
using Util;

namespace Unit;

/// <summary>
/// The fighter's model: the character nodes it looks up, what is attached to it (weapon, shell, range
/// markers, effects, trail, navigation agent), its looks and the timing of its clips. Every part may be
/// missing; the steps that need it are skipped.
/// </summary>
public abstract class UnitModel : MonoBase
{
    protected AnimationPlayer? m_Animation;
    private static readonly string[] s_AnimationClipNames =
    [
        "Anim_Character_idle",
        "Anim_Character_attack",
        "Anim_Character_attack2",
        "Anim_Character_Upgrade",
        "Anim_Character_Upgrade2",
    ];
    protected WeaponBase? m_Weapon;
    protected ArmorBase? m_Armor;
    protected Node? m_GObjCharacter;
    protected Node? m_GObjBody;
    protected Node? m_tHand;
    protected Node? m_tHandInit;
    protected ParticleEat? m_ParticleEat;
    protected ParticlePung? m_ParticleArmorBrake;
    protected ParticleCharging? m_ParticleCharging;
    protected List<Node> m_ParticleAttackList = [];
    protected WeaponRange? m_RangeNormalAttack;
    protected WeaponRange? m_RangePowerAttack;
    protected Behaviour? m_Agent;
    protected Node? m_TrailRenderer;
    protected List<Node?>? m_BodyPartList;
    protected DelegateCallback? m_AnimationEndCallback;
    protected float m_fAniatmionDuration;
    protected bool m_bAnimationPlay;
    private bool m_bTrailLooked;

    /// <summary>A swing clip started; the player's unit plays its sound.</summary>
    protected virtual void PlaySwingSound(eUNIT_ANIMATION_TYPE type) { }

    /// <summary>Counts down the playing clip; once its time is up the end callback runs (once).</summary>
    protected void UpdateAnimationTiming(float dt)
    {
        if (!m_bAnimationPlay) return;
        m_fAniatmionDuration -= dt;
        if (m_fAniatmionDuration <= 0f)
        {
            m_bAnimationPlay = false;
            m_AnimationEndCallback?.Invoke();
        }
    }

    public void SetCharactor(Node? character)
    {
        if (character is null) return;
        m_GObjCharacter = character;
        character.LocalPosition = Vector3.Zero;
        character.SetActive(true);
        m_GObjBody = character.Find("Balloon_body");
        UpdateParts();
        UpdateParticleAttack();
    }


    public void AddWeaponRange(WeaponRange? range)
    {
        if (range is null) return;
        switch (range.GetWeaponRangeType())
        {
            case eWEAPON_RANGE_TYPE.eWEAPON_RANGE_TYPE_NORAML_ATTACK: m_RangeNormalAttack = range; break;
            case eWEAPON_RANGE_TYPE.eWEAPON_RANGE_TYPE_POWER_ATTACK: m_RangePowerAttack = range; break;
            default: return;
        }
        var n = range.Node;
        n.SetParent(Node);
        n.LocalScale = Vector3.One;
        n.LocalPosition = new Vector3(0f, -0.4f, 0f);
        n.LocalRotation = Quaternion.Identity;
    }

    public void SetParticleEat(ParticleEat? effect)
    {
        m_ParticleEat = effect;
        if (effect is not null) AttachEffect(effect.Node);
    }

    public void SetParticleArmorBrake(ParticlePung? effect)
    {
        m_ParticleArmorBrake = effect;
        if (effect is not null) AttachEffect(effect.Node);
    }

    public void SetParticleCharging(ParticleCharging? effect)
    {
        m_ParticleCharging = effect;
        if (effect is null) return;
        AttachEffect(effect.Node);
        effect.SetAnimation(ePARTICLE_CHARGING_TYPE.ePARTICLE_CHARGING_TYPE_NONE);
    }

    /// <summary>The weapon, shell and carried effects, which the unit forgets: they go back to their pools.</summary>
    internal (WeaponBase? Weapon, ArmorBase? Armor, ParticleEat? Eat, ParticlePung? Pung, ParticleCharging? Charging) TakeParts()
    {
        var parts = (m_Weapon, m_Armor, m_ParticleEat, m_ParticleArmorBrake, m_ParticleCharging);
        m_Weapon = null;
        m_Armor = null;
        m_ParticleEat = null;
        m_ParticleArmorBrake = null;
        m_ParticleCharging = null;
        return parts;
    }

    private void AttachEffect(Node effect)
    {
        effect.SetParent(Node);
        effect.LocalScale = Vector3.One;
        effect.LocalPosition = Vector3.Zero;
    }


    /// <summary>Switches the navigation agent and the trail together; either may be missing.</summary>
    public void SetEnable(bool enable)
    {
        if (m_Agent is not null) m_Agent.Enabled = enable;
        if (!m_bTrailLooked)
        {
            m_bTrailLooked = true;
            m_TrailRenderer = GetCharacterParts("Trail");
        }
        m_TrailRenderer?.SetActive(enable);
    }


    public WeaponBase? GetWeapon() => m_Weapon;

    public ArmorBase? GetArmorObject() => m_Armor;

    /// <summary>Where a swing starts: one step behind the hand, or the unit itself without a hand.</summary>
    public Vector3 GetWepaonInit() =>
        m_tHandInit is null ? Node.Position : m_tHandInit.Position - Node.Forward;

    // ---- animation ----

    /// <summary>Plays a clip and times it; the callback fires from the update once the clip's time is up.</summary>
    public void SetAnimationUnit(eUNIT_ANIMATION_TYPE type, DelegateCallback? callback)
    {
        var index = (int)type;
        if (m_Animation is null || index < 0 || index >= s_AnimationClipNames.Length) return;
        m_Animation.Stop();
        m_bAnimationPlay = true;
        m_AnimationEndCallback = callback;
        m_fAniatmionDuration = 0f;
        var clip = m_Animation.GetClip(s_AnimationClipNames[index]);
        if (clip is not null)
        {
            m_fAniatmionDuration = clip.Length;
            m_Animation.Play(clip.Name);
        }
        if (type == eUNIT_ANIMATION_TYPE.eUNIT_ANIMATION_TYPE_ATTACK) PlaySlash(0);
        else if (type == eUNIT_ANIMATION_TYPE.eUNIT_ANIMATION_TYPE_POWER_ATTACK) PlaySlash(1);
        PlaySwingSound(type);
    }

    private void PlaySlash(int index)
    {
        if (index < m_ParticleAttackList.Count) UnitLooks.PlayEffect(m_ParticleAttackList[index]);
    }

    public void SetStopAnimationUnit() => m_Animation?.Stop();

    public bool GetAnimationPlay() => m_bAnimationPlay;

    // ---- looks ----

    /// <summary>Swaps the material of every body part (normal look or red flash).</summary>
    public void UpdateUV(eUNIT_GET_TYPE type) => UnitLooks.ApplyMaterial(m_BodyPartList, UnitLooks.GetMaterialPath(type));

    public void UpdateParts()
    {
        if (m_GObjBody is null) return;
        UnitLooks.FillBodyPartList(m_BodyPartList ??= [], m_GObjCharacter, m_GObjBody);
    }

    public void UpdateParticleAttack() => UnitLooks.FillSlashList(m_ParticleAttackList, m_GObjCharacter);

    /// <summary>
    /// A script taken from the pool of retired fighters becomes what a new one is: every part and
    /// number forgotten, its lists kept empty for the next model.
    /// </summary>
    internal virtual void ResetForReuse()
    {
        ForgetCachedCollider();
        Enabled = true;
        m_Animation = null;
        m_Weapon = null;
        m_Armor = null;
        m_GObjCharacter = null;
        m_GObjBody = null;
        m_tHand = null;
        m_tHandInit = null;
        m_ParticleEat = null;
        m_ParticleArmorBrake = null;
        m_ParticleCharging = null;
        m_ParticleAttackList.Clear();
        m_RangeNormalAttack = null;
        m_RangePowerAttack = null;
        m_Agent = null;
        m_TrailRenderer = null;
        m_BodyPartList?.Clear();
        m_AnimationEndCallback = null;
        m_fAniatmionDuration = 0f;
        m_bAnimationPlay = false;
        m_bTrailLooked = false;
    }

    public Node? GetCharacterParts(string name) => m_GObjCharacter?.Find(name);

    public Node? GetBodyParts(string name) => m_GObjBody?.Find(name);


    public Node? GetCharacter() => m_GObjCharacter;

    protected override Component CloneFor(Node target)
    {
        var copy = (UnitModel)base.CloneFor(target);
        copy.m_ParticleAttackList = [.. m_ParticleAttackList];
        copy.m_BodyPartList = m_BodyPartList is null ? null : [.. m_BodyPartList];
        copy.m_AnimationEndCallback = null;
        copy.m_bAnimationPlay = false;
        copy.m_bTrailLooked = false;
        return copy;
    }

    /// <summary>A copy looks after its own parts, not the template's.</summary>
    protected override void RemapReferences(CloneMap map)
    {
        base.RemapReferences(map);
        for (var i = 0; i < m_ParticleAttackList.Count; i++) m_ParticleAttackList[i] = map.Remap(m_ParticleAttackList[i])!;
        if (m_BodyPartList is null) return;
        for (var i = 0; i < m_BodyPartList.Count; i++) m_BodyPartList[i] = map.Remap(m_BodyPartList[i]);
    }
}
