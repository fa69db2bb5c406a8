/*
 * Checks how EatManager fills the arena with gems, tops them up after a delay, picks their spots
 * and takes them back into a pool. GemField supplies the arena, the walkable cells and the gem
 * template; its Frame steps the host and then calls UpdateEatMake, so the delay and the top-up
 * advance together. Inialize, or the INIT state, has to come before the first top-up. Tests that
 * need exact layouts call MakeEat directly and then move the gem, since its first spot is random.
 * GetEatList holds only shown gems, so hiding one lowers the count.
 */
using System.Numerics;
using Bonk.Engine.Diagnostics;
using GameDefine;
using Unit;

namespace Bonk.Game.Tests.Unit;

public sealed class EatManagerTests
{
    /// <summary>
    /// The steps are powers of two, which floats hold exactly, so repeated subtraction reaches 0
    /// without a rounding remainder.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    [InlineData(0.125f)]
    public void The_arena_is_filled_at_once_then_topped_up_when_the_two_second_delay_lands_on_zero(float step)
    {
        var field = new GemField(step: step);
        GemField.Eat.SetState(eEAT_STATE.eEAT_STATE_INIT);
        Assert.Equal(eEAT_STATE.eEAT_STATE_PLAY, GemField.Eat.GetState());

        field.Frame();
        Assert.Equal(Define.EAT_MIN_COUNT, GemField.Shown());
        Assert.Equal(Define.EAT_CREATE_DELAY, GemField.Eat.GetCreateDelay());

        // Eight eaten at once leave twelve until the delay has run out.
        foreach (var gem in GemField.Eat.GetEatList().Take(8)) GemField.Eat.SetDestroyItem(gem);
        // Frames needed to use up the delay: 2 s at 0.125 s a step is 16. One frame fewer leaves
        // exactly one step on the clock.
        var wait = (int)(Define.EAT_CREATE_DELAY / step);
        field.Frames(wait - 1);
        Assert.Equal(12, GemField.Shown());
        Assert.Equal(step, GemField.Eat.GetCreateDelay());

        field.Frame(); // the delay lands exactly on 0: all eight come back in this one frame
        Assert.Equal(Define.EAT_MIN_COUNT, GemField.Shown());
        Assert.Equal(Define.EAT_CREATE_DELAY, GemField.Eat.GetCreateDelay());
    }

    [Fact]
    public void At_the_keep_count_nothing_is_made_and_every_later_frame_checks_again()
    {
        var field = new GemField(step: 0.5f);
        GemField.Eat.Inialize();
        field.Frames(5); // filled, then the delay runs out with twenty on the arena
        Assert.Equal(20, GemField.Shown());
        Assert.Equal(0f, GemField.Eat.GetCreateDelay());

        // A direct call ignores the keep count and gives 21 gems. The four frames after it neither
        // add a gem nor remove the surplus one.
        Assert.True(GemField.Eat.MakeEat()); // one more than the keep count
        field.Frames(4);
        GemField.Eat.GetEatList()[0].SetActive(false); // hidden by other means: it no longer counts
        field.Frame();
        Assert.Equal(20, GemField.Shown());
        Assert.Equal(0f, GemField.Eat.GetCreateDelay());

        // Now 19 are shown, below the keep count, so the top-up makes one and starts the delay
        // again.
        GemField.Eat.SetDestroyItem(GemField.Eat.GetEatList()[0]);
        field.Frame(); // the delay is spent, so the gem comes back at once
        Assert.Equal(20, GemField.Shown());
        Assert.Equal(Define.EAT_CREATE_DELAY, GemField.Eat.GetCreateDelay());
    }

