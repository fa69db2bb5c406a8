/*
 * Covers the general helpers of Utill: dates and time texts, stored flags, enumeration lists as
 * text, shuffling, node and clip listing, the review link and the forward cone test. The
 * constructor resets the game's state, then builds a headless host with a fixed seed and a
 * recording link opener. Utill works on the host's surroundings, so tests steer it by setting the
 * host's clock, store or random source, and building another host changes which link opener it
 * uses.
 */
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Diagnostics;
using Bonk.Engine.Hosting;
using Bonk.Engine.Platform;
using Bonk.Engine.Timing;
using GameDefine;
using Unit;
using Unit.Weapon;
using Util;

namespace Bonk.Game.Tests.Util;

public sealed class UtillTests
{
    private readonly HeadlessHost _host;
    private readonly Utill _utill;

    private readonly RecordingOpener _links = new();

    public UtillTests()
    {
        GameReset.ResetAll();
        _host = new HeadlessHost(_ => { }, new HeadlessOptions { Seed = 1, LinkOpener = _links });
        _utill = Utill.Instance;
    }

    private static DateTime At(int y, int mo, int d, int h, int mi, int s = 0) => new(y, mo, d, h, mi, s, DateTimeKind.Local);

    /// <summary>
    /// Only the dates are subtracted. The first pair lies two minutes apart yet counts as 1 day,
    /// the last is an hour short of ten full days yet counts as 10, and a swapped pair gives a
    /// negative number.
    /// </summary>
    public static TheoryData<DateTime, DateTime, int> DayCases => new()
    {
        { At(2026, 12, 24, 0, 1), At(2026, 12, 23, 23, 59), 1 },
        { At(2026, 12, 23, 23, 59), At(2026, 12, 23, 0, 0), 0 },
        { At(2026, 12, 23, 23, 59), At(2026, 12, 24, 0, 1), -1 },
        { At(2027, 1, 1, 0, 1), At(2026, 12, 31, 23, 59), 1 },
        { At(2026, 3, 1, 12, 0), At(2026, 2, 28, 12, 0), 1 },
        { At(2027, 1, 2, 8, 0), At(2026, 12, 23, 9, 0), 10 },
    };

    [Theory]
    [MemberData(nameof(DayCases))]
    public void Calendar_days_ignore_the_time_of_day(DateTime big, DateTime small, int days) =>
        Assert.Equal(days, _utill.GetSubtractDay(big, small));

    /// <summary>
    /// The text has no morning or afternoon mark: 15:04:05 reads 03:04:05 and half past midnight
    /// reads 12:30:00, so the hour cannot be recovered from it.
    /// </summary>
    [Theory]
    [InlineData(15, 4, 5, "2026-12-23 03:04:05")]
    [InlineData(9, 0, 0, "2026-12-23 09:00:00")]
    [InlineData(0, 30, 0, "2026-12-23 12:30:00")]
    public void Time_now_is_read_from_the_game_clock_on_a_twelve_hour_face(int h, int m, int s, string expected)
    {
        _host.Clock.Now = At(2026, 12, 23, h, m, s);
        Assert.Equal(expected, _utill.GetTimeNow());
    }

    /// <summary>
    /// Hours do not wrap at 24: 360000 seconds give 100:00:00. 3650 splits into 3600 for the hour
    /// and 50 seconds, and a negative total reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(42, "00:00:42")]
    [InlineData(3650, "01:00:50")]
    [InlineData(5 * 3600 + 3 * 60 + 7, "05:03:07")]
    [InlineData(86399, "23:59:59")]
    [InlineData(360000, "100:00:00")]
    [InlineData(-5, "00:00:00")]
    public void Hours_minutes_seconds(int total, string expected) =>
        Assert.Equal(expected, _utill.GetHHMMSS(total));

    [Fact]
    public void Flags_are_true_only_for_a_stored_one()
    {
        _utill.SaveBoolen("flag", true);
        // The fallback of -1 proves that the 1 was really written.
        Assert.Equal(1, _host.World.Store.GetInt("flag", -1));
        _host.World.Store.SetInt("two", 2);
        Assert.Equal((true, false, false), (_utill.GetBoolean("flag"), _utill.GetBoolean("two"), _utill.GetBoolean("missing")));
        Assert.Equal("", _utill.LoadString("missing"));
    }

