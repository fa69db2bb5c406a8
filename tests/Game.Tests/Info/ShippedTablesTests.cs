/*
 * Loads the shipped design tables through the game's own managers and checks the values that play
 * depends on. The constructor boots a world with the shipped content and runs the three loads, and
 * xUnit builds a new instance for each test, so the tests share no loaded state. Most tests walk a
 * row collection in key order and compare each row with the one before or with a running total.
 * One test goes further and plays simulated careers through HistoryWrite to measure how the trophy
 * values work together.
 */
using System.Text.Json;
using global::Info;
using global::Unit;
using static Bonk.Game.Tests.Info.TableFixture;

namespace Bonk.Game.Tests.Info;

/// <summary>Every shipped table, loaded through the real loader, holds what the game relies on.</summary>
public class ShippedTablesTests
{
    private readonly InfoManager m_Info;

    public ShippedTablesTests()
    {
        // The boot resets the singletons and sets up the world that holds the table texts, so it
        // has to come before the three loads that fill those singletons.
        BootShipped();
        InfoAbilityManager.Instance.Inialize();
        ContryNickNameManager.Instance.Initalize();
        InfoManager.Instance.Initalize();
        m_Info = InfoManager.Instance;
    }

    [Fact]
    public void Every_table_loads_without_a_message()
    {
        // The log is read after the constructor's loads, so a message of any level fails this
        // test, not only a warning or an error.
        Assert.Empty(Bonk.Engine.Diagnostics.Log.Recent);
        Assert.Equal(eINFO_STATE.eINFO_STATE_END, m_Info.GetState());
    }

    [Fact]
    public void The_rank_ladder_rises_over_twenty_rows_on_real_arenas()
    {
        // The comparison is of sequences, so it demands the keys 1 to 20 in rising order. The
        // running sum below relies on that order.
        Assert.Equal(Enumerable.Range(1, 20), m_Info.RankRows.Keys);
        var sum = 0;
        var prevLevelup = 0;
        foreach (var (rank, row) in m_Info.RankRows)
        {
            // The row must state the sum of the steps before it: with steps of 80 and 100, the
            // first three rows must say 0, 80 and 180.
            Assert.Equal(sum, row.accumulate_trophy);
            Assert.True(row.levelup_trophy >= prevLevelup && row.levelup_trophy > 0, $"rank {rank}");
            // IsDefined alone would accept the BONUS and MAX members, and the range alone would
            // accept a number between them that has no map, so both checks are needed.
            Assert.True(Enum.IsDefined((eMAP_TYPE)row.map_idx) && row.map_idx > (int)eMAP_TYPE.eMAP_TYPE_BONUS && row.map_idx < (int)eMAP_TYPE.eMAP_TYPE_MAX, $"rank {rank} map {row.map_idx}");
            Assert.True(row.win_trophy > row.loss_trophy && row.normal_coin_reward > 0, $"rank {rank}");
            sum += row.levelup_trophy;
            prevLevelup = row.levelup_trophy;
        }
        // The walk over the ladder lands on each row's first trophy.
        foreach (var (rank, row) in m_Info.RankRows)
            Assert.Equal((eRANK_TYPE)rank, m_Info.GetRank(row.accumulate_trophy).GetRankType());
    }

    [Fact]
    public void Level_rows_stay_within_the_opponent_bound()
    {
        Assert.Equal(Enumerable.Range(1, 20), m_Info.LevelRows.Keys);
        var prev = 0;
        foreach (var (rank, row) in m_Info.LevelRows)
        {
            var count = row.GetNPCCount();
            Assert.InRange(count, 1, GameDefine.Define.NPC_MAX_COUNT);
            // The lower limit is the row's own opponent count, so the respawn cap can never be
            // smaller than the number of opponents the row asks for.
            Assert.InRange(row.respon_max_unit_count, count, GameDefine.Define.NPC_MAX_COUNT);
            // The count may stay level from one rank to the next but may not fall. Starting prev
            // at 0 lets the first row pass.
            Assert.True(count >= prev && row.stage_clear_kill_count > 0 && row.respon_delay_time_sec > 0, $"rank {rank}");
            Assert.True(row.attack_search_min <= row.attack_search_max && row.eat_search_min <= row.eat_search_max
                && row.evasion_search_min <= row.evasion_search_max && row.run_search_min <= row.run_search_max, $"rank {rank}");
            prev = count;
        }
    }

