using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Physics;
using Effect;
using GameDefine;
using Pool;
using Util;

namespace Unit.Weapon;

/// <summary>
/// A held melee weapon: it runs the swing cycle, and its trigger volume decides every hit it lands
/// (see <see cref="WeaponHit"/>).
/// </summary>
public class WeaponBase : MonoBase, IPooledModel
{
    public const float MAX_DISTANCE = 3.5f;
    public const string MATERIAL_NORMAL = Define.PATH_DESIGN + "Material/color-atlas-gradient";
    public const string MATERIAL_RED = Define.PATH_DESIGN + "Material/color_OppacityRed";

    public float m_fAddPower;
    protected float m_fDistance = 3f;
    protected float m_fMinValue = 1f;
    protected float m_fMaxValue = 4.25f;
    protected eWEAPON_STATE m_eState = eWEAPON_STATE.eWEAPON_STATE_NONE;
    protected RollingAccumulate m_RollingAccumulate = new();
    protected bool m_bWait;
    public eWEAPON_TYPE m_eWepaonType = eWEAPON_TYPE.eWEAPON_TYPE_NONE;
    protected float m_fCurrentDiatance;
    protected float m_fMinDistance = 0.1f;
    protected UnitBase? m_Unit;
    public Vector3 m_vInitPos;
    public List<Node> m_PartList = [];

    private DelegateCallback? m_NormalSwingEnd;
    private DelegateCallback? m_PowerSwingEnd;

    /// <summary>The weapon's own hook after its hit resolution; nothing in the base.</summary>
    public virtual void UpdateCollision(Collider other) { }

    public void SetUnit(UnitBase unit, Node parent)
    {
        m_Unit = unit;
        Node.SetParent(parent);
        Node.Layer = (int)Define.eLayer.WEAPON;
        Node.LocalScale = Vector3.One;
        Node.LocalPosition = Vector3.Zero;
        Node.Rotation = Quaternion.Identity;
        SetTriggerEnable(true);
    }

    public void SetState(eWEAPON_STATE state)
    {
        m_eState = state;
        switch (state)
        {
            case eWEAPON_STATE.eWEAPON_STATE_INIT:
                SetTriggerEnable(true);
                Node.SetActive(true);
                m_fCurrentDiatance = m_fMinValue;
                UpdateReach();
                m_RollingAccumulate.SetImmediatelyValue(0f);
                break;
            case eWEAPON_STATE.eWEAPON_STATE_ATTACK:
                SetTriggerEnable(true);
                StartSwing();
                break;
            case eWEAPON_STATE.eWEAPON_STATE_ATTACK_END:
                SetTriggerEnable(false);
                break;
            case eWEAPON_STATE.eWEAPON_STATE_END:
                SetTriggerEnable(false);
                Node.SetActive(false);
                break;
        }
    }

    /// <summary>Reach from the weapon's and the owner's scale; a bigger owner reaches a little less far per size.</summary>
    private void UpdateReach()
    {
        var w = Node.LocalScale.X;
        var u = m_Unit?.GetScaleSize() ?? 1f;
        m_fMinValue = w * u / 1.75f - (u - Define.DEFAULT_SCALE);
        m_fMaxValue = m_fMinValue + w * u * (m_fDistance + m_fMinDistance) / 1.75f;
    }

    /// <summary>A charged owner swings the power swing and spends its charge when the clip ends.</summary>
    private void StartSwing()
    {
        if (m_Unit is null) return;
        if (m_Unit.GetFlagPowerAttack())
        {
            m_Unit.SetPlayParticleCharging(false);
            m_PowerSwingEnd ??= EndPowerSwing;
            m_Unit.SetAnimationUnit(eUNIT_ANIMATION_TYPE.eUNIT_ANIMATION_TYPE_POWER_ATTACK, m_PowerSwingEnd);
        }
        else
        {
            m_NormalSwingEnd ??= EndSwing;
            m_Unit.SetAnimationUnit(eUNIT_ANIMATION_TYPE.eUNIT_ANIMATION_TYPE_ATTACK, m_NormalSwingEnd);
        }
    }

    private void EndSwing() => SetState(eWEAPON_STATE.eWEAPON_STATE_ATTACK_END);

    private void EndPowerSwing()
    {
        m_Unit?.UpdateInitPowerAttack();
        SetState(eWEAPON_STATE.eWEAPON_STATE_ATTACK_END);
    }

