using Autoplay;
using Bonk.Engine.Hosting;
using Bonk.Engine.Storage;
using FSM;
using GameDefine;
using User;

namespace Bonk.Game.Tests.Autoplay;

/// <summary>The bot on a coin stage's result: it claims the double or leaves by its seed, and the stage pays accordingly.</summary>
public sealed class CoinDoubleAnswerTests
{
    private const int MAX_FRAMES = 60 * 60 * 2;

    [Fact]
    public void By_its_seed_the_bot_declines_or_claims_the_double_and_each_stage_pays_once_or_twice_as_it_went()
    {
        var paid = new HashSet<(bool Claim, bool Watched)>();
        foreach (var seed in (int[])[2, 3, 7])
        {
            var store = new InMemoryKeyValueStore();
            // An account that has played six matches: the next one is the coin stage.
            store.SetInt(Define.USER_GDPR_FLAG, 1);
            store.SetInt(Define.USER_PLAY_COUNT, 6);
            var run = new HeadlessAutoplay(new HeadlessOptions { Seed = seed, Store = store });
            Assert.True(run.RunUntil(eFSM_STATE.eFSM_STATE_INGAME_PLAY, 2000), "the bot never started the coin stage");
            Assert.Equal(eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN, HistoryWrite.Instance.GetModeType());
            var before = HistoryWrite.Instance.GetCoinValue();
            // What the stage paid, read as the result settles it: carriers bonked under the card later pay nothing.
            var won = 0;
            FSMManager.Instance.StateEntered += state =>
            {
                if (state == eFSM_STATE.eFSM_STATE_INGAME_RESULT) won = HistoryWrite.Instance.GetCoinValue() - before;
            };

            Assert.True(run.RunUntil(eFSM_STATE.eFSM_STATE_OUTGAME_MENU, MAX_FRAMES), $"seed {seed}: the coin stage stalled in {HeadlessAutoplay.State}");

            var claim = run.Bot.GetCoinDoubleAnswer().GetClaim();
            var watched = claim && run.Bot.GetOverlayAnswer().GetVideoWatch();
            Assert.True(won > 0, $"seed {seed}: the stage paid nothing");
            Assert.Equal(before + won * (watched ? 2 : 1), HistoryWrite.Instance.GetCoinValue());
            Assert.Equal(HistoryWrite.Instance.GetCoinValue(), store.GetInt(Define.USER_COIN_VALUE));
            paid.Add((claim, watched));
        }
        // Declined, claimed and closed early, claimed and watched.
        Assert.Equal([(false, false), (true, false), (true, true)], paid.Order());
    }
}
