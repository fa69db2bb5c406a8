/*
 * Steps fighters frame by frame and checks what their per-frame update does: charge, swing,
 * cool-down, knockback, blinking, falling, eating and sight. A test usually sets the flow to play,
 * adds a ProbeUnit, puts it into a state and runs a counted number of frames. The default frame is
 * 1/60 s, so 60 frames are one second; tests about exact time limits pass their own step to the
 * arena. UnitUpdates shows whether the later part of the update ran, which several early exits
 * prevent.
 */
using System.Numerics;
using Effect;
using FSM;
using GameDefine;
using Unit;
using Unit.Weapon;
using User;

namespace Bonk.Game.Tests.Unit;

public sealed class UnitFrameTests
{
    /// <summary>
    /// A spot on the floor, away from the origin, from which the falling tests start.
    /// </summary>
    private static readonly Vector3 Far = new(8f, 0f, 8f);

    [Fact]
    public void The_charge_grows_during_play_only_and_clamps_at_ten_with_one_glow()
    {
        var arena = ArenaFixture.Create();
        var unit = arena.AddFighter<ProbeUnit>("Player", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER, Vector3.Zero);
        var (normal, power) = arena.AddRangeMarkers(unit);
        var glow = unit.Node.GetComponentInChildren<ParticleCharging>(true)!;

        // The flow is set before the fighter has any charge, so one second in this state shows
        // that time alone adds nothing outside play.
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_REDAY);
        arena.Host.RunFrames(60);
        Assert.Equal(0f, unit.GetMaxPowerAttackTimeSec());

        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        arena.Host.RunFrames(60);
        Assert.Equal(1f, unit.GetMaxPowerAttackTimeSec(), 3);
        Assert.True(normal.GetActive());
        Assert.False(power.GetActive());
        Assert.Equal(ePARTICLE_CHARGING_TYPE.ePARTICLE_CHARGING_TYPE_NONE, glow.GetState());