    /// <summary>Called by the owner once per frame during play.</summary>
    public void UpdateWeapon()
    {
        switch (m_eState)
        {
            case eWEAPON_STATE.eWEAPON_STATE_ATTACK_END:
                if (CheckCanAttack()) SetState(eWEAPON_STATE.eWEAPON_STATE_ATTACK);
                break;
            case eWEAPON_STATE.eWEAPON_STATE_INIT:
                m_fCurrentDiatance = m_fMinValue;
                break;
        }
    }

    public void UpdateUV(eWEAPON_GET_TYPE type)
    {
        var path = type switch
        {
            eWEAPON_GET_TYPE.eWEAPON_GET_TYPE_GET => MATERIAL_NORMAL,
            eWEAPON_GET_TYPE.eWEAPON_GET_TYPE_DAMAGE => MATERIAL_RED,
            _ => "",
        };
        if (path.Length == 0) return;
        var material = World.Materials.Get(path);
        var renderer = Node.GetComponent<Bonk.Engine.Rendering.MeshRenderer>();
        if (material is not null && renderer is not null) renderer.Material = material;
    }

    /// <summary>Starts a hit effect on the floor under <paramref name="position"/>.</summary>
    public void MakeHit(Vector3 position) =>
        ParticleManager.Instance.GetParticleHit()?.SetInialize(new Vector3(position.X, 0f, position.Z));

    public Vector3 UpdateDistanceWeapon(float distance)
    {
        if (m_Unit is null) return Node.Position;
        return m_Unit.GetWepaonInit() + m_Unit.Node.Forward * distance;
    }

    public void SetDistanceWeapon(float value)
    {
        m_fCurrentDiatance = MathF.Max(value, m_fMinValue);
        Node.Position = UpdateDistanceWeapon(m_fCurrentDiatance);
    }

    public bool CheckCanAttack() => m_fCurrentDiatance == m_fMinValue && !m_bWait;

    public void SetWait(bool wait) => m_bWait = wait;

    public bool GetWait() => m_bWait;

    public eWEAPON_STATE GetState() => m_eState;

    public UnitBase? GetUnit() => m_Unit;

    public float GetPower() => m_fAddPower;

    public eWEAPON_TYPE GetWepaonType() => m_eWepaonType;

    public float GetMaxDistance() => MAX_DISTANCE;

    public float GetMinValue() => m_fMinValue;

    public float GetMaxValue() => m_fMaxValue;

    public float GetCurrentDistance() => m_fCurrentDiatance;

    public void SetTriggerEnable(bool enable)
    {
        var c = CachedCollider;
        if (c is not null) c.Enabled = enable;
    }

    public bool GetTriggerEnable() => CachedCollider?.Enabled ?? false;

    public void SetEnable() => SetState(eWEAPON_STATE.eWEAPON_STATE_INIT);

    public void SetDisable() => SetState(eWEAPON_STATE.eWEAPON_STATE_END);

    public void UpdateAttack() => SetState(eWEAPON_STATE.eWEAPON_STATE_ATTACK);

    public void UpdatePlayInit()
    {
        m_bWait = false;
        SetState(eWEAPON_STATE.eWEAPON_STATE_ATTACK_END);
        SetState(eWEAPON_STATE.eWEAPON_STATE_ATTACK);
    }

    /// <summary>
    /// Called by the weapon pool when it takes the weapon back. The wearer is let go too: a waiting
    /// copy that still held it would keep its whole match (rivals, paths) alive until the copy's next use.
    /// </summary>
    public void Clear()
    {
        m_eState = eWEAPON_STATE.eWEAPON_STATE_EXIT;
        m_Unit = null;
    }

    void IPooledModel.ClearForPool() => Clear();

    int IPooledModel.PoolIndex => (int)m_eWepaonType;

    protected override void OnTriggerEnter(Collider other) => OnContactEnter(other);

    /// <summary>The weapon's trigger touched <paramref name="other"/>: resolve the hit, then the hook.</summary>
    internal void OnContactEnter(Collider other)
    {
        if (WeaponHit.Resolve(this, other)) UpdateCollision(other);
    }

    protected override Component CloneFor(Node target)
    {
        var copy = (WeaponBase)base.CloneFor(target);
        copy.m_RollingAccumulate = new RollingAccumulate();
        copy.m_PartList = [.. m_PartList];
        // Made with the copy: a pooled weapon's first swing in a match then allocates nothing.
        copy.m_NormalSwingEnd = copy.EndSwing;
        copy.m_PowerSwingEnd = copy.EndPowerSwing;
        copy.m_Unit = null;
        return copy;
    }

    protected override void RemapReferences(CloneMap map)
    {
        base.RemapReferences(map);
        for (var i = 0; i < m_PartList.Count; i++) m_PartList[i] = map.Remap(m_PartList[i])!;
    }
}
