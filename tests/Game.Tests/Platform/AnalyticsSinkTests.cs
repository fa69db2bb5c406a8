/*
 * Follows analytics calls made through TK_AppHelper down to the lines that reach the headless
 * host's event sink. The tests cover the consent gate, the layout of an event's parameters, the
 * records and identity kept across several runs, the install-day count and the consent region.
 * Runs of one installation are imitated by booting several fixtures on the same
 * InMemoryKeyValueStore, so what one run saves the next one reads. Tests that count lines after
 * boot clear the sink first, because start-up writes its own.
 */
using System.Globalization;
using System.Text.Json;
using Bonk.Engine.Storage;
using Platform;
using User;
using static Bonk.Game.Tests.Platform.PlatformFixture;

namespace Bonk.Game.Tests.Platform;

public sealed class AnalyticsSinkTests
{
    private static void LogOneOfEach()
    {
        Helper.LogEvent("plain");
        Helper.LogEvent("one", "key", 1);
        Helper.LogSetUserProperty("prop", "value");
        Helper.LogSetUserID("someone");
    }

    [Fact]
    public void Records_reach_the_sink_only_while_the_players_consent_allows()
    {
        var f = new PlatformFixture();
        f.Host.Events.Clear();

        HistoryWrite.Instance.SetSaveGDPR(false);
        LogOneOfEach();
        Assert.Empty(f.Host.Events.Lines);

        HistoryWrite.Instance.SetSaveGDPR(true);
        LogOneOfEach();
        // The four calls give four lines in call order, and none of the calls made without consent
        // turns up late.
        Assert.Equal(["event", "event", "user_property", "user_id"], f.Lines().Select(l => l.GetProperty("kind").GetString()));
    }

