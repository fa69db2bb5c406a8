using System.Text.Json;
using Bonk.Engine.Hosting;
using Bonk.Engine.Input;
using Bonk.Engine.Overlay;
using Bonk.Engine.Storage;
using FSM;
using GameDefine;
using Platform;
using Scene;

namespace Bonk.Game.Tests.Platform;

/// <summary>
/// The whole game started headless in quarter-second frames (a placement loads in two, a video plays
/// in twenty, its result comes back four frames after it closes), waiting in the lobby with every
/// placement loaded unless the configuration says otherwise.
/// </summary>
internal sealed class PlatformFixture
{
    public const float STEP = 0.25f;
    public const int LOAD_FRAMES = 2;
    public const int VIDEO_FRAMES = 20;
    public const int RETURN_FRAMES = 4;

    public PlatformFixture(Action? configure = null, IKeyValueStore? store = null, bool waitForAds = true, bool clockFollowsFrames = true)
    {
        GameReset.ResetAll();
        configure?.Invoke();
        Host = new HeadlessHost(world => GameBoot.Boot(world), new HeadlessOptions { StepSeconds = STEP, Store = store, ClockFollowsFrames = clockFollowsFrames });
        Assert.True(Host.RunUntil(() => FSMManager.Instance.CheckState(eFSM_STATE.eFSM_STATE_OUTGAME_MENU), 200));
        if (waitForAds) Assert.True(Host.RunUntil(() => Helper.isLoaded && Helper.isRewardAdsAble(5) && Helper.isViewInterAdsAble && Helper.isBannerLoaded, 20));
    }

    public HeadlessHost Host { get; }

    public static TK_AppHelper Helper => TK_AppHelper.Instance!;

    public static EditAdsController Ads => SceneManager.Instance.GetScene<SceneInGame>()!.GetEditAdsController()!;

    public static HouseVideo Video => Helper.GetHouseVideo()!;

    /// <summary>The event lines of one name, parsed.</summary>
    public IReadOnlyList<JsonElement> Events(string name) =>
        [.. Lines().Where(l => l.GetProperty("kind").GetString() == "event" && l.GetProperty("name").GetString() == name)
            .Select(l => l.GetProperty("params"))];

    public IEnumerable<JsonElement> Lines() => Host.Events.Lines.Select(l => JsonDocument.Parse(l).RootElement.Clone());

    public void HoldBack(bool held)
    {
        if (held) Host.Input.KeysHeld.Add(Key.Escape);
        else Host.Input.KeysHeld.Remove(Key.Escape);
    }

    /// <summary>Presses and releases the touch on the centre of a laid-out overlay node.</summary>
    public void Tap(Bonk.Engine.Core.Node node)
    {
        var centre = node.GetComponent<UIRect>()!.ScreenRect.Center;
        Host.Tap(centre.X, centre.Y);
    }

    /// <summary>Steps until the video closes; the number of frames it took.</summary>
    public int RunUntilVideoCloses()
    {
        var frames = 0;
        while (Video.IsPlaying && frames < 100)
        {
            Host.Step();
            frames++;
        }
        return frames;
    }
}