    [Fact]
    public void Opponent_rows_cover_every_trophy_total_from_zero_with_real_levels()
    {
        // A long, because the last row ends at int.MaxValue and the step past it would overflow an
        // int.
        var next = 0L;
        foreach (var row in m_Info.NPCRows.Values)
        {
            // Each row must start right after the previous one ends: after a row for 0 to 99 the
            // next must start at 100. A gap or an overlap fails here.
            Assert.Equal(next, row.trophy_min_count);
            Assert.True(row.trophy_max_count >= row.trophy_min_count);
            foreach (var (min, max) in new[] { (row.weapon_attack_min_value, row.weapon_attack_max_value), (row.armor_min_value, row.armor_max_value) })
            {
                // With bounds 3 and 7 the level looked up below is 6. With 5 and 5, max - 1 would
                // fall under min, so 5 itself is looked up.
                Assert.True(min >= 1 && min <= max, $"row {row.index}");
                // Levels are drawn below the upper bound, so every drawable level has an upgrade row.
                Assert.NotNull(InfoAbilityManager.Instance.GetInfoAbility(max - 1 < min ? min : max - 1));
            }
            next = row.trophy_max_count + 1L;
        }
        // The last row has to end exactly at int.MaxValue, so that no trophy total lies beyond the
        // table.
        Assert.Equal(int.MaxValue + 1L, next);
        Assert.Same(m_Info.GetMaxNPCInfo(), m_Info.NPCRows.Values.Last());
    }

    [Fact]
    public void Opponents_grow_stronger_rank_by_rank()
    {
        InfoNPC? prev = null;
        foreach (var row in m_Info.NPCRows.Values)
        {
            // The four bounds are compared one by one and may repeat, so a row may raise only some
            // of them, but none may drop.
            if (prev is not null)
                Assert.True(row.weapon_attack_min_value >= prev.weapon_attack_min_value && row.weapon_attack_max_value >= prev.weapon_attack_max_value
                    && row.armor_min_value >= prev.armor_min_value && row.armor_max_value >= prev.armor_max_value, $"row {row.index}");
            prev = row;
        }
        // Only ranks 1 and 20 are compared here, so these values may move either way in between.
        // Move misses and the respawn delay must shrink while the other two grow.
        var first = m_Info.LevelRows[1];
        var last = m_Info.LevelRows[20];
        Assert.True(last.attack_percentage > first.attack_percentage && last.move_miss < first.move_miss
            && last.respon_delay_time_sec < first.respon_delay_time_sec && last.stage_clear_kill_count > first.stage_clear_kill_count);
    }

    [Fact]
    public void A_dedicated_player_reaches_the_top_in_about_two_hundred_matches()
    {
        // Careers played on the real trophy rule: the win chance falls from 80 % at rank 1 to 56 % at
        // rank 20, and every sixth match is a coin stage that leaves the trophies alone.
        Bonk.Engine.Timing.GameRandom.Seed(2027);
        var history = global::User.HistoryWrite.Instance;
        var careers = new List<int>();
        for (var career = 0; career < 40; career++)
        {
            // All careers share one HistoryWrite, so each has to put the trophies back to 0 before
            // it starts.
            history.SetInitUserTrophy(0);
            var matches = 0;
            // The cap stops a career that never reaches rank 20. It then counts as 1000 matches
            // and pushes the average up towards a failure.
            while (history.GetUserRankType() != eRANK_TYPE.eRANK_TYPE_RANK_20 && matches < 1000)
            {
                matches++;
                var coinStage = GameDefine.Define.IsBonusStage(matches);
                history.SetGameMode(coinStage ? GameDefine.eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN : GameDefine.eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT);
                history.SetPrevSaveInfo();
                var rank = (int)history.GetUserRankType();
                // Integer division keeps the chance whole: rank 1 gives 80, rank 10 gives 80 - 216
                // / 19 = 69, and rank 20 gives 80 - 24 = 56.
                history.SetStageClear(Bonk.Engine.Timing.GameRandom.Chance(80 - (rank - 1) * 24 / 19));
                history.UpdateResultTrophy();
                // The total after this match becomes the starting total of the next one, which is
                // also what the loop condition ranks.
                history.SetInitUserTrophy(history.GetUserTotalTrophy());
            }
            careers.Add(matches);
        }
        // The limits apply to the mean of the 40 careers; a single career may fall outside them.
        Assert.InRange(careers.Average(), 150, 250);
    }

