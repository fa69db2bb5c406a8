/*
 * Checks how an opponent's tendency gets its action order and its numbers, and how BalanceManager
 * turns a level row into a list of tendencies. The order is built by Initalize and the numbers are
 * drawn by SetTendency, so the tests call just the half they need. Since the draws are random, the
 * tests repeat them many times and check bounds and spread, not exact values.
 */
using Bonk.Engine.Hosting;
using Info;
using Unit;
using static Unit.eNPC_SEARCH_PRIORITY;

namespace Bonk.Game.Tests.Unit;

public sealed class TendencyTests
{
    /// <summary>
    /// Must stay in ascending enum order: the shuffle test sorts a queue's tail and compares it
    /// with this list less the main priority.
    /// </summary>
    private static readonly eNPC_SEARCH_PRIORITY[] Normal =
        [eNPC_SEARCH_PRIORITY_RUN, eNPC_SEARCH_PRIORITY_AVOID, eNPC_SEARCH_PRIORITY_MISS_ATTACK, eNPC_SEARCH_PRIORITY_ATTACK, eNPC_SEARCH_PRIORITY_EAT, eNPC_SEARCH_PRIORITY_SECTOR];

    /// <summary>
    /// xUnit makes a new instance for each test case, so every case starts from reset game state
    /// and a host with the same seed.
    /// </summary>
    public TendencyTests()
    {
        GameReset.ResetAll();
        _ = new HeadlessHost(_ => { }, new HeadlessOptions { Seed = 7 });
    }

    /// <summary>
    /// Each search range has its own two bounds and the two percentages differ, so a getter that
    /// read the wrong column would fail the spread or equality checks. The counts matter only to
    /// the list tests.
    /// </summary>
    internal static InfoLevel Row(int attackers = 0, int eaters = 0, int missers = 0, int runners = 0) => new()
    {
        ai_attak = attackers,
        ai_eat = eaters,
        ai_miss = missers,
        ai_run = runners,
        move_miss = 12f,
        move_stay_time = 0.8f,
        attack_search_min = 6f,
        attack_search_max = 9f,
        attack_angle = 70f,
        attack_percentage = 55f,
        attack_before_delay = 0.4f,
        attack_after_delay = 0.6f,
        attack_range_delay = 0.3f,
        eat_search_min = 20f,
        eat_search_max = 30f,
        eat_percentage = 65f,
        evasion_search_min = 11f,
        evasion_search_max = 15f,
        run_search_min = 8f,
        run_search_max = 12f,
        respon_delay_time_sec = 3f,
        respon_max_unit_count = 10,
        stage_clear_kill_count = 5,
    };

