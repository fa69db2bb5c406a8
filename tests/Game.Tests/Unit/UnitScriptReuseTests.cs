/*
 * Plays seeded headless battles, then checks that a used unit script can serve as a new one. Two
 * tests reset a script taken from a running match and compare it field by field, through
 * reflection, with one just constructed. The other two look at the handover: one keeps a script in
 * a separate pool under different holders, and one plays a long battle and watches script objects
 * by identity. Units, history and the game's own pool are reached through static instances, so a
 * run has to be started before they are read.
 */
using System.Collections;
using System.Reflection;
using Autoplay;
using Bonk.Engine.Core;
using Bonk.Engine.Hosting;
using Bonk.Engine.Storage;
using Bonk.Game.Tests.Autoplay;
using FSM;
using GameDefine;
using Unit;
using User;

namespace Bonk.Game.Tests.Unit;

/// <summary>
/// The scripts of retired fighters handed to the fighters made after them: reset to exactly what a
/// new script is, and handed on only once nothing of the match still holds them.
/// </summary>
public sealed class UnitScriptReuseTests
{
    // Helpers a kept script holds on to for its next life, and the loop's own bookkeeping of a script.
    private static readonly string[] s_KeptOnPurpose = ["m_SpareRollingAccumulate", "m_SpareRollingDamage", "m_DamageEndCallback"];

