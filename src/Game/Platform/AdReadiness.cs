using System.Globalization;
using Bonk.Engine.Diagnostics;

namespace Platform;

/// <summary>
/// Which in-house placements may load. A placement switched to "not ready" fails every load, so the
/// game's greyed offers can be seen and tested; the setting gives the start, a debug switch flips it.
/// </summary>
public sealed class AdReadiness(int rewardedCount)
{
    private readonly HashSet<int> m_NotReadyRewarded = [];

    public int RewardedCount { get; } = Math.Max(0, rewardedCount);

    public bool Interstitial { get; set; } = true;

    public bool Banner { get; set; } = true;

    public bool IsRewardedReady(int index) => !m_NotReadyRewarded.Contains(index);

    public void SetRewardedReady(int index, bool ready)
    {
        if (ready) m_NotReadyRewarded.Remove(index);
        else m_NotReadyRewarded.Add(index);
    }

    public void SetAllRewardedReady(bool ready)
    {
        for (var i = 0; i < RewardedCount; i++) SetRewardedReady(i, ready);
    }

    /// <summary>True when at least one rewarded placement may load.</summary>
    public bool AnyRewardedReady()
    {
        for (var i = 0; i < RewardedCount; i++)
            if (IsRewardedReady(i)) return true;
        return false;
    }

    /// <summary>
    /// Reads a comma-separated list of placements that never load: rewarded placement numbers, or
    /// "rewarded", "interstitial", "banner", "all". Anything else is reported and left out.
    /// </summary>
    public static AdReadiness Parse(string? text, int rewardedCount)
    {
        var readiness = new AdReadiness(rewardedCount);
        if (string.IsNullOrWhiteSpace(text)) return readiness;
        foreach (var raw in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var token = raw.ToLowerInvariant();
            switch (token)
            {
                case "all":
                    readiness.SetAllRewardedReady(false);
                    readiness.Interstitial = false;
                    readiness.Banner = false;
                    break;
                case "rewarded":
                    readiness.SetAllRewardedReady(false);
                    break;
                case "interstitial":
                    readiness.Interstitial = false;
                    break;
                case "banner":
                    readiness.Banner = false;
                    break;
                default:
                    if (int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index < readiness.RewardedCount)
                        readiness.SetRewardedReady(index, false);
                    else
                        Log.Warn($"'{raw}' names no ad placement (a video number below {readiness.RewardedCount}, rewarded, interstitial, banner or all); it is left out.");
                    break;
            }
        }
        return readiness;
    }
}
