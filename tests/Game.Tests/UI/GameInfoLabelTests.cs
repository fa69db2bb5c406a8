/*
 * Checks the labels that float over the fighters: name tags, armour bars and damage numbers.
 * Fighters are added first, the play state gives them their labels, and stepping the host moves,
 * hides or animates these. Positions are compared with the ones HudFixture works out from the
 * camera. The labels are pooled, so several tests check what is active or listed and not only what
 * was created. Some tests call an armour bar or a name tag directly to set a value without a
 * fight.
 */
using System.Numerics;
using GameDefine;
using Info;
using UI;
using Unit;

namespace Bonk.Game.Tests.UI;

public sealed class GameInfoLabelTests
{
    private readonly HudFixture _hud = new();

    /// <summary>
    /// Compares by distance, as both points come out of float projections; the message shows the
    /// two points when they differ.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"{expected} vs {actual}");

    [Fact]
    public void Name_tags_and_armour_bars_follow_their_fighters_and_hide_while_they_are_down()
    {
        var left = _hud.Npc("Lefty", new Vector3(-4f, 0f, 2f));
        var right = _hud.Npc("Righty", new Vector3(5f, 0f, -3f));
        _hud.UI.SetState(eUI_STATE.eUI_STATE_INGAME_PLAY);
        _hud.Arena.Host.Step();

        var names = _hud.Labels.GetNickNameList();
        var bars = _hud.Labels.GetArmorList();
        // The lists follow the order in which the fighters were added, which lets the rest of the
        // test use index 0 for left and 1 for right.
        Assert.Equal(["Lefty", "Righty"], names.Select(n => n.m_TextNickName!.Text));
        AssertNear(_hud.Expected(left, UIGameInfoController.NICKNAME_OFFSET_Y), HudFixture.At(names[0]));
        AssertNear(_hud.Expected(right, UIGameInfoController.ARMOR_OFFSET_Y), HudFixture.At(bars[1]));
        Assert.True(HudFixture.At(names[0]).X < HudFixture.At(names[1]).X);

        // One fighter moves and the other dies in the same frame: the labels of the first must
        // follow, while both labels of the second go.
        left.SetPosition(new Vector3(3f, 0f, 6f));
        right.SetUnitState(eUNIT_STATE.eUNIT_STATE_DEATH);
        _hud.Arena.Host.Step();

        AssertNear(_hud.Expected(left, UIGameInfoController.NICKNAME_OFFSET_Y), HudFixture.At(names[0]));
        AssertNear(_hud.Expected(left, UIGameInfoController.ARMOR_OFFSET_Y), HudFixture.At(bars[0]));
        Assert.Equal((true, false, false), (names[0].GetActive(), names[1].GetActive(), bars[1].GetActive()));
    }

    [Fact]
    public void At_the_match_end_every_label_goes_back_to_its_pool_and_the_next_match_reuses_them()
    {
        _hud.Npc("A", new Vector3(-4f, 0f, 0f));
        _hud.Npc("B", new Vector3(4f, 0f, 0f));
        _hud.UI.SetState(eUI_STATE.eUI_STATE_INGAME_PLAY);
        _hud.UI.ShowDamage(eDAMAGE_TYPE.eDAMAGE_TYPE_PLAYER_ATTACK, Vector3.Zero, 7f);
        _hud.Arena.Host.Step();
        // Copies, so that the checks after the match end do not depend on what happens to the
        // controller's own lists.
        var firstNames = _hud.Labels.GetNickNameList().ToList();
        var firstBars = _hud.Labels.GetArmorList().ToList();

        _hud.UI.SetState(eUI_STATE.eUI_STATE_INGAME_END);

        // A returned label must also let go of its unit, or it would still be tied to a fighter of
        // the finished match.
        Assert.All(firstNames, n => Assert.Equal((false, (UnitBase?)null), (n.GetActive(), n.GetUnit())));
        Assert.All(firstBars, b => Assert.Equal((false, (UnitBase?)null), (b.GetActive(), b.GetUnit())));
        Assert.Empty(_hud.Labels.GetDamageList());
        Assert.DoesNotContain(_hud.Labels.Node.Children, c => c.ActiveSelf);

        _hud.UI.SetState(eUI_STATE.eUI_STATE_INGAME_PLAY);
        // Compared as sets: the same objects must come back, but the pool may hand them out in
        // another order.
        Assert.Equal(firstNames.ToHashSet(), _hud.Labels.GetNickNameList().ToHashSet());
        Assert.Equal(firstBars.ToHashSet(), _hud.Labels.GetArmorList().ToHashSet());
    }

