using System.Globalization;
using Util;

namespace UI;

/// <summary>
/// Texts the match overlay shows again and again (armour and damage numbers, the clock), made once
/// each and reused, so a running match makes no new strings.
/// </summary>
public static class UITextCache
{
    private const int CACHED_NUMBERS = 1000;
    private static readonly string?[] s_Numbers = new string?[CACHED_NUMBERS];
    private static readonly Dictionary<int, string> s_Clock = [];
    // Armour left after fractional hits: few distinct values a match, kept up to a bound.
    private const int CACHED_FRACTIONS = 4096;
    private static readonly Dictionary<float, string> s_Fractions = [];
    private static string?[] s_KillCounts = [];
    private static int s_KillTarget = -1;

    /// <summary>A number in the default formatting of a float ("12", "7.5").</summary>
    public static string Number(float value)
    {
        if (value >= 0f && value < CACHED_NUMBERS && value == MathF.Floor(value))
        {
            var i = (int)value;
            return s_Numbers[i] ??= value.ToString(CultureInfo.InvariantCulture);
        }
        if (s_Fractions.TryGetValue(value, out var text)) return text;
        text = value.ToString(CultureInfo.InvariantCulture);
        if (s_Fractions.Count < CACHED_FRACTIONS && float.IsFinite(value)) s_Fractions[value] = text;
        return text;
    }

    /// <summary>The kill counter's "count / target": made once per count for the target of the level.</summary>
    public static string KillCount(int count, int target)
    {
        if (target != s_KillTarget)
        {
            s_KillTarget = target;
            s_KillCounts = target is >= 0 and < CACHED_NUMBERS ? new string?[target + 1] : [];
        }
        if (count >= 0 && count < s_KillCounts.Length)
            return s_KillCounts[count] ??= MakeKillCount(count, target);
        return MakeKillCount(count, target);
    }

    private static string MakeKillCount(int count, int target) =>
        string.Format(CultureInfo.InvariantCulture, InfoGameController.KILL_COUNT_FORMAT, count, target);

    /// <summary>The match clock ("mm:ss:hh") for a number of seconds, one text per hundredth.</summary>
    public static string Clock(float seconds)
    {
        var key = float.IsFinite(seconds) ? (int)MathF.Floor(MathF.Max(seconds, 0f) * 100f) : 0;
        if (!s_Clock.TryGetValue(key, out var text))
        {
            text = StringUtil.Instance.GetTimeMinuteSecMilliSec(seconds);
            s_Clock[key] = text;
        }
        return text;
    }
}
