using Bonk.Engine;
using Bonk.Engine.Hosting;
using Bonk.Engine.Scenes;
using Bonk.Engine.Storage;
using FSM;
using GameDefine;
using GameMode;
using Info;
using Map;
using Popup;
using RULE;
using Scene;
using User;

namespace Bonk.Game.Tests.FSM;

/// <summary>
/// The whole game headless, with a bare arena scene under every arena name (a root script whose tile
/// table is empty, ready one frame after it loads), run to the lobby. No fighters are placed: a test
/// sets the player's fate in the record, as the player's unit would, and clears a stage through the
/// referee's kill count.
/// </summary>
internal sealed class MatchFixture
{
    public readonly List<eFSM_STATE> Flow = [];

    private MatchFixture(HeadlessHost host)
    {
        Host = host;
        FSMManager.Instance.StateEntered += Flow.Add;
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Boots to the lobby. <paramref name="content"/> registers the arenas (and may replace other
    /// content); by default every arena name gets the bare arena.
    /// </summary>
    public static MatchFixture Start(float step = 1f / 60f, IKeyValueStore? store = null, Action<World>? content = null)
    {
        GameReset.ResetAll();
        var host = new HeadlessHost(world =>
        {
            GameBoot.Boot(world);
            (content ?? RegisterArenas)(world);
        }, new HeadlessOptions { StepSeconds = step, Store = store });
        Assert.True(host.RunUntil(() => FSMManager.Instance.CheckState(eFSM_STATE.eFSM_STATE_OUTGAME_MENU), 2000), "the game never reached the lobby");
        return new MatchFixture(host);
    }

    public static void RegisterArenas(World world) => RegisterArenas(world, BuildBareArena);

    public static void RegisterArenas(World world, Action<SceneHandle> build)
    {
        foreach (var map in Enum.GetValues<eMAP_TYPE>())
        {
            if (map is not eMAP_TYPE.eMAP_TYPE_NONE and not eMAP_TYPE.eMAP_TYPE_MAX) world.Scenes.Register("Map_" + (int)map, build);
        }
    }

    private static void BuildBareArena(SceneHandle scene)
    {
        var root = scene.CreateRoot("Arena");
        var tiles = root.AddComponent<MapTileController>();
        root.AddComponent(new SceneMap { m_MapTileController = tiles });
    }

    public static eFSM_STATE State => FSMManager.Instance.GetState();

    public static PopupContinueNew? Card => PopupManager.Instance.GetPopup<PopupContinueNew>();

    public bool RunUntil(eFSM_STATE state, int maxFrames = 2000) => Host.RunUntil(() => State == state, maxFrames);

    /// <summary>Starts a match of <paramref name="mode"/> from the lobby and runs until play has begun.</summary>
    public void StartPlay(eGAME_MODE_TYPE mode)
    {
        Assert.True(GameModeChoice.StartMatch(mode));
        Assert.True(RunUntil(eFSM_STATE.eFSM_STATE_INGAME_PLAY), "play never began");
    }

    /// <summary>The player reaches the level's kill target, as the last needed kill would do it.</summary>
    public static void ClearStage()
    {
        var target = RuleManager.Instance.GetCurrentLevelInfo()!.stage_clear_kill_count;
        for (var kills = 1; kills <= target; kills++) RuleManager.Instance.UpdatePlayKill(kills);
    }

    /// <summary>The player's unit reports its defeat.</summary>
    public static void PlayerFalls(ePLAYER_UNIT_STATE how = ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_DEATH) =>
        HistoryWrite.Instance.SetPlayerUnitState(how);

    public static StateInGameResult? Result => FSMManager.Instance.GetCurrentState<StateInGameResult>();

    public static StateInGamePlay? Play => FSMManager.Instance.GetCurrentState<StateInGamePlay>();

    /// <summary>A battle lost with <paramref name="kills"/>: the player falls, and passes on the card once it offers the continue.</summary>
    public void LoseBattle(int kills)
    {
        if (kills > 0) RuleManager.Instance.UpdatePlayKill(kills);
        PlayerFalls();
        Assert.True(Host.RunUntil(() => Card?.GetEndType() == eGAME_END_TYPE.eGAME_END_TYPE_CONTINUE, 2000), "the card never offered the continue");
        DeclineContinue();
    }

    /// <summary>The coin stage's clock runs out with <paramref name="kills"/> coin carriers bonked.</summary>
    public void RunCoinStageOut(int kills)
    {
        if (kills > 0) RuleManager.Instance.UpdatePlayKill(kills);
        Assert.True(RunUntil(eFSM_STATE.eFSM_STATE_INGAME_RESULT, 20_000), "the coin stage never ended");
    }

    /// <summary>Runs the result to its last step (passing on a new-skin offer), presses the card's button and runs back to the lobby.</summary>
    public void LeaveResult()
    {
        Assert.True(Host.RunUntil(ResultDone, 2000), "the result never finished its steps");
        Assert.NotNull(Card);
        ClickLeave();
        Assert.True(RunUntil(eFSM_STATE.eFSM_STATE_OUTGAME_MENU), "the match never went back to the lobby");
    }

    /// <summary>The result state and the card's layer have both finished; a new-skin offer on the way is declined.</summary>
    public static bool ResultDone()
    {
        PopupManager.Instance.GetPopup<PopupResultRV>()?.ClickClose();
        if (!(Result?.CheckFinishStep() ?? false)) return false;
        return Card?.GetEndType() != eGAME_END_TYPE.eGAME_END_TYPE_RESULT
            || Card.m_LayerResult?.GetStep() == ePOPUP_RESULT_STEP.ePOPUP_RESULT_STEP_END;
    }

    /// <summary>Passes on the continue offer and runs until the result has begun.</summary>
    public void DeclineContinue()
    {
        Assert.True(Host.RunUntil(() => Card?.m_LayerContinue?.GetState() == global::Popup.ePOPUP_LAYER_STATE.ePOPUP_LAYER_STATE_ENTER, 600), "the continue offer never opened");
        Card!.m_LayerContinue!.ClickEnd();
        Assert.True(RunUntil(eFSM_STATE.eFSM_STATE_INGAME_RESULT, 600), "declining the continue never led to the result");
    }

    /// <summary>Presses the leave button of the result layer the card shows.</summary>
    public static void ClickLeave()
    {
        if (Card!.GetEndType() == eGAME_END_TYPE.eGAME_END_TYPE_COIN_RESULT) Card.m_LayerCoinResult!.ClickContinue();
        else Card.m_LayerResult!.ClickContinue();
    }
}
