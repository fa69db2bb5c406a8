/*
 * Runs a fighter from set-up through play to reuse. SetInialize and the Add methods equip it,
 * SetUnitState starts its life, and Update drives UpdateFrame, which advances timers, reach test,
 * drop and knockback before handing over to UpdateUnit and the weapon. Hits and contacts come in
 * through SetAttacker, SetActionKnockBack, UpdateDamage and the OnContact methods, which leave
 * timers and flags for a later UpdateFrame to act on. m_eUnitState ties these paths together, and
 * DEATH is the one state GetLive counts as dead. Clear, MarkRetired and ResetForReuse then strip
 * the unit so that the same script can serve another fighter.
 */
using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Mathx;
using Bonk.Engine.Physics;
using Effect;
using GameDefine;
using Info;
using Pool;
using RULE;
using Sound;
using Unit.Armor;
using Unit.Weapon;
using User;
using Util;

namespace Unit;

/// <summary>
/// The fighter: player, opponent or coin carrier, and the bare model shown in the lobby and skin
/// previews. It runs the unit state machine, the per-frame bookkeeping and the reaction to hits.
/// </summary>
public class UnitBase : UnitModel, IPooledModel, INickNamed
{
    /// <summary>
    /// Shared by the cone test, the quick distance check before it and GetAttackDistance, so a
    /// change here moves the three together.
    /// </summary>
    public const float ATTACK_DISTANCE = 3.5f;
    public const float KNOCKBACK_TIME_SEC = 0.175f;
    public const float DROP_DEATH_TIME_SEC = 0.5f;
    public const float EXCEPTION_RESET_TIME_SEC = 1f;
    public const float ATTACKER_RESET_TIME_SEC = 3f;
    public const float DAMAGE_FLASH_TIME_SEC = 0.3f;

    protected eCONTRY m_eContryType = eCONTRY.eCONTRY_NONE;
    protected eRANK_TYPE m_eRankType;
    protected string m_strNickName = "";
    protected float m_fSpeed = 10f;
    protected int m_nKillCount;
    protected int m_nEatCount;
    protected int m_nInheritanceKillCount;
    protected int m_nInheritanceEatCount;
    protected float m_fkillValue;
    protected float m_fAttackAngle = 90f;
    protected eUNIT_STATE m_eUnitState = eUNIT_STATE.eUNIT_STATE_INIT;
    protected float m_fMaxArmorValue;
    protected float m_fArmorValue;
    protected float m_fAttackValue;
    /// <summary>
    /// Charge gathered so far in seconds, capped at Define.UNIT_POWER_ATTACK_DELAY_TIME_SEC by
    /// UpdatePowerAttackTime.
    /// </summary>
    protected float m_fPowerAttackTimeSec;
    /// <summary>
    /// Seconds of protection left; above 0 the unit blinks and GetUnitAlive answers false although
    /// GetLive is true.
    /// </summary>
    protected float m_fInvincibility;
    protected float m_fCrownGapHeight = 1f;
    protected Vector3 m_vTargetPos;
    protected eUNIT_PLAY_TYPE m_eUnitPlayType = eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NONE;
    public eUNIT_TYPE m_eUnitType = eUNIT_TYPE.eUNIT_TYPE_NONE;
    protected RollingAccumulate? m_RollingAccumulate;
    protected eUNIT_BODY_STATE m_eBodyState = eUNIT_BODY_STATE.eUNIT_BODY_STATE_NONE;
    /// <summary>
    /// Result of the last reach test in UpdateAttackRange: a living rival stands inside the attack
    /// cone. Physics contacts do not touch it.
    /// </summary>
    protected bool m_bCollision;
    protected float m_fDefaultScale = 1f;
    protected float m_fSize = 1f;
    /// <summary>
    /// Seconds of cool-down left after a swing. While it runs, UpdateAttackDelay keeps putting the
    /// unit in the MOVE state.
    /// </summary>
    protected float m_fAttackDelay;
    protected eUNIT_OBJECT_TYPE m_eObjectType = eUNIT_OBJECT_TYPE.eUNIT_OBJECT_TYPE_NONE;
    /// <summary>
    /// SetOtherUnitList stores the caller's list itself, so the Add, the Remove and the Clear in
    /// ResetForReuse work on that same list.
    /// </summary>
    protected List<UnitBase>? m_OtherUnitList;
    /// <summary>
    /// An offset added to the position once per knocked-back frame, so it is a distance per frame
    /// and not a speed per second.
    /// </summary>
    protected Vector3 m_vKnockBack;
    /// <summary>
    /// Seconds of knockback left, despite the name; the push itself is in m_vKnockBack.
    /// </summary>
    protected float m_fKnockBackValue;
    protected float m_fForceDirection;
    protected RollingValue? m_RollingDamage;
    protected float m_fDropTimeSec;
    protected bool m_bUnitPlay;
    /// <summary>
    /// Two memories of the same hits with different lifetimes: this one decides who is credited for
    /// a fall, the next one whom GetContainAttackUnit reports.
    /// </summary>
    protected List<UnitBase>? m_UnitAttackerList;
    protected List<UnitBase>? m_UnitExceptionAttackList;
    protected float m_fExceptionResetTime;
    protected float m_fAttackerResetTime;
    protected int m_nCriticalValue;
    protected int m_nCriticalPercent;
    /// <summary>
    /// Set by the floor contacts, and read in UpdateFrame, where the drop timer runs while it is
    /// up.
    /// </summary>
    protected bool m_bDropStateFlag;

