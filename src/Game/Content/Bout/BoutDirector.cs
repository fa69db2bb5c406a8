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

    // What each label shows now: its text is made again only when one of these changes.
    private (bool Live, float Armor, float Max, string? Name) m_RedShown;
    private (bool Live, float Armor, float Max, string? Name) m_BlueShown;

    protected override void Update()
    {
        Show(m_Red, m_RedLabel, ref m_RedShown);
        Show(m_Blue, m_BlueLabel, ref m_BlueShown);
    }

    private static void Show(UnitBase? unit, UIText? label, ref (bool Live, float Armor, float Max, string? Name) shown)
    {
        if (unit is null || label is null) return;
        var now = (Live: unit.GetLive(), Armor: MathF.Max(0f, unit.GetArmor()), Max: unit.GetMaxArmor(), Name: unit.GetNickName());
        if (now == shown && label.Text.Length > 0) return;
        shown = now;
        label.Text = now.Live
            ? string.Create(CultureInfo.InvariantCulture, $"{now.Name}  armour {now.Armor:0}/{now.Max:0}")
            : $"{now.Name}  defeated";
    }
}
