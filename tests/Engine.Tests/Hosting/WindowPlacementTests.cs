using Bonk.Engine.Hosting;
using Bonk.Engine.Storage;

namespace Bonk.Engine.Tests.Hosting;

public sealed class WindowPlacementTests
{
    private static readonly ScreenArea Main = new(0, 0, 1920, 1080);
    private static readonly ScreenArea Right = new(1920, 0, 1280, 1024);
    private static readonly (int, int) Default = (1280, 720);

    /// <summary>
    /// Remembered "WxH@X,Y" (or "WxH" without a place, "F" for fullscreen, "-" for nothing kept) on the
    /// main monitor and one to its right; "asked" is the command line's size.
    /// </summary>
    [Theory]
    [InlineData("-", null, "1280x720 F0")]                                // first start
    [InlineData("1000x700@100,80", null, "1000x700@100,80 F0")]           // as it was
    [InlineData("1000x700@100,80 F", null, "1000x700@100,80 F1")]
    [InlineData("900x600@2000,100", null, "900x600@2000,100 F0")]         // on the second monitor
    [InlineData("900x600@5000,100", null, "900x600 F0")]                  // that monitor is gone
    [InlineData("900x600@-880,-5", null, "900x600 F0")]                   // title strip above and left of every screen
    [InlineData("900x600@-830,500", null, "900x600@-830,500 F0")]         // 70 px still on screen: reachable
    [InlineData("900x600@100,1070", null, "900x600 F0")]                  // below the bottom edge
    [InlineData("3840x2160@0,0", null, "1728x972@0,0 F0")]                // larger than its monitor: shrunk to fit, same shape
    [InlineData("720x2000@2100,0", null, "332x922@2100,0 F0")]            // too tall for the right monitor
    [InlineData("2000x720", null, "1728x622 F0")]                         // no place: fits the main monitor
    [InlineData("100x50@10,10", null, "1280x720@10,10 F0")]               // too small to be a window: the default size
    [InlineData("-5x0", null, "1280x720 F0")]
    [InlineData("2147483647x2147483647@2147483647,2147483647", null, "1280x720 F0")] // a damaged store
    [InlineData("1000x700@100,80 F", "720x1280", "720x1280@100,80 F0")]   // the command line wins, windowed
    [InlineData("-", "3000x3000", "3000x3000 F0")]                        // even larger than the monitor: as asked
    public void The_start_placement_follows_the_remembered_one_with_sensible_fallbacks(string saved, string? asked, string expected)
    {
        var chosen = WindowPlacementRules.Choose(Parse(saved), [Main, Right], Default, asked is null ? null : Size(asked));
        Assert.Equal(expected, Show(chosen));
    }

    [Theory]
    [InlineData("1000x700@100,80 F")]
    [InlineData("720x1280@-1000,-20")]
    [InlineData("1280x720")]
    public void A_placement_round_trips_through_the_store(string placement)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(WindowPlacement.KeyX, 5); // a place kept earlier goes when the window has none
        store.SetInt(WindowPlacement.KeyY, 5);
        store.SetString("user_nickname", "Bopper");

        Parse(placement)!.Value.Save(store);

        var loaded = WindowPlacement.Load(store);
        Assert.Equal(placement, Show(loaded!.Value).Replace(" F0", "").Replace(" F1", " F"));
        Assert.Equal("Bopper", store.GetString("user_nickname"));
    }

    [Fact]
    public void Without_a_kept_size_nothing_is_loaded()
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(WindowPlacement.KeyWidth, 900);
        Assert.Null(WindowPlacement.Load(store));
    }

    private static WindowPlacement? Parse(string text)
    {
        if (text == "-") return null;
        var parts = text.Split(' ');
        var sizeAndPlace = parts[0].Split('@');
        var (w, h) = Size(sizeAndPlace[0]);
        (int, int)? at = null;
        if (sizeAndPlace.Length > 1)
        {
            var xy = sizeAndPlace[1].Split(',');
            at = (int.Parse(xy[0]), int.Parse(xy[1]));
        }
        return new WindowPlacement(w, h, at, parts.Length > 1 && parts[1] == "F");
    }

    private static (int, int) Size(string text)
    {
        var wh = text.Split('x');
        return (int.Parse(wh[0]), int.Parse(wh[1]));
    }

    private static string Show(WindowPlacement p) =>
        $"{p.Width}x{p.Height}{(p.Position is var (x, y) ? $"@{x},{y}" : "")} F{(p.Fullscreen ? 1 : 0)}";
}
