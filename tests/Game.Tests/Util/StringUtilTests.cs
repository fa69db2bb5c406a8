/*
 * Pins the exact texts StringUtil makes for the screen: grouped numbers, zero-padded numbers,
 * clock readings, names cut to a byte budget, and comma-separated lists taken apart. The
 * constructor resets the game's state before it fetches the instance, and each theory row pairs an
 * input with its full expected result. The last test repeats several formats under a German
 * culture, where the separators differ.
 */
using System.Globalization;
using Util;

namespace Bonk.Game.Tests.Util;

public sealed class StringUtilTests
{
    private readonly StringUtil _text;

    public StringUtilTests()
    {
        GameReset.ResetAll();
        _text = StringUtil.Instance;
    }

    /// <summary>
    /// The last row shows the float's true value: 1e15 has no exact float, and the nearest one is
    /// 999,999,986,991,104.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(999f, "999")]
    [InlineData(1000f, "1,000")]
    [InlineData(1234f, "1,234")]
    [InlineData(100000f, "100,000")]
    [InlineData(1234567f, "1,234,567")]
    [InlineData(10000000f, "10,000,000")]
    [InlineData(-100f, "-100")]
    [InlineData(-1234567f, "-1,234,567")]
    [InlineData(1234.5f, "1,234.5")]
    [InlineData(1e15f, "999,999,986,991,104")]
    public void Thousands_separators(float value, string expected) =>
        Assert.Equal(expected, _text.ConvertNumberStringWidthComma(value));

    [Theory]
    [InlineData(3, 7f, "007")]
    [InlineData(2, 12f, "12")]
    [InlineData(3, 1234f, "1234")]
    [InlineData(2, 0f, "00")]
    [InlineData(3, 20f, "020")]
    [InlineData(1, 5f, "5")]
    public void Leading_zeros_pad_but_never_cut(int digits, float value, string expected) =>
        Assert.Equal(expected, _text.GetDigitsNumberView(digits, value));

    [Fact]
    public void Two_and_three_digit_shortcuts() =>
        Assert.Equal(("05", "005"), (_text.GetTwoPointNumber(5), _text.GetThreePointNumber(5)));

    /// <summary>
    /// The last field counts hundredths of a second: 65.5 is 1 minute, 5 seconds and 50 hundredths.
    /// Seconds are cut, not rounded, so 59.5 stays at 00:59, and minutes run past 59 without an
    /// hour field, so 6000 gives 100:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00", "00:00:00")]
    [InlineData(0.25f, "00:00", "00:00:25")]
    [InlineData(9.75f, "00:09", "00:09:75")]
    [InlineData(59.5f, "00:59", "00:59:50")]
    [InlineData(60f, "01:00", "01:00:00")]
    [InlineData(65.5f, "01:05", "01:05:50")]
    [InlineData(754f, "12:34", "12:34:00")]
    [InlineData(6000f, "100:00", "100:00:00")]
    // A countdown that overshoots its end by a frame shows zero, not "00:-01".
    [InlineData(-0.5f, "00:00", "00:00:00")]
    [InlineData(-61f, "00:00", "00:00:00")]
    public void Clock_texts(float seconds, string minuteSec, string matchClock)
    {
        Assert.Equal(minuteSec, _text.GetTimeMinuteSec(seconds));
        Assert.Equal(matchClock, _text.GetTimeMinuteSecMilliSec(seconds));
    }

    /// <summary>
    /// An ASCII letter weighs 1 and other UTF-16 units here weigh 2. With a limit of 5, three
    /// Hangul syllables are cut to two, since 2 + 2 = 4 fits and a third would make 6.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 4, "abcd")]
    [InlineData("abcd", 4, "abcd")]
    [InlineData("ab", 4, "ab")]
    [InlineData("가나다라", 4, "가나")]
    [InlineData("가나다", 5, "가나")]
    [InlineData("a가b", 4, "a가b")]
    [InlineData("a가나", 4, "a가")]
    [InlineData("éa", 2, "é")]
    [InlineData("abc", 0, "")]
    [InlineData("", 4, "")]
    // An emoji is two UTF-16 units of weight 2 each; it is kept whole or dropped whole.
    [InlineData("ab\U0001F600c", 4, "ab")]
    [InlineData("ab\U0001F600c", 5, "ab")]
    [InlineData("ab\U0001F600c", 6, "ab\U0001F600")]
    public void Name_length_limit(string value, int bytes, string expected) =>
        Assert.Equal(expected, _text.GetStringWithLengthOfByte(value, bytes));

    [Fact]
    public void Name_length_limit_of_a_missing_name_is_empty() =>
        Assert.Equal("", _text.GetStringWithLengthOfByte(null, 16));

    /// <summary>
    /// Null and empty text give null, not an empty list, so a caller must check before looping.
    /// Empty pieces are kept, so a lone comma yields two.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("a", new[] { "a" })]
    [InlineData("a,,b", new[] { "a", "", "b" })]
    [InlineData(",", new[] { "", "" })]
    public void Comma_list(string? text, string[]? expected) =>
        Assert.Equal(expected, _text.GetCommanStringList(text));

    [Fact]
    public void Texts_do_not_follow_the_players_locale()
    {
        // The culture outlives this method on the running thread, so it is restored in the finally
        // block even when an assertion fails. German formatting would turn 1,234.5 into 1.234,5.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("1,234.5", _text.ConvertNumberStringWidthComma(1234.5f));
            Assert.Equal("1,234,567", _text.ConvertNumberStringWidthComma(1234567f));
            Assert.Equal("01:05:50", _text.GetTimeMinuteSecMilliSec(65.5f));
            Assert.Equal("007", _text.GetThreePointNumber(7f));
            Assert.Equal("1,2", Utill.Instance.GetListToTokenString(new[] { 1, 2 }));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
