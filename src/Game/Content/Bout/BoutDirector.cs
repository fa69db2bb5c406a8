using System.Globalization;
using Bonk.Engine.Overlay;
using GameDefine;
using RULE;
using Unit;
using Util;

namespace Bonk.Game.Content.Bout;

/// <summary>Starts the bout as a match in play and shows each fighter's armour.</summary>
public sealed class BoutDirector : MonoBase
{
    public BoutFighter? m_Red;
    public BoutFighter? m_Blue;
    public UIText? m_RedLabel;
    public UIText? m_BlueLabel;

    protected override void Start()
    {
        RuleManager.Instance.SetFSMState(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        // Play begins as in a match: bodies fall freely from now on, and entering play arms each
        // fighter's cool-down clock.
        UnitManager.Instance.SetPlayInit();
        m_Red?.SetUnitState(eUNIT_STATE.eUNIT_STATE_INIT);
        m_Blue?.SetUnitState(eUNIT_STATE.eUNIT_STATE_INIT);
    }

    protected override void Update()
    {
        Show(m_Red, m_RedLabel);
        Show(m_Blue, m_BlueLabel);
    }

    private static void Show(UnitBase? unit, UIText? label)
    {
        if (unit is null || label is null) return;
        label.Text = unit.GetLive()
            ? string.Create(CultureInfo.InvariantCulture, $"{unit.GetNickName()}  armour {MathF.Max(0f, unit.GetArmor()):0}/{unit.GetMaxArmor():0}")
            : $"{unit.GetNickName()}  defeated";
    }
}
