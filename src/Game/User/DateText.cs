using System.Globalization;

namespace User;

/// <summary>
/// The stored form of dates (retention and attendance): local date and time as invariant text, so a
/// save reads back the same on any machine language.
/// </summary>
internal static class DateText
{
    private const string FORMAT = "yyyy-MM-dd HH:mm:ss";

    public static string Write(DateTime time) => time.ToString(FORMAT, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored date; older or hand-made texts in another general form are accepted too.</summary>
    public static bool TryRead(string text, out DateTime time) =>
        DateTime.TryParseExact(text, FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out time)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out time);

    /// <summary>Whole calendar days from <paramref name="small"/> to <paramref name="big"/>, times of day ignored.</summary>
    public static int GetSubtractDay(DateTime big, DateTime small) => (int)(big.Date - small.Date).TotalDays;
}