    /// <summary>
    /// Kept after its first use so that a hit does not allocate a new delegate. It is bound to this
    /// instance, so CloneFor must not let a copy keep it.
    /// </summary>
    private DelegateCallback? m_DamageEndCallback;

    // What a retired script kept for its next life: idle until a new fighter needs them.
    private RollingAccumulate? m_SpareRollingAccumulate;
    private RollingValue? m_SpareRollingDamage;

    // ---- subclass hooks ----

    /// <summary>The subclass's own per-frame behaviour, run at the end of the common update.</summary>
    public virtual void UpdateUnit() { }

    /// <summary>Runs after the unit has eaten an item.</summary>
    public virtual void UpdateCollision(Collider other) { }

    // ---- set-up ----

    public void SetInialize(eUNIT_TYPE type, eRANK_TYPE rankType, eUNIT_OBJECT_TYPE objType, string nickname,
        float scale, float weaponValue, float armorValue, int criticalPercent, int criticalValue)
    {
        // Swaps in a reset accumulator, so a height given to SetInitBodyY before this call is
        // lost.
        m_RollingAccumulate = TakeRollingAccumulate();
        m_fMaxArmorValue = armorValue;
        m_fArmorValue = armorValue;
        m_fAttackValue = weaponValue;
        m_eUnitType = type;
        m_eRankType = rankType;
        // UnitAssembly.Dress adds the weapon after SetInialize, so on a unit without a weapon the
        // PLAY case reached from here just stores the type.
        SetObjectType(objType);
        m_fDefaultScale = scale;
        m_strNickName = nickname ?? "";
        m_nCriticalValue = criticalValue;
        m_nCriticalPercent = criticalPercent;
        Node.LocalScale = Vector3.One * scale;
        // Looked up again on each set-up, because pools take the agent off a returned model; the
        // agent must be on the node before this call. The animation player below is kept once
        // found.
        m_Agent = UnitLooks.FindAgent(Node);
        m_Animation ??= Node.GetComponent<AnimationPlayer>() ?? Node.GetComponentInChildren<AnimationPlayer>(true);
        // Stays disabled until SetUnitState is called with INIT or RESURRECTION, the two states
        // that enable it again.
        SetEnable(false);
    }

    /// <summary>
    /// Stores the type, which later decides how far UpdateFrame goes, and places the character for
    /// previews. The character has to be attached first, or the offset is skipped.
    /// </summary>
    public void SetObjectType(eUNIT_OBJECT_TYPE objType)
    {
        m_eObjectType = objType;
        switch (objType)
        {
            case eUNIT_OBJECT_TYPE.eUNIT_OBJECT_TYPE_SKIN:
                if (m_GObjCharacter is not null) m_GObjCharacter.LocalPosition = Vector3.Zero;
                break;
            case eUNIT_OBJECT_TYPE.eUNIT_OBJECT_TYPE_LOBBY:
                if (m_GObjCharacter is not null) m_GObjCharacter.LocalPosition = new Vector3(0f, 2f, 0f);
                break;
            case eUNIT_OBJECT_TYPE.eUNIT_OBJECT_TYPE_PLAY:
                m_Weapon?.SetState(eWEAPON_STATE.eWEAPON_STATE_INIT);
                break;
        }
    }

    /// <summary>Names the unit and its weapon; the weapon's own-owner test reads these names.</summary>
    public void SetHierachyName(string name)
    {
        Node.Name = name;
        if (m_Weapon is not null) m_Weapon.Node.Name = name + "-Weapon";
    }

    /// <summary>The same with a weapon name already made (a name handed on from a retired fighter).</summary>
    public void SetHierachyName(string name, string weaponName)
    {
        Node.Name = name;
        if (m_Weapon is not null) m_Weapon.Node.Name = weaponName;
    }

