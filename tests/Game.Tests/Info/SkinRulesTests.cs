/*
 * Checks the skin rules on a six-row table small enough to work out by hand: page order and price,
 * unlocking by pieces, weighted draws, event claims and wearing. The constructor boots a fresh
 * world and loads only this table, so each test starts without pieces. Pieces are added through
 * UserInfoManager or passed in as records, and InfoManager judges them against each row's
 * lottery_count. Skin numbers count from 1, but GetInfoSkin, GetSkinUnlock and the page argument
 * of a draw count from 0.
 */
using Bonk.Engine.Timing;
using global::Info;
using global::User;
using static Bonk.Game.Tests.Info.TableFixture;

namespace Bonk.Game.Tests.Info;

public class SkinRulesTests
{
    // Page 1: skins 1-3 (slots 3, 1, 2); page 2: skins 4-5; page 4: skin 6 (event).
    private static readonly string Skins = Table("data_skin",
        new { page = 1, open_type = 1, slot = 3, lottery_count = 1, box = 0, critical = 0, open_coin = 300 },
        new { page = 1, open_type = 1, slot = 1, lottery_count = 3, box = 1, critical = 4, open_coin = 250 },
        new { page = 1, open_type = 1, slot = 2, lottery_count = 2, box = 3, critical = 6, open_coin = 300 },
        new { page = 2, open_type = 2, slot = 1, lottery_count = 4, box = 0, critical = 2, open_coin = 600 },
        new { page = 2, open_type = 2, slot = 2, lottery_count = 4, box = 0, critical = 2, open_coin = 600 },
        new { page = 4, open_type = 4, slot = 1, lottery_count = 1, box = 0, critical = 9, event_count = 10 });

    public SkinRulesTests()
    {
        // Boot resets the singletons, so the table has to be loaded after it.
        Boot();
        InfoManager.Instance.LoadSkinInfoFile(Skins);
    }

    /// <summary>
    /// Builds one record for each pair without merging, which lets a test hold two records of the
    /// same skin.
    /// </summary>
    private static List<UserSkinPieceInfo> Pieces(params (int Skin, int Count)[] records) =>
        [.. records.Select(r => new UserSkinPieceInfo { m_nSkinIndex = r.Skin, m_nPieceCount = r.Count })];

    [Fact]
    public void Pages_are_in_slot_order_and_priced_by_their_dearest_skin()
    {
        var info = InfoManager.Instance;
        // Page 1 gives skins 1, 2 and 3 the slots 3, 1 and 2, so slot order is skin 2, 3, 1.
        Assert.Equal([2, 3, 1], info.GetSkinPageInfoList(1).Select(r => r.skin_idx));
        Assert.Equal(4, info.GetSkinPageMax());
        // The page's prices are 300, 250 and 300, and the highest of them is the price of a draw.
        Assert.Equal(300, info.GetCoinSkinUnlockValue(eSKIN_OPEN_CONDITION.eSKIN_OPEN_CONDITION_COIN));
        Assert.Equal(0, info.GetCoinSkinUnlockValue(eSKIN_OPEN_CONDITION.eSKIN_OPEN_CONDITION_RESULT_RV));
        Assert.Equal([4, 5], info.GetSkinOpenConidition(eSKIN_OPEN_CONDITION.eSKIN_OPEN_CONDITION_COIN_RV).Select(r => r.skin_idx));
    }