    [Fact]
    public void Upgrade_rows_reach_the_twenty_models_in_order()
    {
        var rows = InfoAbilityManager.Instance.Rows;
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Keys);
        InfoAbility? prev = null;
        foreach (var (level, row) in rows)
        {
            Assert.InRange(row.atk_skin_idx, 1, 20);
            Assert.InRange(row.dep_skin_idx, 1, 20);
            // A level for which GetMaxAbility holds has no further upgrade to sell, so it is
            // exempt from the price rules here and below.
            if (!InfoAbilityManager.Instance.GetMaxAbility(level)) Assert.True(row.atk_coin > 0 && row.dep_coin > 0, $"level {level}");
            if (prev is not null)
            {
                // Points must rise strictly at each level, while a model index may repeat over
                // several levels.
                Assert.True(row.atk_total_point > prev.atk_total_point && row.dep_total_point > prev.dep_total_point, $"level {level}");
                Assert.True(row.atk_skin_idx >= prev.atk_skin_idx && row.dep_skin_idx >= prev.dep_skin_idx, $"level {level}");
                if (!InfoAbilityManager.Instance.GetMaxAbility(level)) Assert.True(row.atk_coin >= prev.atk_coin, $"level {level}");
            }
            prev = row;
        }
        // Twenty distinct values within 1 to 20 mean that no model is skipped. As the index never
        // falls, the models also appear in order.
        Assert.Equal(20, rows.Values.Select(r => r.atk_skin_idx).Distinct().Count());
        Assert.Equal(20, rows.Values.Select(r => r.dep_skin_idx).Distinct().Count());
        // The first upgrade is paid by one or two won matches of rank 1.
        var reward = m_Info.GetRankData(eRANK_TYPE.eRANK_TYPE_RANK_1)!.GetResultCoin();
        // With a reward of 99, for example, the first price may be anything from 1 to 198.
        Assert.InRange(rows[1].atk_coin, 1, 2 * reward);
    }

    [Fact]
    public void Thirty_skins_fill_four_pages_with_unique_slots()
    {
        Assert.Equal(Enumerable.Range(1, 30), m_Info.SkinRows.Keys);
        Assert.Equal(4, m_Info.GetSkinPageMax());
        for (var page = 1; page <= 4; page++)
        {
            var rows = m_Info.GetSkinPageInfoList(page);
            Assert.InRange(rows.Count, 1, 9);
            // The list must come back in slot order with slots counted from 1, so a duplicate
            // slot, a hole or a wrong order fails.
            Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r.slot));
            Assert.All(rows, r => Assert.Equal(page, r.open_type));
        }
        foreach (var row in m_Info.SkinRows.Values)
        {
            Assert.True(row.lottery_count >= 1 && row.critical >= 0 && row.name.Length > 0, row.name);
            // A row without event_count reads as -1, so this also catches an event skin whose win
            // target was left out.
            if (row.page == 4) Assert.True(row.event_count > 0, row.name);
        }
        // Pages drawn at random have something to draw.
        foreach (var page in new[] { 1, 2, 3 }) Assert.True(m_Info.GetSkinPageInfoList(page).Sum(r => r.box) > 0);
        // The starting skin is complete with the one piece a new account holds.
        Assert.Equal(1, m_Info.GetInfoSkin(0)!.lottery_count);
    }

    [Fact]
    public void Missions_and_coin_stages_exist_for_every_rank()
    {
        Assert.Equal(Enumerable.Range(1, 20), m_Info.MissionRows.Keys);
        Assert.Equal(Enumerable.Range(1, 20), m_Info.CoinUnitRows.Keys);
        Assert.Equal(Enumerable.Range(1, 7), m_Info.AttendanceRows.Keys);
        foreach (var row in m_Info.MissionRows.Values)
            Assert.True(row.quest_type_1_clear_count > 0 && row.quest_type_2_clear_count > 0 && row.quest_type_3_clear_count > 0
                && row.quest_type_4_clear_count > 0 && row.quest_type_1_reward > 0 && row.quest_type_4_reward > 0);
        foreach (var row in m_Info.CoinUnitRows.Values)
            Assert.True(row.npc_reward > 0 && row.respon_delay_time_sec > 0 && row.respon_max_unit_count is > 0 and <= GameDefine.Define.NPC_MAX_COUNT);
        Assert.All(m_Info.AttendanceRows.Values, r => Assert.True(r.attendance_reward > 0));
    }

    [Fact]
    public void Nicknames_are_a_few_hundred_distinct_names()
    {
        // The names come from the raw text because loading cuts long ones, which would hide a name
        // that breaks the length rule below.
        var text = Bonk.Engine.World.Current.Resources.LoadText("String/ZX2_nickname_data")!;
        using var doc = JsonDocument.Parse(text);
        var names = doc.RootElement.GetProperty("data_nickname").EnumerateObject().Select(m => m.Value.GetProperty("nickname").GetString()!).ToList();

        Assert.InRange(names.Count, 200, 500);
        // Case is ignored, so two names that differ only in capitals count as duplicates.
        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(names, n => Assert.InRange(n.Length, 3, 16));
        Assert.NotEqual("", ContryNickNameManager.Instance.GetRandomNickName());
    }
}