    [Fact]
    public void A_fighter_given_labels_again_keeps_one_name_tag_and_one_bar()
    {
        var unit = _hud.Npc("Again", new Vector3(2f, 0f, 2f));
        _hud.UI.SetState(eUI_STATE.eUI_STATE_INGAME_PLAY);
        _hud.UI.UpdateUnitUI(unit);
        _hud.Arena.Host.Step();

        Assert.Single(_hud.Labels.GetNickNameList());
        Assert.Single(_hud.Labels.GetArmorList());
        // One name tag and one bar; a duplicate left active outside the lists would show up here.
        Assert.Equal(2, _hud.Labels.Node.Children.Count(c => c.ActiveSelf));
    }

    /// <summary>
    /// Armour falls from 50 to 20. The front bar goes straight to 20 / 50 = 0.4, while the bar
    /// behind it stays at 1 until frames run.
    /// </summary>
    [Fact]
    public void An_armour_drop_shows_at_once_and_the_trailing_bar_follows_over_a_second()
    {
        var unit = _hud.Npc("Tank", Vector3.Zero, armor: 50f);
        _hud.UI.SetState(eUI_STATE.eUI_STATE_INGAME_PLAY);
        _hud.Arena.Host.Step();
        var bar = _hud.Labels.GetArmorList()[0];

        // The unit's value and the bar's are separate: the bar is told the amount lost, 30, and
        // then redrawn.
        unit.SetArmorValue(20f);
        bar.UpdateChangeValue(30f);
        bar.UpdateArmorValue();
        Assert.Equal("20", bar.m_TextArmorValue!.Text);
        Assert.Equal(0.4f, bar.m_ImageArmorList[0].FillAmount, 3);
        Assert.Equal(1f, bar.m_ImageArmorSub!.FillAmount, 3);

        // Half a second is half of the way, 50 - 15 = 35, give or take 2. The 31 frames after it
        // end just past the full second.
        _hud.Arena.Host.RunFrames(30);
        Assert.InRange(bar.GetTrailValue(), 33f, 37f);
        _hud.Arena.Host.RunFrames(31);
        Assert.Equal(20f, bar.GetTrailValue(), 3);
        Assert.Equal(0.4f, bar.m_ImageArmorSub.FillAmount, 3);
    }

    /// <summary>
    /// Less than one point counts as none: 0.5 still warns, 1 shows the number again.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, true)]
    [InlineData(1f, false)]
    [InlineData(12f, false)]
    public void No_armour_left_shows_the_last_shot_warning_instead_of_the_number(float armor, bool warning)
    {
        var unit = _hud.Npc("Glass", Vector3.Zero, armor: 30f);
        _hud.UI.SetState(eUI_STATE.eUI_STATE_INGAME_PLAY);
        var bar = _hud.Labels.GetArmorList()[0];
        unit.SetArmorValue(0f);
        _hud.Arena.Host.Step();
        Assert.True(bar.GetLastShot());

        // The argument is the amount lost, so taking the wanted armour from the current value
        // leaves exactly that armour. From 0 to 12 the change is -12, a gain.
        bar.UpdateChangeValue(bar.GetCurrentValue() - armor);

        Assert.Equal(warning, bar.GetLastShot());
        Assert.Equal((!warning, warning, warning), (bar.m_TextArmorValue!.Enabled, bar.m_ImageLastShot!.Enabled, bar.m_TextLastShot!.Enabled));
        Assert.Equal("LastShot", bar.m_TextLastShot.Text);
        // Coming back from the warning is no hit: no hit clip plays.
        if (!warning) Assert.False(bar.m_Animation!.IsPlayingClip("Armor_Down"));
    }

