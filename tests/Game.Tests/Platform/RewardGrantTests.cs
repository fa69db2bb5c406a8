/*
 * Checks that RewardGrant pays each kind of video reward exactly once, both through the ad flow
 * and when called directly. Prepare puts the player record in the state a reward needs, Grant
 * calls the matching grant method, and Measure reads a running total from the reward's visible
 * effect. A test prepares first, measures, acts, and measures again, so the difference is the
 * number of grants. The three helpers switch on the reward type and have to agree with each other.
 */
using GameDefine;
using Info;
using Platform;
using User;
using static Bonk.Game.Tests.Platform.PlatformFixture;

namespace Bonk.Game.Tests.Platform;

public sealed class RewardGrantTests
{
    /// <summary>
    /// BACK_KEY_AS_IT_ENDS and BACK_KEY_BEFORE_IT_ENDS lie one frame apart, on either side of the
    /// point where the reward is earned.
    /// </summary>
    public enum eHOW { DOUBLE_CLICK, BACK_KEY_AS_IT_ENDS, BACK_KEY_BEFORE_IT_ENDS }

    /// <summary>
    /// A type added here also needs its case in Grant, which otherwise does nothing, and in
    /// Measure, whose last arm would count skin pieces for it.
    /// </summary>
    private static readonly eRV_REWARD_ID_TYPE[] Types =
    [
        eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_CONTINUE,
        eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_COIN_MODE_DOUBLE,
        eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_RESULT_RV_SKIN,
        eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_MISSION_CHANGE,
        eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_UPGRADE_ABILITY,
        eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_SKIN_UNIT,
    ];