    [Fact]
    public void The_third_piece_unlocks_marks_and_raises_critical_damage()
    {
        var user = UserInfoManager.Instance;
        // Skin 2 needs three pieces, so these two leave it one short.
        user.UpdateGetSkinPiece(2);
        user.UpdateGetSkinPiece(2);
        // The argument counts from 0, so 1 means skin 2.
        Assert.False(InfoManager.Instance.GetSkinUnlock(1));
        Assert.Equal(0, user.GetNewSkinCount());
        var before = InfoManager.Instance.GetCriticalValue(InfoManager.Instance.GetInfoSkinUnitList(user.GetSkinPiece()));

        user.UpdateGetSkinPiece(2);

        Assert.True(InfoManager.Instance.GetSkinUnlock(1));
        // The token holds the zero-based index of the new skin followed by a comma.
        Assert.Equal("1,", user.GetNewSkinToken());
        var after = InfoManager.Instance.GetCriticalValue(InfoManager.Instance.GetInfoSkinUnitList(user.GetSkinPiece()));
        // Two of three pieces give no bonus, so the base 148 stands. The third adds the critical
        // value 4 of skin 2, which makes 152.
        Assert.Equal((148, 152), (before, after));
        // A further piece of a complete skin adds no second mark.
        user.UpdateGetSkinPiece(2);
        Assert.Equal(1, user.GetNewSkinCount());
    }

    [Fact]
    public void A_doubled_record_counts_only_the_later_one()
    {
        // Skin 3 needs two pieces. The later record says one, so the skin is still a candidate and
        // gives no bonus; adding the records or taking the first would make it complete.
        var pieces = Pieces((3, 2), (3, 1));
        Assert.Contains(InfoManager.Instance.GetRandomCandidateList(pieces, 0), r => r.skin_idx == 3);
        Assert.Empty(InfoManager.Instance.GetInfoSkinUnitList(pieces));
        // Two complete records of one skin give its bonus once.
        Assert.Equal(154, InfoManager.Instance.GetCriticalValue(InfoManager.Instance.GetInfoSkinUnitList(Pieces((3, 2), (3, 2)))));
        // Without skins the base value is 148, so the 154 above is 148 + 6. Counting skin 3 twice
        // would have given 160.
        Assert.Equal(148, InfoManager.Instance.GetCriticalValue([]));
    }

    [Fact]
    public void Draws_follow_the_weights()
    {
        // The fixed seed makes the sample repeatable, so the narrow ranges below cannot fail by
        // chance from run to run.
        GameRandom.Seed(42);
        var pieces = Pieces((1, 1));
        // Only skins 2 and 3 have a counter, so drawing anything else, even the -1 for no draw,
        // throws at the increment.
        var counts = new Dictionary<int, int> { [2] = 0, [3] = 0 };
        const int Draws = 8000;
        for (var i = 0; i < Draws; i++) counts[InfoManager.Instance.GetRandomUnitType(pieces, 0)]++;

        // Weights 1 and 3: a quarter and three quarters (skin 1 is complete and out of the draw).
        Assert.InRange(counts[2] / (double)Draws, 0.23, 0.27);
        // The ranges allow 160 draws either way around the expected 2000 and 6000.
        Assert.InRange(counts[3] / (double)Draws, 0.73, 0.77);
    }

    [Theory]
    [InlineData(0, "1:1,2:3", 3)] // the only candidate left is always drawn
    [InlineData(0, "1:1,2:3,3:2", -1)] // a complete page has nothing to draw
    [InlineData(1, "", -1)] // candidates whose weights are all 0
    public void Draw_edge_cases(int page, string held, int expected)
    {
        // Each entry is skin:pieces. The empty string needs its own branch because Split would
        // return one empty entry, which int.Parse rejects.
        var pieces = held.Length == 0 ? [] : Pieces([.. held.Split(',').Select(p => (int.Parse(p.Split(':')[0]), int.Parse(p.Split(':')[1])))]);
        // One draw could match by luck, so the result has to hold twenty times.
        for (var i = 0; i < 20; i++) Assert.Equal(expected, InfoManager.Instance.GetRandomUnitType(pieces, page));
    }

