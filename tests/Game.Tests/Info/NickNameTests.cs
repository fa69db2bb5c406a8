/*
 * Checks the random names, countries and ranks that ContryNickNameManager hands out. Each test
 * boots the game with its own nickname table or with none, then loads it through SetState or
 * Initalize where names are needed. Exact cases replace the world's random source with a scripted
 * one, while the spread of results is checked over many ordinary draws.
 */
using Bonk.Engine.Timing;
using global::Unit;
using static Bonk.Game.Tests.Info.TableFixture;

namespace Bonk.Game.Tests.Info;

public class NickNameTests
{
    /// <summary>
    /// Rows are numbered from 1 and named after their number, so a returned name tells which row
    /// was drawn.
    /// </summary>
    private static string Names(int count) =>
        Table("data_nickname", [.. Enumerable.Range(1, count).Select(i => (object)new { nickname = "N" + i })]);

    [Fact]
    public void Every_row_but_the_last_is_drawn()
    {
        Boot(("ZX2_nickname_data", Names(300)));
        var names = ContryNickNameManager.Instance;
        names.SetState(eNICKNAME_MANAGER_STATE.eNICKNAME_MANAGER_STATE_INIT);
        Assert.Equal(eNICKNAME_MANAGER_STATE.eNICKNAME_MANAGER_STATE_PLAY, names.GetState());

        var seen = new HashSet<string>();
        // With 299 possible names, 20000 draws give about 67 for each, so a name missing from the
        // set means it cannot be drawn and not bad luck.
        for (var i = 0; i < 20000; i++) seen.Add(names.GetRandomNickName());

        Assert.Equal(299, seen.Count);
        Assert.DoesNotContain("N300", seen);
    }

    [Theory]
    // rows held (N1 … Nn), the integer drawn from [1, n), the name given
    [InlineData(5, 1, "N1")]
    [InlineData(5, 3, "N3")]
    [InlineData(5, 4, "N4")]
    [InlineData(300, 299, "N299")]
    public void The_nickname_is_the_row_the_draw_names(int rows, int draw, string expected)
    {
        var host = Boot(("ZX2_nickname_data", Names(rows)));
        ContryNickNameManager.Instance.Initalize();
        var script = new ScriptedRandom().Ints(draw);
        // Swapped in after the table is loaded, so the scripted integer is kept for the name draw.
        host.World.Random = script;

        Assert.Equal(expected, ContryNickNameManager.Instance.GetRandomNickName());
        Assert.True(script.AllDrawn);
    }

    [Fact]
    public void ADrawOfAMissingRowIsDrawnAgain()
    {
        // Three rows, so the draw is from [1, 3); there is no row 1.
        var host = Boot(("ZX2_nickname_data", """{"data_nickname": {"0": {"nickname": "Zero"}, "2": {"nickname": "Two"}, "3": {"nickname": "Three"}}}"""));
        ContryNickNameManager.Instance.Initalize();
        // The missing row 1 is drawn twice before row 2 is found; AllDrawn then confirms that the
        // retry really used all three values.
        var script = new ScriptedRandom().Ints(1, 1, 2);
        host.World.Random = script;

        Assert.Equal("Two", ContryNickNameManager.Instance.GetRandomNickName());
        Assert.True(script.AllDrawn);
    }

    [Theory]
    [InlineData(0f, eCONTRY.eCONTRY_KOREA)]
    [InlineData(0.3f, eCONTRY.eCONTRY_JAPAN)]
    [InlineData(0.5f, eCONTRY.eCONTRY_RUSSIA)]
    [InlineData(0.7f, eCONTRY.eCONTRY_USA)]
    [InlineData(1f, eCONTRY.eCONTRY_USA)] // the draw's top end folds into the last country
    public void The_country_follows_the_draw(float draw, eCONTRY expected)
    {
        var host = Boot();
        host.World.Random = new ScriptedRandom().Values(draw);

        Assert.Equal(expected, ContryNickNameManager.Instance.GetRandomContry());
    }

    /// <summary>
    /// With rows 0 and 2 the count is 2, so the only possible draw is 1, which does not exist;
    /// redrawing until a row turns up would never end.
    /// </summary>
    [Theory]
    [InlineData("""{"data_nickname": {"1": {"nickname": "Solo"}}}""", "Solo")] // a single row is drawn every time
    [InlineData("""{"data_nickname": {}}""", "")]
    [InlineData("""{"data_nickname": {"0": {"nickname": "Zero"}, "2": {"nickname": "Two"}}}""", "")] // no row in 1 … n − 1
    [InlineData("""not json""", "")]
    public void Small_or_broken_tables_never_hang(string text, string expected)
    {
        Boot(("ZX2_nickname_data", text));
        ContryNickNameManager.Instance.Initalize();
        for (var i = 0; i < 10; i++) Assert.Equal(expected, ContryNickNameManager.Instance.GetRandomNickName());
    }

    /// <summary>
    /// The name is asked for both before and after loading, since neither an unloaded nor a missing
    /// table may throw.
    /// </summary>
    [Fact]
    public void Without_a_table_the_name_is_empty()
    {
        Boot();
        Assert.Equal("", ContryNickNameManager.Instance.GetRandomNickName());
        ContryNickNameManager.Instance.Initalize();
        Assert.Equal("", ContryNickNameManager.Instance.GetRandomNickName());
        Assert.True(Logged("\"ZX2_nickname_data\" is missing"));
    }

    /// <summary>
    /// The upper bound is exclusive, so 5 to 8 gives 5, 6 or 7; an empty range such as 18 to 18
    /// gives its start.
    /// </summary>
    [Theory]
    [InlineData(5, 8, 5, 7)]
    [InlineData(18, 18, 18, 18)]
    public void Ranks_are_drawn_below_the_upper_bound(int start, int end, int min, int max)
    {
        Boot();
        for (var i = 0; i < 200; i++) Assert.InRange(ContryNickNameManager.Instance.GetRandomRank(start, end), min, max);
    }

    [Fact]
    public void Countries_favour_the_last_one()
    {
        Boot();
        // A fixed seed makes the counts repeatable.
        GameRandom.Seed(9);
        var counts = new int[(int)eCONTRY.eCONTRY_MAX];
        const int Draws = 20000;
        for (var i = 0; i < Draws; i++) counts[(int)ContryNickNameManager.Instance.GetRandomContry()]++;

        Assert.Equal(0, counts[(int)eCONTRY.eCONTRY_NONE]);
        // Three countries get a fifth each and the last gets two fifths. Over 20000 draws the
        // standard deviation is about 0.003, so the margin of 0.02 is wide for chance but still
        // catches an even split of 0.25.
        foreach (var c in new[] { eCONTRY.eCONTRY_KOREA, eCONTRY.eCONTRY_JAPAN, eCONTRY.eCONTRY_RUSSIA })
            Assert.InRange(counts[(int)c] / (double)Draws, 0.18, 0.22);
        Assert.InRange(counts[(int)eCONTRY.eCONTRY_USA] / (double)Draws, 0.38, 0.42);
    }
}