    /// <summary>
    /// Needs the character in place, since the hand is searched under it. The weapon hangs on
    /// "Hand/Weapon" if that exists, else on "Hand", else on the unit's own node. Null leaves the
    /// current weapon as it is.
    /// </summary>
    public void AddWeapon(WeaponBase? weapon)
    {
        if (weapon is null) return;
        m_Weapon = weapon;
        Node parent = Node;
        if (m_GObjCharacter is not null)
        {
            m_tHandInit = m_GObjCharacter.Find("Hand");
            if (m_tHandInit is not null)
            {
                // The first child of the hand is remembered because the EXIT state moves it back
                // to its origin.
                m_tHand = m_tHandInit.ChildCount > 0 ? m_tHandInit.GetChild(0) : null;
                parent = m_tHandInit.Find("Weapon") ?? m_tHandInit;
            }
        }
        weapon.SetUnit(this, parent);
        weapon.Node.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// The shell hangs on the body, or on the character if there is no body, or on the unit's node
    /// if there is neither. Null changes nothing.
    /// </summary>
    public void AddArmor(ArmorBase? armor)
    {
        if (armor is null) return;
        m_Armor = armor;
        armor.SetUnit(this, m_GObjBody ?? m_GObjCharacter ?? Node);
    }

    public void SetUnitPlayType(eUNIT_PLAY_TYPE type) => m_eUnitPlayType = type;

    public void SetOtherUnitList(List<UnitBase>? list) => m_OtherUnitList = list;

    /// <summary>The rivals: the living fighters of <paramref name="units"/> other than this one, in the list this unit keeps.</summary>
    public void FillOtherUnitList(List<UnitBase> units)
    {
        UnitQuery.Living(units, this, m_OtherUnitList ??= new List<UnitBase>(units.Count));
    }

    public void UpdateOtherUnitList(UnitBase unit) => (m_OtherUnitList ??= []).Add(unit);

    /// <summary>Takes a retired fighter off the list of rivals.</summary>
    public void RemoveOtherUnit(UnitBase unit) => m_OtherUnitList?.Remove(unit);

    /// <summary>Back in its pools: the script stays a fallen fighter for whoever still holds it.</summary>
    internal void MarkRetired() => m_eUnitState = eUNIT_STATE.eUNIT_STATE_DEATH;

    /// <summary>
    /// Creates the accumulator if there is none yet, so it works before SetInialize, but a value
    /// meant to last has to be set after it.
    /// </summary>
    public void SetInitBodyY(float value) => (m_RollingAccumulate ??= TakeRollingAccumulate()).SetImmediatelyValue(value);

    /// <summary>
    /// Prefers the spare left by ResetForReuse and empties the spare slot, so one object is not
    /// both live and spare. The reset wipes what the previous life left in it.
    /// </summary>
    private RollingAccumulate TakeRollingAccumulate()
    {
        var rolling = m_SpareRollingAccumulate ?? new RollingAccumulate();
        m_SpareRollingAccumulate = null;
        rolling.Reset();
        return rolling;
    }

    private RollingValue TakeRollingDamage()
    {
        var rolling = m_SpareRollingDamage ?? new RollingValue();
        m_SpareRollingDamage = null;
        rolling.Reset();
        return rolling;
    }

    /// <summary>Whether this fighter still counts <paramref name="other"/> among its recent attackers.</summary>
    internal virtual bool Remembers(UnitBase other) =>
        (m_UnitAttackerList?.Contains(other) ?? false) || (m_UnitExceptionAttackList?.Contains(other) ?? false);

    /// <summary>
    /// Puts the fields back to the values their initialisers give, since a reused script does not
    /// run those again. A new per-life field needs a line here, or its value leaks into the next
    /// fighter. Lists are emptied but kept, to save allocating them again.
    /// </summary>
    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        m_eContryType = eCONTRY.eCONTRY_NONE;
        m_eRankType = default;
        m_strNickName = "";
        m_fSpeed = 10f;
        m_nKillCount = 0;
        m_nEatCount = 0;
        m_nInheritanceKillCount = 0;
        m_nInheritanceEatCount = 0;
        m_fkillValue = 0f;
        m_fAttackAngle = 90f;
        m_eUnitState = eUNIT_STATE.eUNIT_STATE_INIT;
        m_fMaxArmorValue = 0f;
        m_fArmorValue = 0f;
        m_fAttackValue = 0f;
        m_fPowerAttackTimeSec = 0f;
        m_fInvincibility = 0f;
        m_fCrownGapHeight = 1f;
        m_vTargetPos = default;
        m_eUnitPlayType = eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NONE;
        m_eUnitType = eUNIT_TYPE.eUNIT_TYPE_NONE;
        // Moves the live accumulator to the spare slot. The fallback keeps an earlier spare when
        // no accumulator is live, for instance if the reset runs twice.
        m_SpareRollingAccumulate = m_RollingAccumulate ?? m_SpareRollingAccumulate;
        m_RollingAccumulate = null;
        m_eBodyState = eUNIT_BODY_STATE.eUNIT_BODY_STATE_NONE;
        m_bCollision = false;
        m_fDefaultScale = 1f;
        m_fSize = 1f;
        m_fAttackDelay = 0f;
        m_eObjectType = eUNIT_OBJECT_TYPE.eUNIT_OBJECT_TYPE_NONE;
        m_OtherUnitList?.Clear();
        m_vKnockBack = default;
        m_fKnockBackValue = 0f;
        m_fForceDirection = 0f;
        m_SpareRollingDamage = m_RollingDamage ?? m_SpareRollingDamage;
        m_RollingDamage = null;
        m_fDropTimeSec = 0f;
        m_bUnitPlay = false;
        m_UnitAttackerList?.Clear();
        m_UnitExceptionAttackList?.Clear();
        m_fExceptionResetTime = 0f;
        m_fAttackerResetTime = 0f;
        m_nCriticalValue = 0;
        m_nCriticalPercent = 0;
        m_bDropStateFlag = false;
    }

    public void SetSpeed(float speed) => m_fSpeed = speed;

    public void SetAttackAngle(float angle) => m_fAttackAngle = angle;

