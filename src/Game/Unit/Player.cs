using GameDefine;
using Info;
using User;

namespace Unit;

/// <summary>The fighter the person steers; it may be revived once per match.</summary>
public class Player : UnitBase
{
    protected bool m_bDeathFlag;
    protected bool m_bResurraction;

    public bool GetDeathFlag() => m_bDeathFlag;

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