    /// <summary>
    /// Six types with three ways each give 18 cases.
    /// </summary>
    public static TheoryData<eRV_REWARD_ID_TYPE, eHOW> Cases()
    {
        var data = new TheoryData<eRV_REWARD_ID_TYPE, eHOW>();
        foreach (var type in Types)
            foreach (var how in Enum.GetValues<eHOW>()) data.Add(type, how);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_reward_is_granted_once_for_a_video_watched_to_its_end_and_never_for_one_given_up(eRV_REWARD_ID_TYPE type, eHOW how)
    {
        var f = new PlatformFixture();
        // Must run before the first measurement, so that what it changes is not taken for a grant.
        Prepare(type);
        var before = Measure(f, type);
        var (succeeded, failed) = (0, 0);
        void Offer() => PlatformFixture.Ads.SetEditReward(type, () => { succeeded++; Grant(type); }, () => failed++);

        Offer();
        if (how == eHOW.DOUBLE_CLICK) Offer();
        // The back key goes down on the clip's last frame, or on the one before it.
        f.Host.RunFrames(how == eHOW.BACK_KEY_BEFORE_IT_ENDS ? VIDEO_FRAMES - 2 : VIDEO_FRAMES - 1);
        if (how != eHOW.DOUBLE_CLICK) f.HoldBack(true);
        // After 18 frames this step is the 19th, and the back key gives the video up. After 19 it
        // is the 20th, the clip's last, and the finished video wins over the key.
        f.Host.Step();
        // The video has closed by now but its result is still four frames away, so this offer is
        // refused as well. Together with the one made at the start that gives the two refusals
        // expected.
        if (how == eHOW.DOUBLE_CLICK) Offer();
        f.Host.RunFrames(RETURN_FRAMES + 20);
        // Letting go of the key and running on gives a leaked back press the chance to open a
        // lobby popup, which the last check rules out.
        f.HoldBack(false);
        f.Host.RunFrames(2);

        var watched = how != eHOW.BACK_KEY_BEFORE_IT_ENDS;
        // The clicks after the first are refused while its video is on its way, and say so.
        var refused = how == eHOW.DOUBLE_CLICK ? 2 : 0;
        Assert.Equal(watched ? (1, refused) : (0, 1), (succeeded, failed));
        Assert.Equal(watched ? 1 : 0, Measure(f, type) - before);
        if (type == eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_CONTINUE) Assert.Equal(watched, HistoryWrite.Instance.GetResurrection());
        Assert.Null(global::Popup.PopupManager.Instance.GetTopPopup());
    }

    [Theory]
    [InlineData(eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_CONTINUE)]
    [InlineData(eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_COIN_MODE_DOUBLE)]
    [InlineData(eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_RESULT_RV_SKIN)]
    public void A_match_reward_asked_for_twice_is_granted_once_and_again_at_the_next_match(eRV_REWARD_ID_TYPE type)
    {
        var f = new PlatformFixture();
        Prepare(type);
        var before = Measure(f, type);

        Grant(type);
        // The second call falls in the same match, with the play count unchanged, and must add
        // nothing.
        Grant(type);
        Assert.Equal(1, Measure(f, type) - before);

        // The next match: the play count moves on and the match entry clears the continue.
        HistoryWrite.Instance.SetPlayCount(HistoryWrite.Instance.GetPlayCount() + 1);
        // The continue is also held back by the resurrection flag, so a new play count alone does
        // not stand for a new match.
        HistoryWrite.Instance.SetResurrection(false);
        Grant(type);
        Assert.Equal(2, Measure(f, type) - before);
    }

    [Fact]
    public void The_coin_double_pays_the_coin_stage_once_more_and_nothing_outside_a_coin_stage()
    {
        var f = new PlatformFixture();
        HistoryWrite.Instance.SetGameMode(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
        // Outside a coin stage the grant reports 0 coins.
        Assert.Equal(0, RewardGrant.Instance.GrantCoinModeDouble());

        Prepare(eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_COIN_MODE_DOUBLE);
        // Read after Prepare, so the balance already holds the stage's own pay and the rise
        // measured below is the double alone.
        var coins = HistoryWrite.Instance.GetCoinValue();
        // A carrier bonked under the result card, after the settlement, does not make the double pay more.
        HistoryWrite.Instance.SetPlayerKillCount(3);
        Assert.Equal(Define.GAME_DEFAULT_COIN_MODE_RESULT_VALUE, RewardGrant.Instance.GrantCoinModeDouble());

        Assert.Equal(coins + Define.GAME_DEFAULT_COIN_MODE_RESULT_VALUE, HistoryWrite.Instance.GetCoinValue());
        // The new balance has to be in the store as well as in memory.
        Assert.Equal(HistoryWrite.Instance.GetCoinValue(), f.Host.World.Store.GetInt(Define.USER_COIN_VALUE));
        // A video watched at a match end earns a skip of the interstitial there, and this flag
        // carries it.
        Assert.True(HistoryWrite.Instance.GetInterstitialKeep());
    }

    /// <summary>
    /// The types without a case need nothing beyond a freshly booted game.
    /// </summary>
    private static void Prepare(eRV_REWARD_ID_TYPE type)
    {
        var history = HistoryWrite.Instance;
        switch (type)
        {
            case eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_COIN_MODE_DOUBLE:
                // A settled coin stage with no carrier bonked: it paid its 200.
                history.SetGameMode(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN);
                history.SetPlayerKillCount(0);
                // The mode and kill count come first because the stage's pay is settled from them;
                // the balance then rises by that pay, as after a real match.
                history.SetSaveCoin();
                history.UpdateCoin(history.GetCoinValue() + history.GetResultCoin());
                break;
            case eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_RESULT_RV_SKIN:
                // Type 4 here goes with the piece count that Measure reads under 5, so change the
                // two together.
                history.SetResultRVUnitType(4);
                break;
        }
    }

    /// <summary>
    /// Weapon is the ability raised because Measure reads the weapon level; another ability would
    /// look like no grant at all.
    /// </summary>
    private static void Grant(eRV_REWARD_ID_TYPE type)
    {
        var grant = RewardGrant.Instance;
        switch (type)
        {
            case eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_CONTINUE: grant.GrantContinue(); break;
            case eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_COIN_MODE_DOUBLE: grant.GrantCoinModeDouble(); break;
            case eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_RESULT_RV_SKIN: grant.GrantResultSkin(); break;
            case eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_MISSION_CHANGE: grant.GrantMissionChange(); break;
            case eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_UPGRADE_ABILITY: grant.GrantUpgradeAbility(eABILITY_TYPE.eABILITY_TYPE_WEAPON); break;
            case eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_SKIN_UNIT: grant.GrantSkinUnit(0); break;
        }
    }

    /// <summary>How many times the reward has been granted, as its effect shows.</summary>
    private static int Measure(PlatformFixture f, eRV_REWARD_ID_TYPE type)
    {
        var history = HistoryWrite.Instance;
        // These are totals since the boot, not grants since the last call, so callers subtract an
        // earlier reading. The last arm adds up the pieces of all skins, so it does not matter
        // which skin was paid.
        return type switch
        {
            // Each revival records its continue's end; the player record only says whether one happened.
            eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_CONTINUE => f.Events("ads_end").Count(e => e.GetProperty("sub_log_type").GetString() == "continue"),
            // Each double records its video's end on the treasure page; what it pays is pinned on its own below.
            eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_COIN_MODE_DOUBLE => f.Events("ads_end").Count(e => e.GetProperty("log_type").GetString() == "treasure_page"),
            eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_RESULT_RV_SKIN => UserInfoManager.Instance.GetSkinPieceCount(5),
            eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_MISSION_CHANGE => f.Events("ads_end").Count(e => e.GetProperty("sub_log_type").GetString() == "mission"),
            eRV_REWARD_ID_TYPE.eRV_REWARD_ID_TYPE_UPGRADE_ABILITY => history.GetWeaponLevel(),
            _ => UserInfoManager.Instance.GetSkinPiece().Sum(p => p.m_nPieceCount),
        };
    }
}
