using RULE;
using User;
using static Bonk.Game.Tests.Platform.PlatformFixture;

namespace Bonk.Game.Tests.Platform;

public sealed class InterstitialPacingTests
{
    /// <summary>
    /// Match ends, one word each: the seconds since the previous end, with "k" when a video watched at
    /// that end (new skin, coin double) earned a skip. The expected column says which ends showed a card.
    /// </summary>
    [Theory]
    [InlineData("60 60 60 60 60", "- - S S S")]
    [InlineData("60 60 60 5 5", "- - S - S")]
    [InlineData("60 60 60 9 9", "- - S - S")]
    [InlineData("60 60 60k 60 60", "- - - S S")]
    [InlineData("60 60 60 60k 60k 60", "- - S - - S")]
    [InlineData("60k 60 60 60", "- - S S")]
    public void Interstitials_wait_for_the_third_match_and_ten_seconds_and_skip_a_match_end_with_a_video(string ends, string expected)
    {
        var f = new PlatformFixture(clockFollowsFrames: false);
        var shown = new List<string>();
        var plays = 0;

        foreach (var end in ends.Split(' '))
        {
            f.Host.Clock.Advance(TimeSpan.FromSeconds(int.Parse(end.TrimEnd('k'), System.Globalization.CultureInfo.InvariantCulture)));
            HistoryWrite.Instance.SetPlayCount(++plays);
            HistoryWrite.Instance.SetInterstitialKeep(end.EndsWith('k'));

            Assert.False(RuleManager.Instance.ShowInterstitial());

            var card = Helper.GetHouseCard()!;
            shown.Add(card.IsShowing ? "S" : "-");
            Assert.False(HistoryWrite.Instance.GetInterstitialKeep());
            card.Close();
            f.Host.RunFrames(LOAD_FRAMES); // the next card loads; the clock only moves by the gaps

        }

        Assert.Equal(expected, string.Join(' ', shown));
    }
}