    [Theory]
    [InlineData(typeof(TendencyAttacker), eNPC_SEARCH_PRIORITY_ATTACK)]
    [InlineData(typeof(TendencyEater), eNPC_SEARCH_PRIORITY_EAT)]
    [InlineData(typeof(TendencyRunner), eNPC_SEARCH_PRIORITY_AVOID)] // a runner dodges first; running is a follower
    [InlineData(typeof(TendencyMisser), eNPC_SEARCH_PRIORITY_MISS_ATTACK)]
    public void Each_kind_puts_its_main_priority_first_then_the_other_five_shuffled_so_none_keeps_its_place(Type kind, eNPC_SEARCH_PRIORITY main)
    {
        // For the eater this leaves run, avoid, miss, attack, sector. In a built queue run may
        // then not come second, avoid not third, and so on.
        var followers = Normal.Where(p => p != main).ToArray();
        var orders = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            var tendency = (TendencyBase)Activator.CreateInstance(kind)!;
            // The queue does not exist until this call, and no level row is needed for it.
            tendency.Initalize();
            var queue = tendency.GetActionQueue()!.ToArray();

            Assert.Equal(main, queue[0]);
            Assert.Equal(followers, queue[1..].Order());
            for (var k = 0; k < followers.Length; k++) Assert.NotEqual(followers[k], queue[1 + k]);
            orders.Add(string.Join(",", queue));
        }
        // Five items can be arranged in 44 ways with none in its own place, so more than 10 in 60
        // tries is a loose bound that still catches a fixed order.
        Assert.True(orders.Count > 10, $"only {orders.Count} different orders in 60 tendencies");
    }

    [Fact]
    public void A_built_queue_is_kept_and_a_plain_tendency_builds_none()
    {
        var eater = new TendencyEater();
        eater.Initalize();
        var first = eater.GetActionQueue()!;
        var order = first.ToArray();
        // A second call must neither replace the queue object nor shuffle it again, so an opponent
        // keeps its order once it has one.
        eater.Initalize();
        Assert.Same(first, eater.GetActionQueue());
        Assert.Equal(order, eater.GetActionQueue()!.ToArray());

        var plain = new TendencyBase();
        plain.Initalize();
        Assert.Null(plain.GetActionQueue());
        // Adding a priority creates the missing queue with just that entry, and InitActionQueue
        // takes it back to null, not to an empty queue.
        plain.UpdateAddPriority(eNPC_SEARCH_PRIORITY_TARGET_PLAYER);
        Assert.Equal([eNPC_SEARCH_PRIORITY_TARGET_PLAYER], plain.GetActionQueue()!);
        plain.InitActionQueue();
        Assert.Null(plain.GetActionQueue());
    }

    [Fact]
    public void The_numbers_are_drawn_within_the_row_ranges_with_both_ends_reachable_and_the_rest_copied()
    {
        var row = Row();
        // With an even draw, the chance that 400 values all miss the lowest twentieth of a range
        // is about one in a billion.
        var drawn = Enumerable.Range(0, 400).Select(_ =>
        {
            var t = new TendencyAttacker();
            t.SetTendency(row);
            return t;
        }).ToList();

        // The delays have one column each, used as the upper bound with 0 below: move_stay_time
        // 0.8 gives 0 to 0.8. The areas use a min and a max column.
        AssertSpread(drawn.Select(t => t.GetMissActionDelay()), 0f, 0.8f);
        AssertSpread(drawn.Select(t => t.GetAttackArea()), 6f, 9f);
        AssertSpread(drawn.Select(t => t.GetAttackPrevDelay()), 0f, 0.4f);
        AssertSpread(drawn.Select(t => t.GetAttackNextDelay()), 0f, 0.6f);
        AssertSpread(drawn.Select(t => t.GetEatArea()), 20f, 30f);
        AssertSpread(drawn.Select(t => t.GetAvoidArea()), 11f, 15f);
        AssertSpread(drawn.Select(t => t.GetRunArea()), 8f, 12f);
        Assert.All(drawn, t =>
        {
            Assert.Same(row, t.GetLevelInfo());
            Assert.Equal(12f, t.GetMissPercent());
            Assert.Equal(70f, t.GetAttackRange());
            Assert.Equal(55f, t.GetAttackPercent());
            Assert.Equal(65f, t.GetAvoidPercent()); // the row's eat chance is the dodge chance
            // These last three are fixed values that no column of the row supplies.
            Assert.Equal(100f, t.GetEatMissionPercent());
            Assert.Equal(100f, t.GetRunPercent());
            Assert.Equal(0f, t.GetActionDelay());
        });
    }

    [Fact]
    public void Equal_bounds_give_exactly_that_value()
    {
        var row = Row();
        // A range of no width has to yield its bound, both for a min and max pair and for a delay
        // whose upper bound is 0.
        row.attack_search_min = row.attack_search_max = 7.5f;
        row.move_stay_time = 0f;
        var t = new TendencyMisser();
        t.SetTendency(row);
        Assert.Equal(7.5f, t.GetAttackArea());
        Assert.Equal(0f, t.GetMissActionDelay());
    }

    /// <summary>
    /// Checks that all values lie in the range and that both outer twentieths were reached. For 6
    /// to 9 the smallest must be at most 6.15 and the largest at least 8.85.
    /// </summary>
    private static void AssertSpread(IEnumerable<float> values, float min, float max)
    {
        var list = values.ToList();
        Assert.All(list, v => Assert.InRange(v, min, max));
        // Spread over the range, not stuck at one end.
        Assert.InRange(list.Min(), min, min + (max - min) * 0.05f);
        Assert.InRange(list.Max(), max - (max - min) * 0.05f, max);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, "")]
    [InlineData(1, 0, 0, 0, "A")]
    [InlineData(2, 1, 1, 3, "AAEMRRR")] // attackers, eaters, missers, runners: the row's column order is not the list's
    [InlineData(0, 0, 2, 1, "MMR")]
    public void The_tendency_list_holds_the_row_counts_of_each_kind_in_order_each_new_and_drawn(int attackers, int eaters, int missers, int runners, string kinds)
    {
        var row = Row(attackers, eaters, missers, runners);
        var list = BalanceManager.Instance.GetTendencyList(row);

        // One letter per list entry makes the order and the counts comparable as text; a plain
        // TendencyBase would show up as a question mark.
        Assert.Equal(kinds, string.Concat(list.Select(t => t switch
        {
            TendencyAttacker => 'A',
            TendencyEater => 'E',
            TendencyMisser => 'M',
            TendencyRunner => 'R',
            _ => '?',
        })));
        Assert.All(list, t => Assert.Same(row, t.GetLevelInfo()));
        // No instance may appear twice, and different attack areas show that SetTendency drew for
        // each entry. The second check needs at least two entries.
        Assert.Equal(list.Count, list.Distinct().Count());
        if (list.Count > 1) Assert.True(list.Select(t => t.GetAttackArea()).Distinct().Count() > 1, "each tendency draws its own numbers");
    }

    [Fact]
    public void Without_a_row_the_list_is_empty()
    {
        // A null row gives an empty list, so a caller can loop over it without a null check.
        Assert.Empty(BalanceManager.Instance.GetTendencyList(null));
    }
}