    /// <summary>
    /// The frame counts close in on the half second from both sides: 29 frames are 0.48 s and 31
    /// are 0.52 s.
    /// </summary>
    [Theory]
    [InlineData(eDAMAGE_TYPE.eDAMAGE_TYPE_PLAYER_ATTACK, 12f, true)]
    [InlineData(eDAMAGE_TYPE.eDAMAGE_TYPE_PLAYER_CRITICAL_DAMAGE, 30f, true)]
    [InlineData(eDAMAGE_TYPE.eDAMAGE_TYPE_PLAYER_DAMAGE, 0f, false)]
    public void A_damage_number_rises_for_half_a_second_then_hides(eDAMAGE_TYPE type, float damage, bool shown)
    {
        _hud.UI.SetState(eUI_STATE.eUI_STATE_INGAME_PLAY);
        _hud.UI.ShowDamage(type, new Vector3(1f, 0f, 1f), damage);
        // A hit of 0 gets a label in the list as well, with its text written, but the label stays
        // inactive.
        var label = _hud.Labels.GetDamageList()[0];
        var texts = label.m_TextList;
        Assert.Equal(shown, label.GetActive());
        // The damage type is the index of the text to use; the other texts of the label are
        // switched off.
        Assert.Equal(new[] { 0, 1, 2, 3 }.Select(i => i == (int)type), texts.Select(t => t.Enabled));
        Assert.Equal(damage.ToString(System.Globalization.CultureInfo.InvariantCulture), texts[(int)type].Text);

        _hud.Arena.Host.RunFrames(29);
        Assert.Equal(shown, label.GetActive());
        _hud.Arena.Host.RunFrames(2);
        Assert.False(label.GetActive());
        Assert.Empty(_hud.Labels.GetDamageList());
    }

    /// <summary>
    /// The number was shown before the zoom, so it has to outlive the call that hides names and
    /// bars. After 36 frames in all its half second is over.
    /// </summary>
    [Fact]
    public void In_the_win_zoom_names_and_bars_hide_and_the_last_hit_number_still_floats_off_and_goes()
    {
        _hud.Npc("A", new Vector3(-4f, 0f, 0f));
        _hud.UI.SetState(eUI_STATE.eUI_STATE_INGAME_PLAY);
        _hud.UI.ShowDamage(eDAMAGE_TYPE.eDAMAGE_TYPE_PLAYER_ATTACK, new Vector3(1f, 0f, 1f), 14f);
        _hud.Arena.Host.Step();
        var label = _hud.Labels.GetDamageList()[0];
        var before = HudFixture.At(label);

        _hud.UI.UpdateUINickNamePlayWait();
        _hud.Arena.Host.RunFrames(5);
        Assert.All(_hud.Labels.GetNickNameList(), n => Assert.False(n.GetActive()));
        Assert.All(_hud.Labels.GetArmorList(), b => Assert.False(b.GetActive()));
        Assert.True(label.GetActive());
        // Offsets grow downwards, so rising means a smaller Y.
        Assert.True(HudFixture.At(label).Y < before.Y - 5f, "the number keeps rising");
        _hud.Arena.Host.RunFrames(30);
        Assert.False(label.GetActive());
    }

    /// <summary>
    /// The expected grey is on a scale of 0 to 255, while the colour's channels run from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(eMAP_TYPE.eMAP_TYPE_MAP_101, 31)]
    [InlineData(eMAP_TYPE.eMAP_TYPE_MAP_503, 31)]
    [InlineData(eMAP_TYPE.eMAP_TYPE_MAP_301, 234)]
    [InlineData(eMAP_TYPE.eMAP_TYPE_MAP_701, 234)]
    [InlineData(eMAP_TYPE.eMAP_TYPE_BONUS, 0)]
    public void Name_tag_text_is_dark_on_bright_arenas_light_on_dark_ones_and_black_on_the_bonus_map(eMAP_TYPE map, int grey)
    {
        var c = UIGameInfoController.GetNickNameColor(map);
        Assert.Equal((grey / 255f, grey / 255f, 1f), (c.R, c.B, c.A));

        // Whatever the text colour, its rim is its opposite, so the name reads over any floor.
        _hud.Npc("Tag", Vector3.Zero);
        _hud.UI.SetState(eUI_STATE.eUI_STATE_INGAME_PLAY);
        _hud.Arena.Host.Step();
        var label = _hud.Labels.GetNickNameList()[0];
        // Sets the colour under test by hand, as the map of the test arena does not change with
        // the theory's row.
        label.UpdateInfo(eRANK_TYPE.eRANK_TYPE_NONE, "Tag", c);
        var rim = label.m_TextNickName!.Outline!.Value;
        // A grey of 31 has a luma of about 0.12 and needs a rim above 0.62; one of 234 has about
        // 0.92 and needs a rim below 0.42.
        Assert.True(MathF.Abs(Luma(rim) - Luma(c)) > 0.5f, $"text {Luma(c):0.00} on a rim of {Luma(rim):0.00}");
    }

    /// <summary>
    /// Perceived brightness with the Rec. 601 weights. They add up to 1, so a grey has its own
    /// level as its luma.
    /// </summary>
    private static float Luma(Bonk.Engine.Rendering.Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
}