    public void SetAttackValue(float value) => m_fAttackValue = value;

    /// <summary>
    /// Sets the maximum and the current armour together, so calling it during play also refills the
    /// armour.
    /// </summary>
    public void SetArmorValue(float value)
    {
        m_fMaxArmorValue = value;
        m_fArmorValue = value;
    }

    public void SetKillCount(int count) => m_nKillCount = count;

    public void SetInheritanceKillCount(int count) => m_nInheritanceKillCount = count;

    public void SetInheritanceEatCount(int count) => m_nInheritanceEatCount = count;

    public void SetKillValue(float value) => m_fkillValue = value;

    public void SetTarget(Vector3 target) => m_vTargetPos = target;

    /// <summary>Resets a model that goes back to its pool.</summary>
    public void Clear()
    {
        // Drops the reference without hiding or returning the weapon, which the caller has to see
        // to. The EXIT state below then works on the hand alone.
        m_Weapon = null;
        UpdateUV(eUNIT_GET_TYPE.eUNIT_GET_TYPE_GET);
        SetUnitState(eUNIT_STATE.eUNIT_STATE_EXIT);
    }

    void IPooledModel.ClearForPool() => Clear();

    /// <summary>
    /// Gives the copy its own start: lists, rolling values and spares taken over from the source
    /// would be changed by both units, and the callback would recolour the source instead of the
    /// copy.
    /// </summary>
    protected override Component CloneFor(Node target)
    {
        var copy = (UnitBase)base.CloneFor(target);
        copy.m_OtherUnitList = null;
        copy.m_UnitAttackerList = null;
        copy.m_UnitExceptionAttackList = null;
        copy.m_RollingAccumulate = null;
        copy.m_RollingDamage = null;
        copy.m_DamageEndCallback = null;
        copy.m_SpareRollingAccumulate = null;
        copy.m_SpareRollingDamage = null;
        return copy;
    }

    /// <summary>
    /// Has to be read before ResetForReuse, which sets the type to NONE.
    /// </summary>
    int IPooledModel.PoolIndex => (int)m_eUnitType;

    // ---- state ----

    public void SetUnitState(eUNIT_STATE state)
    {
        // Stored before the side effects because they read it: RESURRECTION ends in
        // UpdatePowerAttackTime, which returns at once while the state is still DEATH.
        m_eUnitState = state;
        switch (state)
        {
            case eUNIT_STATE.eUNIT_STATE_INIT:
                m_fPowerAttackTimeSec = 0f;
                // Lets the cool-down started by the swing below run down in UpdateFrame.
                m_bUnitPlay = true;
                SetEnable(true);
                if (m_Weapon is not null) Swing();
                break;
            case eUNIT_STATE.eUNIT_STATE_WAIT:
                // Swings again once the cool-down is over; a WAIT request during it changes the
                // state but starts no swing.
                if (m_Weapon is not null && m_fAttackDelay <= 0f) Swing();
                break;
            case eUNIT_STATE.eUNIT_STATE_MOVE:
                m_Weapon?.SetWait(true);
                break;
            case eUNIT_STATE.eUNIT_STATE_DEATH:
                m_GObjCharacter?.SetActive(false);
                m_Weapon?.SetState(eWEAPON_STATE.eWEAPON_STATE_END);
                // Empties the armour of a unit that died with some left, as in a fall, so GetArmor
                // reports 0 for the dead.
                if (m_fArmorValue > 0f) m_fArmorValue = 0f;
                m_ParticleCharging?.SetActive(false);
                SetEnable(false);
                UpdateWeaponRangeActive(false);
                // The player's node stays active while other units are switched off whole;
                // RESURRECTION switches the node on again for both.
                if (m_eUnitPlayType != eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER) Node.SetActive(false);
                break;
            case eUNIT_STATE.eUNIT_STATE_RESURRECTION:
                Node.SetActive(true);
                m_fInvincibility = Define.UNIT_INVINCIBILLITY_TIME_VALUE;
                m_GObjCharacter?.SetActive(true);
                // Goes through the same release, rest and swing as Swing, after a return to INIT,
                // but does not start the cool-down.
                if (m_Weapon is not null)
                {
                    m_Weapon.SetState(eWEAPON_STATE.eWEAPON_STATE_INIT);
                    m_Weapon.SetWait(false);
                    m_Weapon.SetState(eWEAPON_STATE.eWEAPON_STATE_ATTACK_END);
                    m_Weapon.SetState(eWEAPON_STATE.eWEAPON_STATE_ATTACK);
                }
                m_Armor?.SetActive(true);
                SetEnable(true);
                // Adds no charge; it just picks the marker that fits the present charge.
                UpdateWeaponRangeActive(true);
                break;
            case eUNIT_STATE.eUNIT_STATE_EXIT:
                // Puts the hand back to a fixed rest position, so that a pooled model does not
                // start its next life with the hand where a swing left it.
                if (m_tHandInit is not null) m_tHandInit.LocalPosition = new Vector3(0.63f, -0.107f, 0.046f);
                if (m_tHand is not null) m_tHand.LocalPosition = Vector3.Zero;
                break;
        }
    }

