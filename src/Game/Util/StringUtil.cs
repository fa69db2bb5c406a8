using System.Globalization;
using System.Text;

namespace Util;

/// <summary>Numbers, clock times and length-limited names written for display, the same in every locale.</summary>
public sealed class StringUtil : Singleton<StringUtil>
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The value with a comma between groups of three digits: 1234567 gives 1,234,567.</summary>
    public string ConvertNumberStringWidthComma(float value)
    {
        if (!float.IsFinite(value)) return value.ToString(Invariant);
        var text = GeneralText(MathF.Abs(value));
        // Only the whole part is grouped; a fraction, if any, follows unchanged.
        var point = text.IndexOf('.');
        var whole = point < 0 ? text : text[..point];
        var sb = new StringBuilder(text.Length + whole.Length / 3 + 1);
        if (value < 0f) sb.Append('-');
        for (var i = 0; i < whole.Length; i++)
        {
            if (i > 0 && (whole.Length - i) % 3 == 0) sb.Append(',');
            sb.Append(whole[i]);
        }
        if (point >= 0) sb.Append(text, point, text.Length - point);
        return sb.ToString();
    }

    /// <summary>The value padded with leading zeros to <paramref name="digits"/> characters (never cut).</summary>
    public string GetDigitsNumberView(int digits, float value)
    {
        if (value < 0f) return "-" + GetDigitsNumberView(digits, -value);
        var text = GeneralText(value);
        return text.Length < digits ? new string('0', digits - text.Length) + text : text;
    }

    public string GetTwoPointNumber(float value) => GetDigitsNumberView(2, value);

    public string GetThreePointNumber(float value) => GetDigitsNumberView(3, value);

    /// <summary>Minutes and seconds, "mm:ss".</summary>
    public string GetTimeMinuteSec(float sec)
    {
        sec = ClockSeconds(sec);
        var m = (int)(sec / 60f);
        var s = (int)(sec - 60f * m);
        return string.Format(Invariant, "{0:D2}:{1:D2}", m, s);
    }

    /// <summary>The match clock, "mm:ss:hh" with hundredths.</summary>
    public string GetTimeMinuteSecMilliSec(float sec)
    {
        sec = ClockSeconds(sec);
        var m = (int)(sec / 60f);
        var s = (int)(sec - 60f * m);
        var h = (int)((sec - MathF.Truncate(sec)) * 100f);
        return string.Format(Invariant, "{0:D2}:{1:D2}:{2:D2}", m, s, h);
    }

    /// <summary>
    /// The longest prefix of <paramref name="value"/> whose weight stays within <paramref name="byteLength"/>:
    /// an ASCII unit weighs 1, any other UTF-16 unit 2. A surrogate pair is never cut in half.
    /// </summary>
    public string GetStringWithLengthOfByte(string? value, int byteLength)
    {
        if (string.IsNullOrEmpty(value)) return "";
        var weight = 0;
        for (var i = 0; i < value.Length; i++)
        {
            weight += value[i] < 0x80 ? 1 : 2;
            if (weight > byteLength)
            {
                var end = i;
                if (end > 0 && char.IsHighSurrogate(value[end - 1])) end--;
                return value[..end];
            }
        }
        return value;
    }

    /// <summary>The pieces between commas (empty pieces kept); null for a missing or empty text.</summary>
    public string[]? GetCommanStringList(string? text) => string.IsNullOrEmpty(text) ? null : text.Split(',');

    // Shortest round-trip text; values too large or small for plain digits are written out in full.
    private static string GeneralText(float value)
    {
        var text = value.ToString(Invariant);
        return text.Contains('E') ? ((double)value).ToString("0.#################", Invariant) : text;
    }

    // A clock never shows negative time: a countdown that overshoots its end by a frame shows zero.
    private static float ClockSeconds(float sec) => float.IsFinite(sec) && sec > 0f ? sec : 0f;
}