        // Each item eaten adds one second, so the charge goes from 1 to 9. The 61 frames would
        // bring it to about 10.02, which the clamp holds at 10; the spare frame keeps rounding
        // from leaving it just short.
        for (var i = 0; i < 8; i++) unit.SetEatCount(unit.GetEatCount() + 1);
        arena.Host.RunFrames(61);
        Assert.Equal(Define.UNIT_POWER_ATTACK_DELAY_TIME_SEC, unit.GetMaxPowerAttackTimeSec());
        Assert.True(unit.GetFlagPowerAttack());
        // The two markers swap when the charge is full: the normal range is hidden and the power
        // range shown.
        Assert.False(normal.GetActive());
        Assert.True(power.GetActive());
        Assert.Equal(ePARTICLE_CHARGING_TYPE.ePARTICLE_CHARGING_TYPE_ENABLE, glow.GetState());
    }

    [Fact]
    public void Eating_while_charged_keeps_the_charge_at_ten_and_does_not_restart_the_glow()
    {
        var arena = ArenaFixture.Create();
        var unit = arena.AddFighter<ProbeUnit>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero);
        var glow = unit.Node.GetComponentInChildren<ParticleCharging>(true)!;
        unit.UpdatePowerAttackTime(10f);
        Assert.Equal(ePARTICLE_CHARGING_TYPE.ePARTICLE_CHARGING_TYPE_ENABLE, glow.GetState());
        // Switched off by hand as a probe: if eating at full charge started the glow again, the
        // state would be back at ENABLE below.
        glow.SetAnimation(ePARTICLE_CHARGING_TYPE.ePARTICLE_CHARGING_TYPE_DISABLE);

        unit.SetEatCount(1);
        unit.SetEatCount(2);

        Assert.Equal(10f, unit.GetMaxPowerAttackTimeSec());
        Assert.Equal(2, unit.GetEatCount());
        Assert.Equal(ePARTICLE_CHARGING_TYPE.ePARTICLE_CHARGING_TYPE_DISABLE, glow.GetState());
    }

    [Fact]
    public void A_charged_swing_is_the_power_swing_and_spends_the_charge_when_its_clip_ends()
    {
        var arena = ArenaFixture.Create();
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var unit = arena.AddFighter<ProbeUnit>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero);
        var weapon = unit.GetWeapon()!;
        var animation = unit.Node.GetComponent<Bonk.Engine.Animation.AnimationPlayer>()!;
        unit.UpdatePowerAttackTime(10f);

        unit.SetUnitState(eUNIT_STATE.eUNIT_STATE_INIT);

        Assert.Equal(0f, unit.GetMaxPowerAttackTimeSec()); // entering play clears the charge first
        Assert.True(animation.IsPlayingClip("Anim_Character_attack"));

        // Charging in the middle of a swing does not change the clip already playing; the charge
        // is looked at when the next swing starts.
        unit.UpdatePowerAttackTime(10f);
        arena.Host.RunFrames(70); // the normal swing ends and the cool-down passes
        // WAIT starts a swing once the weapon has cooled down, and the full charge makes it the
        // second clip.
        unit.SetUnitState(eUNIT_STATE.eUNIT_STATE_WAIT);
        Assert.True(animation.IsPlayingClip("Anim_Character_attack2"));
        Assert.Equal(eWEAPON_STATE.eWEAPON_STATE_ATTACK, weapon.GetState());
        Assert.True(weapon.GetTriggerEnable());

        // The cast drops any part of a frame, so two more frames make sure the clip has ended.
        arena.Host.RunFrames((int)(ArenaFixture.PowerSwingSec * 60f) + 2);
        Assert.Equal(eWEAPON_STATE.eWEAPON_STATE_ATTACK_END, weapon.GetState());
        Assert.False(weapon.GetTriggerEnable());
        // Below 1 and not exactly 0, because the spent charge starts growing again in the frames
        // that remain.
        Assert.True(unit.GetMaxPowerAttackTimeSec() < 1f);
    }

    [Fact]
    public void After_a_swing_the_unit_counts_as_moving_for_the_cool_down_and_waiting_does_not_swing()
    {
        var arena = ArenaFixture.Create();
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var unit = arena.AddFighter<ProbeUnit>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero);
        var weapon = unit.GetWeapon()!;
        unit.SetUnitState(eUNIT_STATE.eUNIT_STATE_INIT);

        // After 0.25 s the swing is still under way although the unit already counts as moving.
        arena.Host.RunFrames(15);
        Assert.Equal(eUNIT_STATE.eUNIT_STATE_MOVE, unit.GetUnitState());
        Assert.True(weapon.GetWait());
        // Despite its name this returns false while the blade swings and true once the swing is
        // over, as the next check shows.
        Assert.False(unit.CheckWeaponAttacking()); // the weapon still swings

        arena.Host.RunFrames(15);
        Assert.True(unit.CheckWeaponAttacking());
        // At 0.5 s the swing has ended but the cool-down has not, so WAIT is accepted without
        // starting a swing.
        unit.SetUnitState(eUNIT_STATE.eUNIT_STATE_WAIT); // within the cool-down
        Assert.Equal(eWEAPON_STATE.eWEAPON_STATE_ATTACK_END, weapon.GetState());

        // Now 65 frames, about 1.08 s, have passed since the swing began, and the same call does
        // start one.
        arena.Host.RunFrames(35);
        unit.SetUnitState(eUNIT_STATE.eUNIT_STATE_WAIT);
        Assert.Equal(eWEAPON_STATE.eWEAPON_STATE_ATTACK, weapon.GetState());
    }

    [Fact]
    public void Knockback_moves_one_full_vector_a_frame_and_stops_everything_after_it()
    {
        var arena = ArenaFixture.Create();
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var unit = arena.AddFighter<ProbeUnit>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero, armor: 100f);
        unit.SetUnitState(eUNIT_STATE.eUNIT_STATE_RESURRECTION); // 2 s of invincibility to watch
        arena.Host.Step();
        // These values are taken after one normal frame, so any change during the knockback would
        // be caused by the knockback frames.
        var invincible = unit.GetInvincibility();
        var charge = unit.GetMaxPowerAttackTimeSec();
        var updates = unit.UnitUpdates;
        var start = unit.GetPosition();

        // The vector is a distance per frame and is not scaled by time: ten frames of 0.1 move the
        // unit by 1. They last about 0.167 s, just under the knockback time. The third argument
        // comes off the armour, 100 to 90, and the attacker may be null.
        unit.SetActionKnockBack(new Vector3(0.1f, 0f, 0f), null, 10f);
        arena.Host.RunFrames(10);

        Assert.Equal(eUNIT_STATE.eUNIT_STATE_KNOCKBACK, unit.GetUnitState());
        Assert.Equal(90f, unit.GetArmor());
        Assert.Equal(start.X + 1f, unit.GetPosition().X, 3);
        Assert.Equal(invincible, unit.GetInvincibility());
        Assert.Equal(charge, unit.GetMaxPowerAttackTimeSec());
        Assert.Equal(updates, unit.UnitUpdates);

        arena.Host.Step(); // 0.175 s have passed: back to moving, and the rest of the update runs again
        Assert.Equal(eUNIT_STATE.eUNIT_STATE_MOVE, unit.GetUnitState());
        // The frame that ends the knockback adds no further movement, yet runs the rest of the
        // update.
        Assert.Equal(start.X + 1f, unit.GetPosition().X, 3);
        Assert.Equal(updates + 1, unit.UnitUpdates);
        Assert.True(unit.GetInvincibility() < invincible);
    }

    [Fact]
    public void Knockback_ends_on_the_frame_its_time_is_used_up_exactly()
    {
        // With a step of half the knockback time, two steps use it up with nothing left over,
        // which tests the limit itself.
        var arena = ArenaFixture.Create(UnitBase.KNOCKBACK_TIME_SEC / 2f);
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var unit = arena.AddFighter<ProbeUnit>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero, armor: 100f);
        arena.Host.Step();
        var start = unit.GetPosition();

        unit.SetActionKnockBack(new Vector3(0.1f, 0f, 0f), null, 10f);
        arena.Host.Step();
        Assert.Equal(eUNIT_STATE.eUNIT_STATE_KNOCKBACK, unit.GetUnitState());
        arena.Host.Step();

        Assert.Equal(eUNIT_STATE.eUNIT_STATE_MOVE, unit.GetUnitState());
        // Only the first step moved the unit. Time left of exactly 0 counts as ended, otherwise
        // the second step would have made this 0.2.
        Assert.Equal(start.X + 0.1f, unit.GetPosition().X, 3);
    }

    /// <summary>
    /// The step is the whole clip or half of it, so the clip time is met exactly after one or two
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(ArenaFixture.NormalSwingSec, 1)]
    [InlineData(ArenaFixture.NormalSwingSec / 2f, 2)]
    public void A_swing_ends_on_the_frame_its_clip_time_is_used_up_exactly(float step, int frames)
    {
        var arena = ArenaFixture.Create(step);
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var unit = arena.AddFighter<ProbeUnit>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero);
        var weapon = unit.GetWeapon()!;

        unit.SetUnitState(eUNIT_STATE.eUNIT_STATE_INIT);
        // With one frame this runs none, and the check then shows that the swing begins at once
        // with the state change.
        arena.Host.RunFrames(frames - 1);
        Assert.Equal(eWEAPON_STATE.eWEAPON_STATE_ATTACK, weapon.GetState());
        arena.Host.Step();

        Assert.Equal(eWEAPON_STATE.eWEAPON_STATE_ATTACK_END, weapon.GetState());
    }

    /// <summary>
    /// The unit is shown while the time left, modulo 0.1, is above 0.05. Three frames of 0.016
    /// leave 2 - 0.048 = 1.952, remainder 0.052, shown; a fourth leaves 0.036, hidden.
    /// </summary>
    [Theory]
    [InlineData(1, true)]   // r 1.984: remainder 0.084
    [InlineData(3, true)]   // r 1.952: remainder 0.052
    [InlineData(4, false)]  // r 1.936: remainder 0.036
    [InlineData(6, false)]  // r 1.904: remainder 0.004
    [InlineData(7, true)]   // r 1.888: remainder 0.088
    public void Invincibility_blinks_ten_times_a_second(int frames, bool visible)
    {
        var arena = ArenaFixture.Create(0.016f);
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var unit = arena.AddFighter<ProbeUnit>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero);
        unit.SetUnitState(eUNIT_STATE.eUNIT_STATE_RESURRECTION);

        arena.Host.RunFrames(frames);

        // Body and weapon have to blink together, so both are checked against the same value.
        Assert.Equal(visible, unit.GetCharacter()!.ActiveSelf);
        Assert.Equal(visible, unit.GetWeapon()!.GetActive());
    }

    /// <summary>
    /// The first row overshoots the 2 s, as 125 frames are about 2.08 s. In the second, eight steps
    /// of 0.25 end on 0, where a blink rule alone would leave the unit hidden.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 125)]
    [InlineData(0.25f, 8)] // the time left lands exactly on 0
    public void After_the_invincibility_the_unit_is_shown_again(float step, int frames)
    {
        var arena = ArenaFixture.Create(step);
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var unit = arena.AddFighter<ProbeUnit>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero);
        unit.SetUnitState(eUNIT_STATE.eUNIT_STATE_RESURRECTION);

        arena.Host.RunFrames(frames);

        // Written as not above 0 because the time left may end at 0 or a little below.
        Assert.False(unit.GetInvincibility() > 0f);
        Assert.True(unit.GetCharacter()!.ActiveSelf);
        Assert.True(unit.GetWeapon()!.GetActive());
        Assert.True(unit.GetUnitAlive());
    }

    [Fact]
    public void The_drop_time_adds_up_over_the_units_life()
    {
        var arena = ArenaFixture.Create();
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var unit = arena.AddFighter<ProbeUnit>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Far);
        var overTheEdge = new Vector3(14f, -0.5f, 8f);
        arena.Host.Step();

        // The unit is placed in the air beside the floor, so the fall begins without any walking.
        unit.SetPosition(overTheEdge); // leaves the floor volume below 0: dropping
        arena.Host.RunFrames(18);
        Assert.True(unit.GetDropState());
        unit.SetPosition(Far); // back on the floor
        // Half a second back on the floor ends the dropping state but does not clear the time
        // collected so far.
        arena.Host.RunFrames(30);
        Assert.False(unit.GetDropState());
        Assert.True(unit.GetLive());
        Assert.InRange(unit.GetDropTime(), 0.28f, 0.34f); // 18 frames off the floor, give or take the frame the contact changes

        // The second fall starts from about 0.3 s. Ten frames bring it to about 0.47 s, still
        // alive, and four more to about 0.53 s, past the half second that kills. Had the time
        // started afresh, 14 frames would be far too few.
        unit.SetPosition(overTheEdge);
        arena.Host.RunFrames(10);
        Assert.True(unit.GetLive());
        arena.Host.RunFrames(4);
        Assert.False(unit.GetLive());
        // A fall with no attacker records no killer.
        Assert.Null(HistoryWrite.Instance.GetKiller());
    }

    [Fact]
    public void A_dead_unit_with_the_drop_flag_skips_the_rest_of_its_update()
    {
        var arena = ArenaFixture.Create();
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var player = arena.AddFighter<ProbePlayer>("Player", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER, Far);
        player.SetPosition(Far with { Y = -3f });
        // The contact is reported by hand, since the test needs floor contact and a height below
        // -1 together. That marks the player as dropping.
        player.OnContactStay(arena.Floor); // below -1 while still in the floor volume
        // 31 frames are about 0.52 s, just over the time a drop takes to kill.
        arena.Host.RunFrames(31);
        Assert.False(player.GetLive());
        Assert.Equal(ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_DROP, HistoryWrite.Instance.GetPlayerUnitState());
        // Read after the death, so that the ten frames below would show any further update.
        var updates = player.UnitUpdates;

        arena.Host.RunFrames(10);

        Assert.Equal(updates, player.UnitUpdates);
    }

    [Fact]
    public void The_attack_range_check_sees_living_units_in_the_forward_cone_only()
    {
        var arena = ArenaFixture.Create();
        var unit = arena.AddFighter<ProbeUnit>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero);
        // Slightly off the forward axis, about 9 degrees, and 3 away. NPC_3 is nearer but behind,
        // so once this one is dead a check by distance alone would still report a unit.
        var ahead = arena.AddFighter<ProbeUnit>("NPC_2", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, new Vector3(0.5f, 0f, 3f));
        arena.AddFighter<ProbeUnit>("NPC_3", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, new Vector3(0f, 0f, -2f));

        // GetCollision returns what the last update found, so a frame has to run after each
        // change.
        arena.Host.Step();
        Assert.True(unit.GetCollision());

        ahead.SetUnitState(eUNIT_STATE.eUNIT_STATE_DEATH);
        arena.Host.Step();
        Assert.False(unit.GetCollision());
    }

    [Fact]
    public void The_score_counts_a_hundredth_per_item_and_one_per_kill()
    {
        var arena = ArenaFixture.Create();
        var unit = arena.AddFighter<ProbeUnit>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero);
        unit.SetEatCount(150);
        unit.SetInheritanceEatCount(50);
        unit.SetKillCount(2);
        unit.SetInheritanceKillCount(1);

        // (150 + 50) / 100 + 2 + 1 = 5: inherited items and kills count the same as the unit's
        // own.
        Assert.Equal(5f, unit.GetScore(), 4);
    }

    [Fact]
    public void A_hit_flashes_body_and_weapon_red_for_a_moment()
    {
        var arena = ArenaFixture.Create();
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var unit = arena.AddFighter<ProbeUnit>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero);
        var body = unit.GetCharacterParts("Balloon_body")!.GetComponent<Bonk.Engine.Rendering.MeshRenderer>()!;
        var blade = unit.GetWeapon()!.Node.GetComponent<Bonk.Engine.Rendering.MeshRenderer>()!;

        // Only the flash is started here, with no armour involved; the material names show which
        // look is in use.
        unit.SetActionDamage();
        Assert.Equal("uv-red", body.Material!.Name);
        Assert.Equal("weapon-red", blade.Material!.Name);

        // A third of a second is enough for both to return to their normal materials.
        arena.Host.RunFrames(20);
        Assert.Equal("uv", body.Material!.Name);
        Assert.Equal("weapon", blade.Material!.Name);
    }

    [Theory]
    [InlineData(2.4f, true)]
    [InlineData(3f, false)] // touching, but farther than the unit's scale + 1
    public void A_gem_is_eaten_on_contact_within_reach(float distance, bool eaten)
    {
        var arena = ArenaFixture.Create();
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var unit = arena.AddFighter<ProbeUnit>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero);
        var gem = arena.Scene.CreateRoot("EAT_GEM_1");
        gem.Layer = (int)Define.eLayer.EAT;
        gem.Position = new Vector3(distance, 0f, 0f);
        // The wide radius makes the gem touch the body in both rows, so that only the distance
        // rule decides.
        gem.AddComponent<Bonk.Engine.Physics.SphereCollider>().Radius = 2.5f;
        gem.AddComponent<EatItemBase>();

        arena.Host.Step();

        Assert.Equal(eaten ? 1 : 0, unit.GetEatCount());
        // Compared to one decimal because the frame itself also adds 1/60: 1.017 counts as 1 and
        // 0.017 as 0.
        Assert.Equal(eaten ? 1f : 0f, unit.GetMaxPowerAttackTimeSec(), 1);
        // An eaten gem is switched off, and its node can still be read.
        Assert.Equal(!eaten, gem.ActiveSelf);
    }

    [Fact]
    public void While_a_rewarded_video_plays_fighters_stand_still()
    {
        var arena = ArenaFixture.Create();
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        var unit = arena.AddFighter<ProbeUnit>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero);
        unit.SetUnitState(eUNIT_STATE.eUNIT_STATE_RESURRECTION);
        // Set after the unit is given its invincibility, so a full timer below proves that not one
        // frame was counted. The flow is still in play, so the flag alone holds the unit back.
        HistoryWrite.Instance.SetRewardAd(true);

        arena.Host.RunFrames(30);

        Assert.Equal(Define.UNIT_INVINCIBILLITY_TIME_VALUE, unit.GetInvincibility());
        Assert.Equal(0, unit.UnitUpdates);
        Assert.Equal(0f, unit.GetMaxPowerAttackTimeSec());
    }
}