    [Fact]
    public void Gems_are_put_on_walkable_cells_at_gem_height_five_units_clear_of_living_fighters_and_shown_gems()
    {
        // A half size of 20 gives 41 by 41 cells, room enough for twenty gems that keep five units
        // apart.
        var field = new GemField(halfSize: 20);
        var living = new[] { field.Fighter(new Vector3(0f, 0f, 0f)), field.Fighter(new Vector3(12f, 0f, -7f)) };
        var dead = field.Fighter(new Vector3(-10f, 0f, 10f));
        dead.SetUnitState(eUNIT_STATE.eUNIT_STATE_DEATH);
        GemField.Eat.Inialize();

        field.Frame();

        var gems = GemField.Eat.GetEatList();
        Assert.Equal(20, gems.Count);
        Assert.All(gems, g =>
        {
            var p = g.GetPosition();
            Assert.Equal(EatManager.EAT_SPAWN_HEIGHT, p.Y);
            // Cells are one unit wide and spots are whole numbers, so truncating a coordinate must
            // not change it.
            Assert.Equal(MathF.Truncate(p.X), p.X);
            Assert.Equal(MathF.Truncate(p.Z), p.Z);
            Assert.InRange(MathF.Abs(p.X), 0f, 20f);
            Assert.InRange(MathF.Abs(p.Z), 0f, 20f);
            Assert.Equal(new Vector3(EatManager.EAT_ITEM_SCALE), g.GetScale());
            Assert.Equal(eEAT_TYPE.eEAT_TYPE_GEM_GREEN, g.GetEatType());
            // Fighters stand at another height than gems, so this distance is measured on the
            // ground plane. Gems share one height, so the full distance does for them.
            Assert.All(living, u => Assert.True(Flat(u.GetPosition(), p) >= 5f, $"gem at {p} is too close to {u.GetPosition()}"));
            Assert.All(gems, o => Assert.True(o == g || Vector3.Distance(o.GetPosition(), p) >= 5f));
        });
        Assert.True(gems.Select(g => g.GetAngle()).Distinct().Count() > 10, "each gem is turned at random");
    }

    [Fact]
    public void Hidden_gems_and_dead_fighters_do_not_keep_new_gems_away()
    {
        var field = new GemField(halfSize: 20);
        var dead = field.Fighter(new Vector3(-10f, 0f, 10f));
        dead.SetUnitState(eUNIT_STATE.eUNIT_STATE_DEATH);
        GemField.Eat.Inialize();
        Assert.True(GemField.Eat.MakeEat());
        var shown = GemField.Eat.GetEatList()[0];
        // Moved to a known place before the next gem is made, so that the checks below do not
        // depend on the random spot.
        shown.SetPosition(new Vector3(10f, EatManager.EAT_SPAWN_HEIGHT, 10f));
        Assert.True(GemField.Eat.MakeEat());
        var hidden = GemField.Eat.GetEatList()[1];
        hidden.SetPosition(new Vector3(0f, EatManager.EAT_SPAWN_HEIGHT, 0f));
        hidden.SetActive(false);

        // Each draw must keep clear of the shown gem, but a single draw near the hidden gem or the
        // dead fighter proves that these block nothing. Many draws make such a hit very likely.
        var spots = Enumerable.Range(0, 400).Select(_ => GemField.Eat.GetRandomPosition(0f)).ToList();

        Assert.All(spots, p => Assert.True(Vector3.Distance(p, shown.GetPosition()) >= 5f));
        Assert.Contains(spots, p => Vector3.Distance(p, hidden.GetPosition()) < 5f);
        Assert.Contains(spots, p => Flat(p, dead.GetPosition()) < 5f);
    }

