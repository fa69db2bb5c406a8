using System.Runtime.CompilerServices;
using Autoplay;
using Bonk.Engine.Hosting;
using FSM;
using GameDefine;
using Pool;
using Scene;
using Unit;
using Unit.Armor;
using Unit.Weapon;

namespace Bonk.Game.Tests.Autoplay;

/// <summary>
/// What a finished match leaves behind: the pools keep their copies for the next match, but nothing
/// of the match's fighters. A waiting copy that held its last wearer kept that fighter's whole match
/// (rivals, routes) alive for as long as the copy waited, and a long session grew with its pools.
/// </summary>
public sealed class FinishedMatchReleaseTests
{
    private const int MAX_FRAMES_PER_MATCH = 60 * 60 * 6;

    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    public void Back_at_the_menu_no_pooled_weapon_or_shell_keeps_a_wearer_and_the_last_player_is_let_go(int seed)
    {
        var run = new HeadlessAutoplay(new HeadlessOptions { Seed = seed });
        Assert.True(run.RunUntil(eFSM_STATE.eFSM_STATE_OUTGAME_MENU, 2000), "the game never reached the menu");
        WeakReference? firstPlayer = null;
        void OnState(eFSM_STATE state)
        {
            if (state == eFSM_STATE.eFSM_STATE_INGAME_RESULT) firstPlayer ??= WeakPlayer();
        }
        FSMManager.Instance.StateEntered += OnState;
        try
        {
            for (var match = 1; match <= 3; match++)
            {
                PlayToMenu(run, match);
                var scene = SceneManager.Instance.GetScene<SceneInGame>()!;
                var weapons = Copies(scene.GetWeaponResourceController()!).Select(n => n.GetComponent<WeaponBase>()).OfType<WeaponBase>().ToList();
                var shells = Copies(scene.GetArmorResourceController()!).Select(n => n.GetComponent<ArmorBase>()).OfType<ArmorBase>().ToList();
                Assert.NotEmpty(weapons);
                Assert.NotEmpty(shells);
                Assert.All(weapons, w => Assert.Null(w.GetUnit()));
                Assert.All(shells, s => Assert.Null(s.GetUnit()));
            }
        }
        finally
        {
            FSMManager.Instance.StateEntered -= OnState;
        }
        // Two matches later the camera, the kill feed and the killer have moved on to newer fighters.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.NotNull(firstPlayer);
        Assert.False(firstPlayer!.IsAlive, "the first match's player is still held two matches later");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference WeakPlayer() => new(UnitManager.Instance.GetPlayer() ?? throw new InvalidOperationException("no player at the result"));

    private static void PlayToMenu(HeadlessAutoplay run, int match)
    {
        var left = false;
        var back = run.RunUntil(() =>
        {
            if (HeadlessAutoplay.State == eFSM_STATE.eFSM_STATE_INGAME_PLAY) left = true;
            return left && HeadlessAutoplay.State == eFSM_STATE.eFSM_STATE_OUTGAME_MENU;
        }, MAX_FRAMES_PER_MATCH);
        Assert.True(back, $"match {match} stalled in {HeadlessAutoplay.State}");
    }

    private static List<Bonk.Engine.Core.Node> Copies(ResourceControllerBase pools)
    {
        var all = new List<Bonk.Engine.Core.Node>();
        for (var i = 0; i < pools.GetCount(); i++) all.AddRange(pools.GetCopies(i));
        return all;
    }
}