    /// <summary>
    /// Every field declared from the script's own class down to the engine's behaviour holds what a
    /// new script holds: equal values, or an emptied collection where the new one has none yet.
    /// </summary>
    private static void AssertLikeNew(UnitBase reset, UnitBase fresh)
    {
        Assert.Equal(fresh.GetType(), reset.GetType());
        var checkedFields = 0;
        // GetFields does not return private fields of base classes, so the walk visits one class
        // at a time with DeclaredOnly. It stops before Behaviour, which is why Enabled is asserted
        // separately at the end.
        for (var type = fresh.GetType(); type is not null && type != typeof(Behaviour); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A reset cannot reassign a readonly field, so these are left out of the
                // comparison.
                if (s_KeptOnPurpose.Contains(field.Name) || field.IsInitOnly) continue;
                checkedFields++;
                var now = field.GetValue(reset);
                var made = field.GetValue(fresh);
                // Boxed values compare by value, while a class without its own Equals compares by
                // reference. A field pointing at a leftover object therefore fails here unless it
                // is an empty collection.
                if (Equals(now, made)) continue;
                // The "or" belongs to the pattern on made, so this reads as: now is empty, and
                // made is null or empty. A null now against an empty made still fails.
                if (now is ICollection { Count: 0 } && made is null or ICollection { Count: 0 }) continue;
                Assert.Fail($"{type.Name}.{field.Name} is {now ?? "null"} after the reset; a new script has {made ?? "null"}.");
            }
        }
        // Guards against a pass in which the walk found hardly anything to compare.
        Assert.True(checkedFields > 60, $"only {checkedFields} fields were compared");
        Assert.True(reset.Enabled);
    }

    [Fact]
    public void An_opponent_that_fought_for_a_minute_resets_to_a_new_opponent()
    {
        var run = BattleFrameAllocationTests.StartEndlessBattle(rank: 20, seed: 5);
        for (var i = 0; i < 3600; i++) BattleFrameAllocationTests.PlayFrame(run);
        var npc = UnitManager.Instance.GetUnitAllList().OfType<NPC>().First(n => n.GetLive());

        npc.ResetForReuse();

        AssertLikeNew(npc, new NPC());
    }

    [Fact]
    public void A_coin_carrier_of_a_coin_stage_resets_to_a_new_carrier()
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(Define.USER_GDPR_FLAG, 1);
        store.SetInt(Define.USER_PLAY_COUNT, 6);
        var run = new HeadlessAutoplay(new HeadlessOptions { Seed = 5, Store = store });
        Assert.True(run.RunUntil(eFSM_STATE.eFSM_STATE_INGAME_PLAY, 2000), "the coin stage never began");
        // Confirms that the two stored values, set before the run was built, really led to a coin
        // stage.
        Assert.Equal(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN, HistoryWrite.Instance.GetModeType());
        for (var i = 0; i < 600; i++) run.Step();
        var coin = UnitManager.Instance.GetUnitAllList().OfType<CoinUnit>().First();

        coin.ResetForReuse();

        AssertLikeNew(coin, new CoinUnit());
    }

    public enum eHOLD
    {
        NONE,
        PLAYER_KILLER,
        RECENT_ATTACKER,
        STILL_ON_ITS_NODE,
    }

    [Theory]
    [InlineData(eHOLD.NONE, true)]
    [InlineData(eHOLD.PLAYER_KILLER, false)]
    [InlineData(eHOLD.RECENT_ATTACKER, false)]
    [InlineData(eHOLD.STILL_ON_ITS_NODE, false)]
    public void A_kept_script_is_handed_on_only_when_nothing_holds_it(eHOLD hold, bool handedOn)
    {
        var run = BattleFrameAllocationTests.StartEndlessBattle(rank: 20, seed: 5);
        NPC? retired = null;
        for (var i = 0; i < 3600 && retired is null; i++)
        {
            BattleFrameAllocationTests.PlayFrame(run);
            // The empty list means no unit is offered as a possible holder, so the loop ends at
            // the first NPC the game's pool gives out.
            retired = UnitManager.Instance.GetScriptPool().Take<NPC>([]);
        }
        Assert.NotNull(retired);
        var living = UnitManager.Instance.GetUnitAllList().First(u => u.GetLive());
        var pool = new UnitScriptPool();
        switch (hold)
        {
            case eHOLD.PLAYER_KILLER:
                HistoryWrite.Instance.SetKiller(retired);
                break;
            case eHOLD.RECENT_ATTACKER:
                living.SetAttacker(retired);
                break;
            case eHOLD.STILL_ON_ITS_NODE:
                // Replaces the retired script with a new one attached to a living unit's node, so
                // the node is its holder.
                retired = (NPC)living.Node.AddComponent(new NPC());
                break;
        }
        pool.Keep(retired);

        // The full unit list is passed so that the pool can find a living unit that still names
        // the script as its attacker.
        var taken = pool.Take<NPC>(UnitManager.Instance.GetUnitAllList());

        Assert.Equal(handedOn, taken is not null);
        if (handedOn) Assert.Same(retired, taken);
        Assert.Null(pool.Take<CoinUnit>([]));
    }

    [Fact]
    public void A_long_battle_hands_retired_scripts_on_but_never_revives_the_player_killer()
    {
        var run = BattleFrameAllocationTests.StartEndlessBattle(rank: 20, seed: 5);
        // A reused script is the same object in a new life, so units are tracked by reference.
        var seenFallen = new HashSet<UnitBase>(ReferenceEqualityComparer.Instance);
        UnitBase? killer = null;
        var handedOn = 0;
        var heldFrames = 0;
        for (var i = 0; i < 7200; i++)
        {
            var held = killer is not null && ReferenceEquals(HistoryWrite.Instance.GetKiller(), killer);
            BattleFrameAllocationTests.PlayFrame(run);
            // A frame where the player fell to someone else lets the old killer go: not judged.
            if (held && ReferenceEquals(HistoryWrite.Instance.GetKiller(), killer))
            {
                heldFrames++;
                Assert.False(killer!.GetLive(), $"frame {i}: the player's killer came back as a new fighter");
            }
            foreach (var unit in UnitManager.Instance.GetUnitAllList())
            {
                if (unit.GetLive())
                {
                    // Remove succeeds once per recorded fall, so a script that stays alive over
                    // many frames is counted a single time.
                    if (seenFallen.Remove(unit)) handedOn++;
                    continue;
                }
                seenFallen.Add(unit);
                // Names a fallen NPC as killer at the start, and again whenever the game has put
                // another in its place.
                if (unit is NPC && (killer is null || !ReferenceEquals(HistoryWrite.Instance.GetKiller(), killer)))
                {
                    killer = unit;
                    HistoryWrite.Instance.SetKiller(unit);
                }
            }
        }
        // Of 7200 frames, more than 3000 must have reached the killer check, or its silence would
        // prove little.
        Assert.True(heldFrames > 3000, $"the killer was held for {heldFrames} frames only");
        Assert.True(handedOn > 0, "no retired script was handed on");
    }
}
