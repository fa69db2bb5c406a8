/*
 * Checks how names and rows of the kill feed are laid out. The first test calls UITextFit alone on
 * a loose label; the others start a unit-mode match on their own HudFixture, report kills through
 * UIController and measure the rows that open. Text widths are the estimates of UITextFit, the
 * same measure used for fitting, so no font is drawn.
 */
using System.Numerics;
using Bonk.Engine.Overlay;
using GameDefine;
using UI;
using User;

namespace Bonk.Game.Tests.UI;

public sealed class KillFeedLayoutTests
{
    /// <summary>
    /// The size goes down from 20 to no less than 15, and only then is the text cut and given an
    /// ellipsis. KitsuneZou2000 fits at 19.5 and stays whole. Each emoji takes two chars in a C#
    /// string, so the last row shows that the cut does not split one in half.
    /// </summary>
    [Theory]
    [InlineData("Nuage_75", 168f, 20f, "Nuage_75")]
    [InlineData("KitsuneZou2000", 168f, 19.5f, "KitsuneZou2000")]
    [InlineData("MacaronSauvageDuRoiDesMontagnes", 168f, 15f, "MacaronSauvageD\u2026")]
    [InlineData("", 168f, 20f, "")]
    [InlineData("Ninja\U0001F977\U0001F977\U0001F977\U0001F977\U0001F977\U0001F977\U0001F977\U0001F977\U0001F977\U0001F977\U0001F977\U0001F977\U0001F977\U0001F977", 168f, 15f, "Ninja\U0001F977\U0001F977\U0001F977\U0001F977\U0001F977\U0001F977\U0001F977\U0001F977\U0001F977\u2026")]
    public void A_name_keeps_its_size_when_it_fits_shrinks_to_the_floor_and_is_cut_past_it(string name, float width, float size, string shown)
    {
        // A size no row expects, so Fit has to set it even when the name fits at once.
        var label = new UIText { FontSize = 99f };
        UITextFit.Fit(label, name, width, 20f, 15f);
        Assert.Equal((size, shown), (label.FontSize, label.Text));
        // Measures the text as shown, so the ellipsis has to fit too.
        Assert.InRange(UITextFit.EstimateWidth(label.Text, label.FontSize), 0f, width);
    }

    [Fact]
    public void Two_long_names_in_a_feed_row_stay_in_their_own_slots()
    {
        var hud = new HudFixture();
        HistoryWrite.Instance.SetGameMode(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        hud.UI.SetState(eUI_STATE.eUI_STATE_INGAME_INIT);
        hud.UI.SetState(eUI_STATE.eUI_STATE_INGAME_PLAY);
        hud.UI.SetKillHistory(hud.Npc("KitsuneZou2000", Vector3.Zero), hud.Npc("MacaronSauvage", Vector3.One));
        hud.Arena.Host.Step();

        var row = hud.Info.m_UIKillHistroyController!.GetList().Single(r => r.GetAnimationOpen());
        var killer = row.m_TextKillerName!;
        var victim = row.m_TextDieName!;
        Assert.Equal(("KitsuneZou2000", "MacaronSauvage"), (killer.Text, victim.Text));
        // The rect is kept as well as its box, because its PixelScale turns the estimated text
        // width into the pixels of ScreenRect.
        var killerRect = killer.Node.GetComponent<UIRect>()!;
        var killerBox = killerRect.ScreenRect;
        var victimBox = victim.Node.GetComponent<UIRect>()!.ScreenRect;
        var rowBox = row.m_RectTrans!.ScreenRect;
        // Left-aligned texts (in pixels, the row may be mid-way through its opening pop): each ends inside its slot, the slots do not meet, and the row holds both.
        Assert.True(killerBox.X + UITextFit.EstimateWidth(killer.Text, killer.FontSize) * killerRect.PixelScale <= killerBox.X + killerBox.Width);
        Assert.True(killerBox.X + killerBox.Width < victimBox.X);
        Assert.True(victimBox.X + victimBox.Width <= rowBox.X + rowBox.Width);
        // An opponent's kill: no player icon, and nothing of it (its star included) is drawn.
        Assert.False(row.m_ImageKillPlayer!.Node.ActiveSelf);
    }

    /// <summary>
    /// Children are drawn in order, so a lower index lies underneath. No frames run between the
    /// kills, which leaves the older rows on their way up. The fourth kill is one more than the
    /// feed has slots, so it also covers a reused row.
    /// </summary>
    [Fact]
    public void A_new_row_is_drawn_under_the_rows_still_sliding_up()
    {
        var hud = new HudFixture();
        HistoryWrite.Instance.SetGameMode(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        hud.UI.SetState(eUI_STATE.eUI_STATE_INGAME_INIT);
        hud.UI.SetState(eUI_STATE.eUI_STATE_INGAME_PLAY);
        var feed = hud.Info.m_UIKillHistroyController!;
        var killer = hud.Npc("K", Vector3.Zero);
        for (var i = 0; i < 4; i++)
        {
            hud.UI.SetKillHistory(killer, hud.Npc("V" + i, Vector3.One * i));
            var rows = feed.Node.Children;
            var newest = feed.GetList().Single(r => r.GetDieText() == "V" + i).Node;
            var open = feed.GetList().Where(r => r.GetAnimationOpen()).Select(r => r.Node).ToList();
            // Equality is allowed because the newest row is itself among the open ones.
            Assert.All(open, r => Assert.True(Index(rows, newest) <= Index(rows, r)));
        }
    }

    /// <summary>
    /// Position among the children by reference, or -1 when the node is not one of them.
    /// </summary>
    private static int Index(IReadOnlyList<Bonk.Engine.Core.Node> rows, Bonk.Engine.Core.Node node)
    {
        for (var i = 0; i < rows.Count; i++) if (rows[i] == node) return i;
        return -1;
    }

    /// <summary>
    /// No frame runs before the row is read, so its slots must be laid out by the time
    /// SetKillHistory returns.
    /// </summary>
    [Fact]
    public void After_a_short_killer_name_the_victim_follows_close_and_gets_the_rest_of_the_row()
    {
        var hud = new HudFixture();
        HistoryWrite.Instance.SetGameMode(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        hud.UI.SetState(eUI_STATE.eUI_STATE_INGAME_INIT);
        hud.UI.SetState(eUI_STATE.eUI_STATE_INGAME_PLAY);
        hud.UI.SetKillHistory(hud.Player(Vector3.Zero), hud.Npc("MacaronSauvageDuRoiDesMontagnes", Vector3.One));

        var row = hud.Info.m_UIKillHistroyController!.GetList().Single(r => r.GetAnimationOpen());
        var killer = row.m_TextKillerName!.Node.GetComponent<UIRect>()!;
        var victim = row.m_TextDieName!.Node.GetComponent<UIRect>()!;
        // The victim's slot starts 40 to 100 units after the killer's, closely behind the two
        // letters of "Me", instead of at a fixed column.
        Assert.InRange(victim.AnchoredPosition.X, killer.AnchoredPosition.X + 40f, killer.AnchoredPosition.X + 100f);
        // The slot reaches to 12 units before the row's right end. SizeDelta is used because the
        // opening pop does not scale it.
        Assert.Equal(row.m_RectTrans!.SizeDelta.X - 12f, victim.AnchoredPosition.X + victim.SizeDelta.X, 3);
        Assert.True(row.m_ImageKillPlayer!.Node.ActiveSelf);
        Assert.InRange(UITextFit.EstimateWidth(row.m_TextDieName.Text, row.m_TextDieName.FontSize), 0f, victim.SizeDelta.X);
    }
}