    /// <summary>One swing: the weapon is released, rests, then swings, and the cool-down starts.</summary>
    private void Swing()
    {
        if (m_Weapon is null) return;
        // The rest state comes before the attack state, so a weapon still in a swing is ended
        // before the new one starts.
        m_Weapon.SetWait(false);
        m_Weapon.SetState(eWEAPON_STATE.eWEAPON_STATE_ATTACK_END);
        m_Weapon.SetState(eWEAPON_STATE.eWEAPON_STATE_ATTACK);
        m_fAttackDelay = Define.WEAPON_ATTACK_DELAY_TIME_SEC;
    }

    public eUNIT_STATE GetUnitState() => m_eUnitState;

    public bool GetLive() => m_eUnitState != eUNIT_STATE.eUNIT_STATE_DEATH;

    /// <summary>
    /// Answers whether the unit is alive and unprotected: a living unit with invincibility left
    /// gives false. Use GetLive to ask about life alone.
    /// </summary>
    public bool GetUnitAlive() => GetLive() && !(m_fInvincibility > 0f);

    /// <summary>Ready to act: the weapon rests after a swing and the unit counts as moving.</summary>
    public bool CheckWeaponAttacking() =>
        m_Weapon is not null
        && m_Weapon.GetState() == eWEAPON_STATE.eWEAPON_STATE_ATTACK_END
        && m_eUnitState == eUNIT_STATE.eUNIT_STATE_MOVE;

    // ---- per frame ----

    protected override void Update() => UpdateFrame();

    /// <summary>The common per-frame steps, in order; the subclass's own behaviour runs at the end.</summary>
    internal void UpdateFrame()
    {
        // While play is held nothing below advances, so the timers resume where they stopped.
        if (HistoryWrite.Instance.GetPlayHold()) return;
        var dt = DeltaTime;

        if (m_fExceptionResetTime > 0f)
        {
            // Empties the whole list at once when the timer runs out; single hits have no timers
            // of their own.
            m_fExceptionResetTime -= dt;
            if (m_fExceptionResetTime <= 0f) m_UnitExceptionAttackList?.Clear();
        }
        if (m_fAttackerResetTime > 0f)
        {
            m_fAttackerResetTime -= dt;
            if (m_fAttackerResetTime <= 0f) m_UnitAttackerList?.Clear();
        }
        // Runs before the early returns below, so the damage flash also ends on time during a
        // knockback.
        if (m_RollingDamage is not null && !m_RollingDamage.GetComplete()) m_RollingDamage.Update(dt);
        UpdateAnimationTiming(dt);

        // Also placed before the returns, which keeps GetCollision current while the unit is
        // knocked back or the match is not running.
        UpdateAttackRange();

        if (m_bDropStateFlag)
        {
            // A dead unit that is still dropping ends its frame here, so the die particle and the
            // DEATH state are not triggered again.
            if (!GetLive()) return;
            m_fDropTimeSec += dt;
            if (m_fDropTimeSec >= DROP_DEATH_TIME_SEC)
            {
                if (m_eUnitPlayType == eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER)
                    HistoryWrite.Instance.SetPlayerUnitState(ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_DROP);
                // Comes before DEATH, which switches off the node of a unit that is not the
                // player. The rest of the frame still runs afterwards, so UpdateUnit can meet a
                // unit that is already dead.
                RuleManager.Instance.UpdateDieParticle(this);
                SetUnitState(eUNIT_STATE.eUNIT_STATE_DEATH);
            }
        }

        if (m_eUnitState == eUNIT_STATE.eUNIT_STATE_KNOCKBACK)
        {
            // Time is taken off before the push. With frames of 0.05 s, 0.175 falls to 0.125,
            // 0.075 and 0.025, giving three pushes, and the fourth frame goes below 0 and returns
            // to MOVE.
            m_fKnockBackValue -= dt;
            if (m_fKnockBackValue <= 0f)
            {
                SetUnitState(eUNIT_STATE.eUNIT_STATE_MOVE);
            }
            else
            {
                Node.Position += m_vKnockBack;
                // Holds back invincibility, cool-down, charge, UpdateUnit and the weapon until the
                // push ends. Without it the cool-down would set MOVE and cut the knockback short.
                return;
            }
        }

        if (m_fInvincibility > 0f)
        {
            m_fInvincibility -= dt;
            UpdateBlink(m_fInvincibility);
        }

        // Lobby units go on to UpdateUnit whatever the match is doing. Units in play need the
        // INGAME_PLAY flow for that, though their cool-down and charge may already run before it.
        // Other types stop here.
        switch (m_eObjectType)
        {
            case eUNIT_OBJECT_TYPE.eUNIT_OBJECT_TYPE_LOBBY:
                break;
            case eUNIT_OBJECT_TYPE.eUNIT_OBJECT_TYPE_PLAY:
                if (m_bUnitPlay) UpdateAttackDelay(dt);
                var flow = RuleManager.Instance.GetFSMState();
                if (flow != eFSM_STATE.eFSM_STATE_INGAME_REDAY && GetLive()) UpdatePowerAttackTime(dt);
                if (flow != eFSM_STATE.eFSM_STATE_INGAME_PLAY) return;
                break;
            default:
                return;
        }

        if (m_RollingAccumulate is not null && !m_RollingAccumulate.GetComplete()) m_RollingAccumulate.Update(dt);
        UpdateUnit();
        // Runs after UpdateUnit, so the weapon sees what the unit decided in this frame.
        m_Weapon?.UpdateWeapon();
    }