    [Fact]
    public void A_floor_with_no_free_spot_still_gets_its_gems_on_the_floor_without_searching_for_ever()
    {
        // The farthest cell, a corner, is about 1.41 from the fighter, well under the five units
        // asked for, so no cell can pass.
        var field = new GemField(halfSize: 1); // nine cells, and a fighter in the middle of them
        field.Fighter(Vector3.Zero);
        GemField.Eat.Inialize();

        field.Frame();

        Assert.Equal(20, GemField.Shown());
        // A corner such as (1, 1) adds up to 2, the largest sum on this floor.
        Assert.All(GemField.Eat.GetEatList(), g => Assert.InRange(MathF.Abs(g.GetPosition().X) + MathF.Abs(g.GetPosition().Z), 0f, 2f));
    }

    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(2.0f, false)] // the gem's trigger is not reached
    public void A_fighter_eats_a_pooled_gem_through_the_trigger_pass_and_the_gem_is_reused(float distance, bool eaten)
    {
        var field = new GemField();
        var unit = field.Fighter(new Vector3(4f, 0f, 4f));
        GemField.Eat.Inialize();
        Assert.True(GemField.Eat.MakeEat());
        var gem = GemField.Eat.GetEatList()[0];
        gem.SetPosition(unit.GetPosition() + new Vector3(distance, EatManager.EAT_SPAWN_HEIGHT, 0f));

        // Steps the host alone instead of calling Frame, because a top-up would add gems and spoil
        // the count of one or none.
        field.Arena.Host.Step();

        Assert.Equal(eaten ? 1 : 0, unit.GetEatCount());
        Assert.Equal(eaten ? 0 : 1, GemField.Shown());
        if (!eaten) return;
        Assert.Equal(1f, unit.GetMaxPowerAttackTimeSec(), 1);
        Assert.True(GemField.Eat.MakeEat());
        Assert.Same(gem, GemField.Eat.GetEatList()[0]); // the pool hands the eaten gem out again
        Assert.True(gem.GetActive());
    }

    [Fact]
    public void Ending_the_match_takes_every_gem_back_and_the_next_match_reuses_them()
    {
        var field = new GemField();
        GemField.Eat.Inialize();
        field.Frame();
        // Nodes are kept as a set, so the later comparison is by identity and ignores the order in
        // which the pool hands them out.
        var first = GemField.Eat.GetEatList().Select(g => g.Node).ToHashSet();

        GemField.Eat.SetEnd();
        Assert.Empty(GemField.Eat.GetEatList());
        Assert.All(first, n => Assert.False(n.ActiveSelf));
        Assert.All(first, n => Assert.Same(field.EatRoot, n.Parent));

        GemField.Eat.Inialize();
        // The first fill started the 2 s delay, so at 60 frames a second 120 frames use it up, and
        // one more allows for rounding.
        field.Frames((int)(Define.EAT_CREATE_DELAY * 60) + 1); // the delay carries over from the last match
        Assert.Equal(first, GemField.Eat.GetEatList().Select(g => g.Node).ToHashSet());
    }

    [Fact]
    public void Without_the_gem_template_the_top_up_makes_nothing_and_says_why()
    {
        var field = new GemField(withGemTemplate: false);
        GemField.Eat.Inialize();

        field.Frames(3);

        Assert.Equal(0, GemField.Shown());
        // The warning has to contain the template's path, so that the log shows which one is
        // missing.
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains(EatManager.EAT_GEM_PATH, StringComparison.Ordinal));
    }

    /// <summary>
    /// Shown gems lie at 2, 6 and 9; the one at 1 is hidden. Range 5 skips the gem at 2 and gives
    /// 6, and range 6.5 gives 9. An expected -1 only marks that no gem qualifies.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(5f, 6f)]
    [InlineData(6f, 6f)] // at least the range away: the boundary counts
    [InlineData(6.5f, 9f)]
    [InlineData(10f, -1f)] // none that far: the asker's own position
    public void The_nearest_gem_is_the_closest_shown_one_at_least_the_range_away(float range, float expectedX)
    {
        // Built for its effect on the singletons; the object itself is not needed afterwards.
        new GemField(halfSize: 12);
        GemField.Eat.Inialize();
        var from = new Vector3(0f, EatManager.EAT_SPAWN_HEIGHT, 0f);
        foreach (var x in new[] { 9f, 2f, 6f, 1f })
        {
            Assert.True(GemField.Eat.MakeEat());
            // The newest gem is last in the list, so each pass moves the one it has just made.
            GemField.Eat.GetEatList()[^1].SetPosition(from + new Vector3(x, 0f, 0f));
        }
        // The closest gem is hidden, so range 0 has to answer 2 and not 1.
        GemField.Eat.GetEatList().Single(g => g.GetPosition().X == 1f).SetActive(false);

        var near = GemField.Eat.GetNearPosition(from, range);

        Assert.Equal(expectedX < 0f ? from : from + new Vector3(expectedX, 0f, 0f), near);
    }

    [Theory]
    [InlineData(2.5f, false)]
    [InlineData(2f, true)] // closer than the scale, strictly
    public void A_spot_is_taken_when_a_shown_gem_lies_closer_than_the_scale(float scale, bool free)
    {
        new GemField();
        GemField.Eat.Inialize();
        GemField.Eat.MakeEat();
        var gem = GemField.Eat.GetEatList()[0];
        gem.SetPosition(new Vector3(3f, 0f, 0f));

        // The spot is exactly 2 from the gem: a scale of 2.5 finds it taken, a scale of 2 finds it
        // free.
        Assert.Equal(free, GemField.Eat.CheckExistPosition(new Vector3(3f, 0f, 2f), scale));
        gem.SetActive(false);
        // Once the gem is hidden, the same spot is free at both scales.
        Assert.True(GemField.Eat.CheckExistPosition(new Vector3(3f, 0f, 2f), scale));
    }

    /// <summary>
    /// Distance on the ground plane: dropping Y keeps the gem's spawn height from adding to the
    /// gap.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
