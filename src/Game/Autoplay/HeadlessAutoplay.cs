using Bonk.Engine.Hosting;
using Bonk.Game;
using FSM;
using GameDefine;

namespace Autoplay;

/// <summary>
/// The whole game headless with the bot at the controls: tests, the balance simulator and the
/// benchmarks run matches with it. Every step the bot's finger is written into the host's scripted
/// input, then the step runs.
/// </summary>
public sealed class HeadlessAutoplay
{
    /// <param name="boot">How the game boots (a developer view to open instead of the main scene, say).</param>
    public HeadlessAutoplay(HeadlessOptions? options = null, Action<Bonk.Engine.World>? content = null, GameBoot.Options? boot = null)
    {
        GameReset.ResetAll();
        Bot = new AutoplayBot(options?.Seed ?? 1);
        Host = new HeadlessHost(world =>
        {
            GameBoot.Boot(world, boot);
            content?.Invoke(world);
        }, options);
    }

    public HeadlessHost Host { get; }

    public AutoplayBot Bot { get; }

    public static eFSM_STATE State => FSMManager.HasInstance ? FSMManager.Instance.GetState() : eFSM_STATE.eFSM_STATE_NONE;

    public void Step()
    {
        AutoplayInput.Drive(Bot, Host.World, Host.Input);
        Host.Step();
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public bool RunUntil(eFSM_STATE state, int maxFrames) => RunUntil(() => State == state, maxFrames);
}