    /// <summary>
    /// Ten blinks a second while invincible. The time left reaching exactly 0 shows the unit too, so
    /// it never stays hidden once the countdown stops.
    /// </summary>
    private void UpdateBlink(float timeLeft)
    {
        bool visible;
        if (timeLeft <= 0f)
        {
            visible = true;
        }
        else
        {
            // Looks at the place within the current tenth of a second: 1.27 s left gives 0.27,
            // remainder 0.07, shown; 1.23 s gives 0.03, hidden. As time counts down, each tenth
            // starts shown and ends hidden.
            double r = timeLeft;
            var f = r - Math.Truncate(r);
            visible = f % 0.1 > 0.05;
        }
        m_GObjCharacter?.SetActive(visible);
        m_Weapon?.SetActive(visible);
    }

    private void UpdateAttackDelay(float dt)
    {
        if (!GetLive()) return;
        if (m_fAttackDelay > 0f)
        {
            m_fAttackDelay -= dt;
            // Repeated in each cooling frame, including the one that reaches 0, so WAIT set during
            // the cool-down is overwritten. It also gives CheckWeaponAttacking the MOVE state it
            // asks for.
            SetUnitState(eUNIT_STATE.eUNIT_STATE_MOVE);
        }
    }

    private void UpdateAttackRange()
    {
        // Without a weapon or a list of rivals the last result stays as it was.
        if (m_Weapon is null || m_OtherUnitList is null) return;
        var found = false;
        var own = Node.Position;
        own.Y = 0f;
        // Every fighter looks at every rival each frame: the ones plainly out of reach are passed over
        // before the cone test (the margin keeps rounding at the reach's edge to the cone test's own).
        const float FAR = ATTACK_DISTANCE * 1.01f;
        for (var i = 0; i < m_OtherUnitList.Count; i++)
        {
            var other = m_OtherUnitList[i];
            if (other is null || other == this || !other.GetLive()) continue;
            var target = other.GetPosition();
            // Compares squares to avoid a root: the limit is 3.535 squared, about 12.5, so a rival
            // 4 units away gives 16 and is passed over.
            if (Vector3.DistanceSquared(target, own) > FAR * FAR) continue;
            if (Utill.Instance.CheckForwardAngle(Node, m_fAttackAngle, ATTACK_DISTANCE, target))
            {
                found = true;
                // One rival in reach is enough, so the remaining ones are not tested.
                break;
            }
        }
        m_bCollision = found;
    }

    public bool GetCollision() => m_bCollision;

    // ---- being hit ----

    public void SetActionKnockBack(Vector3 direction, UnitBase? attacker, float damage)
    {
        // The attacker is not recorded here; SetAttacker does that, and without it a later fall is
        // credited to nobody.
        _ = attacker;
        // Set directly, since SetUnitState has no side effects for KNOCKBACK. Call this on a
        // living unit: it would overwrite DEATH and make GetLive true again.
        m_eUnitState = eUNIT_STATE.eUNIT_STATE_KNOCKBACK;
        m_vKnockBack = direction;
        m_fKnockBackValue = KNOCKBACK_TIME_SEC;
        UpdateDamage(damage);
    }

    /// <summary>Takes damage off the armour; the shell breaks only when the armour would go below 0.</summary>
    public void UpdateDamage(float damage)
    {
        // With armour 10, a hit of 10 leaves exactly 0 and the shell holds; the next hit of 1
        // gives -1, which is set back to 0 and breaks it. The unit's state is not changed here.
        m_fArmorValue -= damage;
        if (m_fArmorValue < 0f)
        {
            m_fArmorValue = 0f;
            UpdateArmorBrake();
        }
    }

    /// <summary>
    /// Hides the shell and shows the break effect; RESURRECTION shows the shell again.
    /// </summary>
    public void UpdateArmorBrake()
    {
        m_Armor?.SetActive(false);
        m_ParticleArmorBrake?.SetActive(true);
    }

    /// <summary>The red flash: body and weapon turn red for 0.3 s, then back to normal.</summary>
    public void SetActionDamage()
    {
        m_RollingDamage ??= TakeRollingDamage();
        m_DamageEndCallback ??= EndDamageFlash;
        UpdateUV(eUNIT_GET_TYPE.eUNIT_GET_TYPE_DAMAGE);
        m_Weapon?.UpdateUV(eWEAPON_GET_TYPE.eWEAPON_GET_TYPE_DAMAGE);
        // UpdateFrame advances this value, and its end calls EndDamageFlash, which restores the
        // normal look. The rolling number itself is not used, hence the null.
        m_RollingDamage.SetValue(0f, 1f, DAMAGE_FLASH_TIME_SEC, null, m_DamageEndCallback);
    }

