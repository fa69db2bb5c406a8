using GameDefine;
using Info;
using Metrics;
using RULE;
using User;
using Util;

namespace Platform;

/// <summary>
/// What each rewarded video grants. The offering screen calls the grant of its type from the success
/// callback of <see cref="EditAdsController.SetEditReward"/>, then plays its own animation; the grant
/// records the video's end for that screen (the new-skin offer records none), so the screen does not.
/// Rewards tied to a match are granted at most once for it, however often they are asked for.
/// </summary>
public sealed class RewardGrant : Singleton<RewardGrant>
{
    private int m_nCoinDoublePlayCount = -1;
    private int m_nResultSkinPlayCount = -1;

    private static MetricsManager Metrics => MetricsManager.Instance;

    /// <summary>The continue: the player is revived in the running match. False once this match's continue is used.</summary>
    public bool GrantContinue()
    {
        var history = HistoryWrite.Instance;
        if (history.GetResurrection()) return false;
        Metrics.MetricsAD_End(eAD_TYPE.eAD_TYPE_REWARD, eAD_LOG_TYPE.eAD_LOG_TYPE_PLAY_MID, eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_CONTINUE);
        history.SetMetricsItemIndex(eITEM_TYPE.eITEM_TYPE_CONTINUE, -1);
        Metrics.MetricsItemInput(eITEM_TYPE.eITEM_TYPE_CONTINUE, eITEM_LOG_TYPE.eITEM_LOG_TYPE_AUTO, eITEM_TRANS_TYPE.eITEM_TRANS_TYPE_GET,
            eITEM_SUB_LOG_TYPE.eITEM_SUB_LOG_TYPE_PLAY_MID, eITEM_LOG_CHANGE.eITEM_LOG_CHANGE_KEEP);
        RuleManager.Instance.UpdateResurrection();
        return true;
    }

    /// <summary>
    /// The coin stage's double: its payout once more (the stage pays twice), saved at once, and no
    /// interstitial after this match. Returns the coins added: 0 outside a coin stage's result or once
    /// this stage's double is claimed.
    /// </summary>
    public int GrantCoinModeDouble()
    {
        var history = HistoryWrite.Instance;
        // What the stage paid, as the result shows it: a carrier bonked under the result card after the
        // settlement must not make the double pay more than the stage did.
        var coins = history.GetModeType() == eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN ? history.GetCoinValue() - history.GetPrevCoinValue() : 0;
        if (coins <= 0 || m_nCoinDoublePlayCount == history.GetPlayCount()) return 0;
        m_nCoinDoublePlayCount = history.GetPlayCount();
        history.SetInterstitialKeep(true);
        Metrics.MetricsAD_End(eAD_TYPE.eAD_TYPE_REWARD, eAD_LOG_TYPE.eAD_LOG_TYPE_COIN_END, eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_COIN);
        history.UpdateCoin(history.GetCoinValue() + coins);
        UserInfoManager.Instance.UpdateUserSave();
        Metrics.MetricsCurrrencyInput(eCURRENCY_TYPE.eCURRENCY_TYPE_COIN, eCURRENCY_TRANS_TYPE.eCURRENCY_TRANS_TYPE_GET,
            eCURRENCY_LOG_TYPE.eCURRENCY_LOG_TYPE_AD, eCURRENCY_SUB_LOG_TYPE.eCURRENCY_SUB_LOG_TYPE_STAGE, coins);
        return coins;
    }

    /// <summary>
    /// The new-skin offer: a piece of the offered skin (the record's offered skin, zero-based) and no
    /// interstitial after this match. False without an offered skin or once this match's offer is taken.
    /// </summary>
    public bool GrantResultSkin()
    {
        var history = HistoryWrite.Instance;
        var skin = history.GetResultRVUnitType();
        if (skin < 0 || m_nResultSkinPlayCount == history.GetPlayCount()) return false;
        m_nResultSkinPlayCount = history.GetPlayCount();
        history.SetInterstitialKeep(true);
        RuleManager.Instance.GetUnlockUnit((eUNIT_TYPE)(skin + 1));
        return true;
    }

    /// <summary>A new set of the day's random missions.</summary>
    public void GrantMissionChange()
    {
        UserInfoManager.Instance.UpdateMissionReset();
        Metrics.MetricsAD_End(eAD_TYPE.eAD_TYPE_REWARD, eAD_LOG_TYPE.eAD_LOG_TYPE_MISSION, eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_MISSION);
    }

    /// <summary>One level of the ability without paying; false at its last level.</summary>
    public bool GrantUpgradeAbility(eABILITY_TYPE type)
    {
        Metrics.MetricsAD_End(eAD_TYPE.eAD_TYPE_REWARD, eAD_LOG_TYPE.eAD_LOG_TYPE_UPGRADE,
            type == eABILITY_TYPE.eABILITY_TYPE_WEAPON ? eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_WEAPON : eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_ARMOR);
        return InfoAbilityManager.Instance.UpdateAbility(type, paid: false);
    }

    /// <summary>A free skin-piece draw on a page (zero-based) of the skin screen; the one-based skin drawn, or -1.</summary>
    public int GrantSkinUnit(int page)
    {
        Metrics.MetricsAD_End(eAD_TYPE.eAD_TYPE_REWARD, eAD_LOG_TYPE.eAD_LOG_TYPE_REWARD_UNIT, eAD_SUB_LOG_TYPE.eAD_SUB_LOG_TYPE_SKIN);
        return SkinRules.UpdateSkinDraw(page, paid: false);
    }
}