    [Fact]
    public void List_texts_round_trip_by_value_name()
    {
        List<eUNIT_TYPE> units = [eUNIT_TYPE.eUNIT_TYPE_CHARACTER_1, eUNIT_TYPE.eUNIT_TYPE_CHARACTER_3];
        var text = _utill.GetListToTokenString(units);

        Assert.Equal("eUNIT_TYPE_CHARACTER_1,eUNIT_TYPE_CHARACTER_3", text);
        Assert.Equal(units, _utill.GetTokenStringToUnitList(text));
        Assert.Equal("", _utill.GetListToTokenString(new List<int>()));
        Assert.Equal("7", _utill.GetListToTokenString(new[] { 7 }));
        Assert.Empty(_utill.GetTokenStringToUnitList(""));
    }

    [Fact]
    public void Token_lists_read_names_or_numbers_and_skip_bad_pieces_with_a_warning()
    {
        // The piece "4" is read as an enumeration number counted from zero, so it means the fifth
        // character, while "bogus" is dropped without losing the pieces around it.
        Assert.Equal([eUNIT_TYPE.eUNIT_TYPE_CHARACTER_2, eUNIT_TYPE.eUNIT_TYPE_CHARACTER_5],
            _utill.GetTokenStringToUnitList("eUNIT_TYPE_CHARACTER_2,bogus,4"));
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("bogus"));
        Assert.Equal([eWEAPON_TYPE.eWEAPON_TYPE_WEAPON_3, eWEAPON_TYPE.eWEAPON_TYPE_WEAPON_1],
            _utill.GetTokenStringToWeaponList("eWEAPON_TYPE_WEAPON_3,0"));
    }

    /// <summary>
    /// Traced for 4 places with draws 0 and 1: 0,1,2,3 becomes 3,1,2,0 after swapping places 3 and
    /// 0, then 3,2,1,0 after places 2 and 1, and the forced swap of places 1 and 0 gives 2,3,1,0.
    /// </summary>
    [Theory]
    // Place k (from the last down to 1) swaps with the drawn place j in [0, k).
    [InlineData(2, new int[0], new[] { 1, 0 })] // the only draw, from [0, 1), has one outcome
    [InlineData(3, new[] { 0 }, new[] { 1, 2, 0 })]
    [InlineData(3, new[] { 1 }, new[] { 2, 0, 1 })]
    [InlineData(4, new[] { 0, 1 }, new[] { 2, 3, 1, 0 })]
    [InlineData(4, new[] { 2, 0 }, new[] { 1, 3, 0, 2 })]
    public void Shuffle_swaps_each_place_with_an_earlier_drawn_one(int max, int[] draws, int[] expected)
    {
        // The script holds two draws fewer than there are places, because place 0 is not swapped
        // and place 1 has a single choice. AllDrawn then shows that no scripted draw was left
        // over.
        var script = new ScriptedRandom().Ints(draws);
        _host.World.Random = script;

        Assert.Equal(expected, _utill.GetShuffleIndex(max));
        Assert.True(script.AllDrawn);
    }

    [Fact]
    public void Shuffle_of_nothing_and_of_one()
    {
        Assert.Empty(_utill.GetShuffleIndex(0));
        Assert.Equal([0], _utill.GetShuffleIndex(1));
    }

    [Fact]
    public void Shuffle_moves_every_index_and_reaches_every_single_cycle()
    {
        var seen = new HashSet<string>();
        // Six orders are possible, so 400 rounds leave practically no chance of missing one, and
        // the fixed seed of the host keeps the run repeatable.
        for (var i = 0; i < 400; i++)
        {
            var order = _utill.GetShuffleIndex(4);
            Assert.Equal([0, 1, 2, 3], order.Order());
            // An order made of one single cycle leaves no index in its own place.
            for (var k = 0; k < order.Count; k++) Assert.NotEqual(k, order[k]);
            seen.Add(string.Join(",", order));
        }
        // Swapping k only with an earlier place gives the (n - 1)! cyclic orders, each of them.
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void Child_nodes_are_two_levels_in_order()
    {
        var root = new Node("root");
        var a = root.CreateChild("a");
        var a1 = a.CreateChild("a1");
        var a2 = a.CreateChild("a2");
        // This node lies three levels below the root and must be missing from the result, in which
        // each child is followed directly by its own children.
        a2.CreateChild("deep");
        var b = root.CreateChild("b");

        Assert.Equal([a, a1, a2, b], _utill.GetChildNodes(root));
        Assert.Empty(_utill.GetChildNodes(null));
    }

    [Fact]
    public void Clip_names_in_the_players_order()
    {
        var node = new Node("anim");
        var player = node.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip("idle", 1f, static (_, _) => { }));
        player.AddClip(new AnimationClip("attack", 0.5f, static (_, _) => { }));

        Assert.Equal(["idle", "attack"], _utill.GetAnimationClipName(player));
        Assert.Empty(_utill.GetAnimationClipName(null));
    }

    [Fact]
    public void Review_asks_the_hosts_link_opener_for_the_store_page()
    {
        Assert.True(_utill.UpdateReview());
        Assert.Equal(["market://details?id=" + Define.APP_PACKAGE_NAME], _links.Links);

        // The new host need not be kept: building it is enough to make Utill use its opener, and
        // UpdateReview then returns false.
        new HeadlessHost(_ => { }); // a host that opens no links
        Assert.False(_utill.UpdateReview());
    }

    [Fact]
    public void The_configured_package_name_cannot_change_the_review_link()
    {
        // The package name is static and shared with other tests, so it is put back even if the
        // call throws.
        var saved = GameConfig.PackageName;
        try
        {
            GameConfig.PackageName = "a.b&referrer=x y";
            _utill.UpdateReview();
        }
        finally
        {
            GameConfig.PackageName = saved;
        }
        // The ampersand, equals sign and space arrive percent-encoded, so the whole name stays one
        // id value and adds no second parameter.
        Assert.Equal(["market://details?id=a.b%26referrer%3Dx%20y"], _links.Links);
    }

    /// <summary>
    /// An angle of 90 allows 45 degrees to each side, so a bearing of 44 is inside and 46 is not.
    /// The distance limit is exclusive. The rows with angle 0 repeat the dead-ahead case at several
    /// yaws, so the refusal must not hinge on how a particular rotation rounds.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 2f, 0f, true)]
    [InlineData(0f, 90f, 2f, 44f, true)]
    [InlineData(0f, 90f, 2f, 46f, false)]     // outside ±45°
    [InlineData(0f, 90f, 2f, 180f, false)]    // behind
    [InlineData(0f, 90f, 3.5f, 0f, false)]    // exactly the distance away
    [InlineData(3f, 0f, 1f, 0f, false)]       // straight ahead, but a cone of 0° holds nothing
    [InlineData(4f, 0f, 3f, 0f, false)]
    [InlineData(7f, 0f, 2f, 0f, false)]
    [InlineData(7f, 1f, 2f, 0f, true)]
    public void The_forward_cone_holds_targets_within_half_its_angle_and_short_of_the_distance(float yaw, float angle, float away, float bearing, bool inside)
    {
        var start = new Node("Start") { Position = new System.Numerics.Vector3(3.3f, 0.5f, -7.1f) };
        start.Rotation = Bonk.Engine.Mathx.Rotations.FromEulerDegrees(new System.Numerics.Vector3(0f, yaw, 0f));
        var direction = Bonk.Engine.Mathx.Rotations.FromEulerDegrees(new System.Numerics.Vector3(0f, yaw + bearing, 0f));
        // The target lies on the ground while the start is 0.5 above it, so height must not count.
        // Were it included, a target 2 away would appear about 14 degrees off, and the row with a
        // 1 degree cone would fail.
        var target = start.Position with { Y = 0f };
        // Forward is the positive Z axis turned by the yaw, so a bearing of 0 puts the target
        // straight ahead of the start node.
        target += System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, direction) * away;

        Assert.Equal(inside, _utill.CheckForwardAngle(start, angle, 3.5f, target));
    }

    private sealed class RecordingOpener : ILinkOpener
    {
        public List<string> Links { get; } = [];

        public bool Open(string url)
        {
            // Opening is only recorded, and the true returned below is what UpdateReview passes on
            // as its own result.
            Links.Add(url);
            return true;
        }
    }
}