    private void EndDamageFlash()
    {
        UpdateUV(eUNIT_GET_TYPE.eUNIT_GET_TYPE_GET);
        m_Weapon?.UpdateUV(eWEAPON_GET_TYPE.eWEAPON_GET_TYPE_GET);
    }

    /// <summary>Remembers who hit: no second hit from them for 1 s, and credit for a fall within 3 s.</summary>
    public void SetAttacker(UnitBase attacker)
    {
        (m_UnitAttackerList ??= []).Add(attacker);
        (m_UnitExceptionAttackList ??= []).Add(attacker);
        // Each hit restarts both timers for the whole lists. If A hits at 0 s and B at 0.8 s, A
        // stays on the exception list until 1.8 s, together with B.
        m_fExceptionResetTime = EXCEPTION_RESET_TIME_SEC;
        m_fAttackerResetTime = ATTACKER_RESET_TIME_SEC;
    }

    public bool GetContainAttackUnit(UnitBase attacker) => m_UnitExceptionAttackList?.Contains(attacker) ?? false;

    /// <summary>The unit credited if this one falls off now: the last one that hit it within 3 s.</summary>
    public UnitBase? GetLastAttacker() =>
        m_UnitAttackerList is { Count: > 0 } list ? list[^1] : null;

    public float GetAttack() => m_fAttackValue;

    public float GetArmor() => m_fArmorValue;

    public float GetMaxArmor() => m_fMaxArmorValue;

    public int GetCriticalValue() => m_nCriticalValue;

    public float GetCriticalPercent() => m_nCriticalPercent;

    public float GetInvincibility() => m_fInvincibility;

    public float GetDropTime() => m_fDropTimeSec;

    public bool GetDropState() => m_bDropStateFlag;

    // ---- power charge and range markers ----

    public void UpdatePowerAttackTime(float addTime)
    {
        // Read before charge is added, so the charging effect starts on the step that completes
        // the charge and not on each later call.
        var wasCharged = GetFlagPowerAttack();
        if (!GetLive()) return;
        m_fPowerAttackTimeSec += addTime;
        if (m_fPowerAttackTimeSec < Define.UNIT_POWER_ATTACK_DELAY_TIME_SEC)
        {
            UpdateWeaponRange(eWEAPON_RANGE_TYPE.eWEAPON_RANGE_TYPE_NORAML_ATTACK);
            return;
        }
        UpdateWeaponRange(eWEAPON_RANGE_TYPE.eWEAPON_RANGE_TYPE_POWER_ATTACK);
        // The cap keeps surplus time from piling up, so the charge stays at the limit until
        // UpdateInitPowerAttack clears it.
        m_fPowerAttackTimeSec = Define.UNIT_POWER_ATTACK_DELAY_TIME_SEC;
        if (!wasCharged) SetPlayParticleCharging(true);
    }

    public bool GetFlagPowerAttack() => m_fPowerAttackTimeSec >= Define.UNIT_POWER_ATTACK_DELAY_TIME_SEC;

    /// <summary>
    /// Returns the charge gathered so far, not the limit it is measured against.
    /// </summary>
    public float GetMaxPowerAttackTimeSec() => m_fPowerAttackTimeSec;

    /// <summary>
    /// Clears the charge alone; the markers follow at the next UpdatePowerAttackTime.
    /// </summary>
    public void UpdateInitPowerAttack() => m_fPowerAttackTimeSec = 0f;

    public void SetPlayParticleCharging(bool flag) =>
        m_ParticleCharging?.SetAnimation(flag
            ? ePARTICLE_CHARGING_TYPE.ePARTICLE_CHARGING_TYPE_ENABLE
            : ePARTICLE_CHARGING_TYPE.ePARTICLE_CHARGING_TYPE_DISABLE);

    /// <summary>
    /// Shows one of the two markers and hides the other; a dead unit shows neither, whichever type
    /// is asked for.
    /// </summary>
    public void UpdateWeaponRange(eWEAPON_RANGE_TYPE type)
    {
        if (!GetLive())
        {
            UpdateWeaponRangeActive(false);
            return;
        }
        switch (type)
        {
            case eWEAPON_RANGE_TYPE.eWEAPON_RANGE_TYPE_POWER_ATTACK:
                m_RangeNormalAttack?.SetActive(false);
                m_RangePowerAttack?.SetActive(true);
                break;
            case eWEAPON_RANGE_TYPE.eWEAPON_RANGE_TYPE_NORAML_ATTACK:
                m_RangeNormalAttack?.SetActive(true);
                m_RangePowerAttack?.SetActive(false);
                break;
        }
    }

    public void UpdateWeaponRangeActive(bool active)
    {
        if (active)
        {
            // Adding 0 seconds leaves the charge as it is but shows the marker that fits it. On a
            // dead unit it does nothing.
            UpdatePowerAttackTime(0f);
            return;
        }
        m_RangeNormalAttack?.SetActive(false);
        m_RangePowerAttack?.SetActive(false);
    }

    // ---- counters and score ----

    public void SetEatCount(int count)
    {
        // More than a setter: it also plays the eating effect and adds one second of charge, so do
        // not use it just to restore a count.
        m_ParticleEat?.SetParticle(true);
        m_nEatCount = count;
        UpdatePowerAttackTime(1f);
    }