    /// <summary>
    /// Each row holds the loose key and value list and the JSON expected from it, or null when the
    /// event must be dropped. An empty list or an odd count drops it; in the good row the space in
    /// "my key" becomes an underscore and numbers stay numbers.
    /// </summary>
    public static TheoryData<object[], string?> Pairs => new()
    {
        { [], null },
        { ["lonely"], null },
        { ["a", 1, "b"], null },
        { ["my key", 3, "ratio", 1.5, "name", "x"], """{"my_key":3,"ratio":1.5,"name":"x"}""" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void An_event_carries_the_common_parameters_then_its_own_and_a_broken_list_drops_it(object[] pairs, string? own)
    {
        var f = new PlatformFixture();
        // The fixture has just stored today as the install date, so moving the clock three days
        // makes day_since_install 3.
        f.Host.Clock.Advance(TimeSpan.FromDays(3));
        f.Host.Events.Clear();

        Helper.LogEvent("tested", pairs);

        if (own is null)
        {
            Assert.Empty(f.Host.Events.Lines);
            return;
        }
        var parameters = Assert.Single(f.Events("tested"));
        var all = parameters.EnumerateObject().ToList();
        // The reg_date is a fixed eight hours behind UTC, with no daylight saving, so the expected
        // text must not come from a time zone lookup.
        var pst = f.Host.Clock.Now.ToUniversalTime().AddHours(-8).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        Assert.Equal(("user_id", Helper.ev_uuid), (all[0].Name, all[0].Value.GetString()));
        Assert.Equal(("reg_date", pst), (all[1].Name, all[1].Value.GetString()));
        Assert.Equal(("date_flag", "Offline"), (all[2].Name, all[2].Value.GetString()));
        Assert.Equal(("day_since_install", 3), (all[3].Name, all[3].Value.GetInt32()));
        Assert.Equal(own, JsonSerializer.Serialize(all.Skip(4).ToDictionary(p => p.Name, p => p.Value)));
    }

    [Fact]
    public void Start_up_records_wait_for_consent_and_the_installation_keeps_its_identity_through_the_fresh_account()
    {
        var store = new InMemoryKeyValueStore();
        var first = new PlatformFixture(store: store);
        Assert.True(Helper.isNRU);
        Assert.Equal("headless-device", Helper.ev_uuid);
        // A first run has no consent until its account is made, after the services started.
        Assert.Empty(StartUp(first));
        Assert.Equal("headless-device", store.GetString(TK_AppHelper.UUID_KEY));
        // The first-open mark stays unset while consent is missing, which is why the second run
        // still reports first_open and the third does not.
        Assert.False(store.HasKey(TK_AppHelper.FIRST_OPEN_KEY));

        // Overwriting the saved id with a value the device would not give proves that the next run
        // reads the store instead of asking the device again.
        store.SetString(TK_AppHelper.UUID_KEY, "kept-from-before");
        var second = new PlatformFixture(store: store);
        Assert.False(Helper.isNRU);
        Assert.Equal("kept-from-before", Helper.ev_uuid);
        Assert.Equal(["event init_appHelper_complete", "attribution first_open", "user_id kept-from-before", "user_property LANG"], StartUp(second));

        var third = new PlatformFixture(store: store);
        Assert.False(Helper.isNRU);
        Assert.Equal(["event init_appHelper_complete", "user_id kept-from-before", "user_property LANG"], StartUp(third));
    }

    [Fact]
    public void A_new_player_with_consent_signs_up_once()
    {
        var store = new InMemoryKeyValueStore();
        // Consent has to be in the store before the boot, since the sign-up and first-open records
        // are written during start-up.
        store.SetInt(GameDefine.Define.FIREBASE_GDPR, 1);

        var f = new PlatformFixture(store: store);

        Assert.Equal("Desktop", Assert.Single(f.Events("sign_up")).GetProperty("method").GetString());
        Assert.Contains("attribution first_open", StartUp(f));
        Assert.DoesNotContain(StartUp(new PlatformFixture(store: store)), s => s is "event sign_up" or "attribution first_open");
    }

    /// <summary>
    /// Flattens each line to its kind and name, or its value where there is no name, as with
    /// user_id. Ad events are left out so that the lists hold only the service start-up records.
    /// </summary>
    private static List<string> StartUp(PlatformFixture f) =>
    [
        .. f.Lines().Select(l => l.GetProperty("kind").GetString() + " " + (l.TryGetProperty("name", out var n) ? n.GetString() : l.GetProperty("value").GetString()))
            .Where(s => !s.StartsWith("event ads_", StringComparison.Ordinal)),
    ];

    [Theory]
    [InlineData("", 0)]
    [InlineData("not a date", 0)]
    [InlineData("2027-01-05", 0)]
    [InlineData("2026-12-20", 3)]
    [InlineData("2025-12-23", 365)]
    public void Days_since_install_count_whole_calendar_days_and_a_bad_install_date_starts_today_for_good(string stored, int days)
    {
        var store = new InMemoryKeyValueStore();
        if (stored.Length > 0) store.SetString(TK_AppHelper.INSTALL_DATE_KEY, stored);

        // The clock stands still during the boot, so the day count rests only on the stored date:
        // 2026-12-20 gives 3 and 2025-12-23 gives 365, while a date in the future counts as 0.
        var f = new PlatformFixture(store: store, clockFollowsFrames: false);

        Assert.Equal(days, Helper.dayFromInstall);
        // Kept through the fresh account that a first run makes (it wipes the store).
        var today = f.Host.Clock.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        // A count of 0 means the stored text was missing, unreadable or in the future and has been
        // replaced by today; a usable date stays as it was.
        Assert.Equal(days == 0 ? today : stored, store.GetString(TK_AppHelper.INSTALL_DATE_KEY));
    }

    [Theory]
    [InlineData("GO", false)]
    [InlineData("DE", true)]
    [InlineData("de", true)]
    [InlineData("GB", true)]
    [InlineData("SK", true)]
    [InlineData("US", false)]
    [InlineData("CH", false)]
    [InlineData("", false)]
    public void The_consent_region_is_the_listed_countries_and_no_country_is_outside_it(string code, bool inside)
    {
        _ = new PlatformFixture();
        Assert.Equal(TK_AppHelper.NO_COUNTRY, Helper.CountryCode);

        Helper.CountryCode = code;

        Assert.Equal(inside, Helper.IsEU_GDPR);
        // Counting distinct codes keeps a repeated entry from hiding a missing one.
        Assert.Equal(28, TK_AppHelper.list_isoGDPR.Distinct().Count());
    }
}