    [Theory]
    [InlineData(9, false, 0)]
    [InlineData(10, false, 1)]
    [InlineData(12, true, 0)]
    public void Event_skins_are_claimable_at_their_win_target(int wins, bool owned, int claimable)
    {
        // Skin 6 has a win target of 10, so 9 wins fall short and 10 are enough. It needs one
        // piece, so an owner has nothing left to claim.
        HistoryWrite.Instance.SetRank1Count(wins);
        if (owned) UserInfoManager.Instance.UpdateGetSkinPiece(6);
        Assert.Equal(claimable, InfoManager.Instance.GetNewEventCount());
    }

    [Theory]
    // page, paid, coins → skin drawn, coins after
    [InlineData(0, true, 1000, 700)]
    [InlineData(0, false, 1000, 1000)]
    [InlineData(0, true, 299, 299)] // short of the price: refused
    [InlineData(1, true, 5000, 5000)] // nothing on the page can be drawn: refused before paying
    public void A_draw_charges_the_page_price_and_keeps_the_piece(int page, bool paid, int coins, int coinsAfter)
    {
        var history = HistoryWrite.Instance;
        history.SetCoinValue(coins);
        // Page 0 is the table's page 1 with a price of 300, so 1000 coins become 700.
        var skin = InfoManager.Instance.UpdateSkinDraw(page, paid);

        Assert.Equal(coinsAfter, history.GetCoinValue());
        // A paid draw shows in the changed balance. A free one leaves the balance alone, so it is
        // recognised by the page that has something to draw.
        var drawn = coinsAfter != coins || !paid && page == 0;
        if (drawn)
        {
            Assert.Contains(skin, new[] { 2, 3 });
            Assert.Equal(skin, history.GetGetSkinPiece());
            Assert.Equal([1, 2, 3], history.GetGetSkinCandidateList()!.Select(r => r.skin_idx).Order()); // skin 1 has no piece yet (weight 0)
            Assert.Equal(1, UserInfoManager.Instance.GetSkinPieceCount(skin));
            // The lowered balance and the piece reach the store together.
            if (paid) Assert.Equal(coinsAfter, Bonk.Engine.World.Current.Store.GetInt(GameDefine.Define.USER_COIN_VALUE));
        }
        else
        {
            // A refusal returns -1 and must leave no piece behind.
            Assert.Equal(-1, skin);
            Assert.Empty(UserInfoManager.Instance.GetSkinPiece());
        }
    }

    [Fact]
    public void Only_an_unlocked_skin_can_be_worn()
    {
        var history = HistoryWrite.Instance;
        Assert.False(InfoManager.Instance.UpdateSelectSkin(3));
        Assert.Equal(global::GameDefine.eUNIT_TYPE.eUNIT_TYPE_CHARACTER_1, history.GetUserUnitType());

        // Skin 3 needs two pieces, so it can be worn only after the second call.
        UserInfoManager.Instance.UpdateGetSkinPiece(3);
        UserInfoManager.Instance.UpdateGetSkinPiece(3);
        Assert.True(InfoManager.Instance.UpdateSelectSkin(3));

        Assert.Equal(global::GameDefine.eUNIT_TYPE.eUNIT_TYPE_CHARACTER_3, history.GetUserUnitType());
        Assert.True(history.GetCharacterChange());
        // The store keeps the index counted from 0, so skin 3 is saved as 2.
        Assert.Equal(2, Bonk.Engine.World.Current.Store.GetInt(GameDefine.Define.USER_PLAY_UNIT));
    }

    [Fact]
    public void The_skin_view_record_reports_its_row()
    {
        var view = new InfoSkinBase();
        // GetInfoSkin(1) is skin 2, and the last argument gives it the 3 pieces it needs, so the
        // view must report it as unlocked.
        view.Initialze(eSKIN_TYPE.eSKIN_TYPE_UNIT, InfoManager.Instance.GetInfoSkin(1)!, 0, 3);
        Assert.Equal((true, 2, 3, 4, 250), (view.GetUnlock(), view.GetSkinIndex(), view.GetMaxPieceCount(), view.GetCriticalValue(), view.GetOpenCoinValue()));
    }
}
