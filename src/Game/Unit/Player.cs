using System.Numerics;
using Bonk.Engine.Physics;
using GameDefine;
using Info;
using RULE;
using User;

namespace Unit;

/// <summary>
/// The fighter the person steers: while a finger is down it runs in the direction of the drag, when
/// the finger lifts it stops and swings. It reports its death, and may be revived once per match.
/// </summary>
public class Player : UnitBase
{
    protected eINPUT_STATE m_eInputState = eINPUT_STATE.eINPUT_STATE_NONE;
    protected bool m_bClickFlag;
    protected Vector3 m_vTouchInitPosition;
    protected Vector3 m_vTouchPosition;
    protected bool m_bDeathFlag;
    protected ePLAYER_UNIT_STATE m_ePlayerUnitState = ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_NONE;
    protected bool m_bResurraction;
    private PlayerSteer m_Steer = new();

    /// <summary>Touch steering, then the death report; runs during play only.</summary>
    public override void UpdateUnit()
    {
        UpdateTouch();
        // A fall reports itself (DROP): in the frame the fall kills, the report would overwrite it.
        if (GetLive() || GetDropState()) return;
        if (m_bResurraction) RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_RESULT);
        else HistoryWrite.Instance.SetPlayerUnitState(ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_DEATH);
    }

    public override void UpdateCollision(Collider other) { }

    /// <summary>
    /// A touch runs CLICK in its first frame, PRESS from its second on (its start is taken in the
    /// second frame), and END when it lifts.
    /// </summary>
    private void UpdateTouch()
    {
        if (!m_Steer.Read(World.Input, World.Screen, m_eInputState, out var p))
        {
            m_bClickFlag = true;
            SetInputState(eINPUT_STATE.eINPUT_STATE_END);
            return;
        }
        switch (m_eInputState)
        {
            case eINPUT_STATE.eINPUT_STATE_CLICK:
                m_bClickFlag = true;
                m_vTouchInitPosition = p;
                m_vTouchPosition = p;
                SetInputState(eINPUT_STATE.eINPUT_STATE_PRESS);
                break;
            case eINPUT_STATE.eINPUT_STATE_PRESS:
                m_bClickFlag = false;
                m_vTouchPosition = p;
                SetInputState(eINPUT_STATE.eINPUT_STATE_PRESS);
                break;
            default:
                SetInputState(eINPUT_STATE.eINPUT_STATE_CLICK);
                break;
        }
    }

    /// <summary>
    /// A held touch turns and runs the unit along the drag (not while knocked back); a lifted one makes
    /// a unit that is ready to act stand and swing. A dead unit ignores both.
    /// </summary>
    public void SetInputState(eINPUT_STATE state)
    {
        if (!GetLive()) return;
        m_eInputState = state;
        switch (state)
        {
            case eINPUT_STATE.eINPUT_STATE_CLICK:
            case eINPUT_STATE.eINPUT_STATE_PRESS:
                var direction = GetVectorPress();
                if (direction == Vector3.Zero || m_eUnitState == eUNIT_STATE.eUNIT_STATE_KNOCKBACK) return;
                RuleManager.Instance.GetUnitMove(direction, m_fSpeed, Node);
                SetUnitState(eUNIT_STATE.eUNIT_STATE_MOVE);
                break;
            case eINPUT_STATE.eINPUT_STATE_END:
                if (CheckWeaponAttacking()) SetUnitState(eUNIT_STATE.eUNIT_STATE_WAIT);
                break;
        }
    }

    public eINPUT_STATE GetInputState() => m_eInputState;

    public bool GetClickFlag() => m_bClickFlag;

    public Vector3 GetVectorTouchInit() => m_vTouchInitPosition;

    /// <summary>The steering direction: up the screen runs toward +x, right toward −z.</summary>
    public Vector3 GetVectorPress()
    {
        var d = m_vTouchInitPosition - m_vTouchPosition;
        return new Vector3(-d.Y, 0f, d.X);
    }

    public bool GetDeathFlag() => m_bDeathFlag;

    protected override Bonk.Engine.Core.Component CloneFor(Bonk.Engine.Core.Node target)
    {
        var copy = (Player)base.CloneFor(target);
        copy.m_Steer = new PlayerSteer();
        return copy;
    }

    public bool GetResurrection() => m_bResurraction;

    /// <summary>Play starts: one swing, and the continue of this match is unused again.</summary>
    public void UpdatePlay()
    {
        SetUnitState(eUNIT_STATE.eUNIT_STATE_INIT);
        m_bResurraction = false;
    }

    /// <summary>The continue: back at a free spot with full armour and a short invincibility.</summary>
    public void UpdateResurrection()
    {
        SetPosition(UnitManager.Instance.GetRespawnPosition());
        SetUnitState(eUNIT_STATE.eUNIT_STATE_RESURRECTION);
        SetArmorValue(InfoAbilityManager.Instance.GetArmorValue(HistoryWrite.Instance.GetArmorLevel()));
        HistoryWrite.Instance.SetPlayerUnitState(ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_CONTINUE);
        m_bResurraction = true;
    }
}