    public int GetKillCount() => m_nKillCount;

    public int GetEatCount() => m_nEatCount;

    public int GetInheritanceKillCount() => m_nInheritanceKillCount;

    public int GetInheritanceEatCount() => m_nInheritanceEatCount;

    public int GetAllKillCount() => m_nKillCount + m_nInheritanceKillCount;

    public int GetAllEatCount() => m_nEatCount + m_nInheritanceEatCount;

    /// <summary>0.01 per item eaten and 1 per kill, own and inherited.</summary>
    public float GetScore() => Define.UNIT_EAT_SCALE * GetAllEatCount() + GetAllKillCount();

    // ---- queries ----

    public eUNIT_TYPE GetUnitType() => m_eUnitType;

    public eRANK_TYPE GetRankType() => m_eRankType;

    public eCONTRY GetContry() => m_eContryType;

    public string GetNickName() => m_strNickName;

    public float GetSpeed() => m_fSpeed;

    /// <summary>
    /// Reads X alone, which is enough because SetInialize scales the three axes equally.
    /// </summary>
    public float GetScaleSize() => Node.LocalScale.X;

    public float GetAngleY() => Node.EulerAngles.Y;

    /// <summary>
    /// Replaces the whole rotation, so pitch and roll become 0.
    /// </summary>
    public void SetAngle(float yaw) => Node.Rotation = Rotations.FromEulerDegrees(new Vector3(0f, yaw, 0f));

    public Vector3 GetTarget() => m_vTargetPos;

    public eUNIT_PLAY_TYPE GetUnitPlayType() => m_eUnitPlayType;

    public eUNIT_OBJECT_TYPE GetObjectType() => m_eObjectType;

    public float GetAttackDistance() => ATTACK_DISTANCE;

    public float GetCrownGapHeight() => m_fCrownGapHeight;

    // ---- swing sounds ----

    protected override void PlaySwingSound(eUNIT_ANIMATION_TYPE type)
    {
        // Opponents and coin carriers swing silently.
        if (m_eUnitPlayType != eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER) return;
        if (type == eUNIT_ANIMATION_TYPE.eUNIT_ANIMATION_TYPE_ATTACK) SoundManager.Instance.PlaySoundEffect(eSOUND_EFFECT.ATTACK_NORMAL);
        else if (type == eUNIT_ANIMATION_TYPE.eUNIT_ANIMATION_TYPE_POWER_ATTACK) SoundManager.Instance.PlaySoundEffect(eSOUND_EFFECT.ATTACK_POWER);
    }

    // ---- contacts ----

    protected override void OnTriggerStay(Collider other) => OnContactStay(other);

    protected override void OnTriggerExit(Collider other) => OnContactExit(other);

    protected override void OnTriggerEnter(Collider other) => OnContactEnter(other);

    /// <summary>Still on the floor volume: below -1 the unit counts as dropping.</summary>
    internal void OnContactStay(Collider other)
    {
        if (other.Layer == (int)Define.eLayer.MAP) m_bDropStateFlag = Node.Position.Y < -1f;
    }

    /// <summary>Off the floor volume: below 0 the unit counts as dropping.</summary>
    internal void OnContactExit(Collider other)
    {
        if (other.Layer == (int)Define.eLayer.MAP) m_bDropStateFlag = Node.Position.Y < 0f;
    }

    /// <summary>
    /// Reacts to the kill volume and to items; contacts with other layers are ignored here.
    /// </summary>
    internal void OnContactEnter(Collider other)
    {
        switch (other.Layer)
        {
            case (int)Define.eLayer.DROP:
                EnterKillVolume();
                break;
            case (int)Define.eLayer.EAT:
                EnterEatItem(other);
                break;
        }
    }

    /// <summary>
    /// Falling into the kill volume: the last attacker of the past 3 s gets the kill, else it is a
    /// plain drop. A unit already dead (the drop timer got it first) is not killed a second time.
    /// </summary>
    private void EnterKillVolume()
    {
        if (!GetLive()) return;
        if (m_eUnitPlayType == eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER)
            HistoryWrite.Instance.SetPlayerUnitState(ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_DROP);
        // Null once the 3 s memory has been cleared, which makes the first argument below true and
        // reports a plain drop. DEATH is not set in this method but left to the rule manager.
        var killer = GetLastAttacker();
        RuleManager.Instance.UpdateKillUnit(killer is null, killer, this);
    }

    private void EnterEatItem(Collider other)
    {
        var item = other.Node.GetComponent<EatItemBase>();
        // Reach grows with the unit: at scale 1.5 an item up to 2.5 away is eaten, and one farther
        // off is left in place even though its trigger was touched.
        if (Vector3.Distance(Node.Position, other.Node.Position) > GetScaleSize() + 1f) return;
        // Counted before the subclass hook runs, so UpdateCollision sees the new total. By then
        // the item has also been handed to EatManager for removal, so the hook should not count on
        // it staying in play.
        SetEatCount(m_nEatCount + 1);
        EatManager.Instance.SetDestroyItem(item);
        UpdateCollision(other);
    }
}
