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

    /// <summary>A number in the default formatting of a float ("12", "7.5").</summary>
    public static string Number(float value)
    {
        if (value >= 0f && value < CACHED_NUMBERS && value == MathF.Floor(value))
        {
            var i = (int)value;
            return s_Numbers[i] ??= value.ToString(CultureInfo.InvariantCulture);
        }
        return value.ToString(CultureInfo.InvariantCulture);
    }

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
