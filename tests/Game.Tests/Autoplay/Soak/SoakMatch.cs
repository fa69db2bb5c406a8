using GameDefine;

namespace Bonk.Game.Tests.Autoplay.Soak;

/// <summary>
/// One match of the soak: what the settlement paid when the result began, what arrived after it
/// (rewarded videos on the result layers) by the time the lobby came back, and the managed memory then.
/// </summary>
internal sealed record SoakMatch(
    int Number,
    eGAME_MODE_TYPE Mode,
    bool Won,
    bool Continued,
    int Kills,
    int Frames,
    int Events,
    Progress Settled,
    Progress AfterResult,
    long MemoryBytes)
{
    public Progress Total => Settled + AfterResult;

    public bool Battle => Mode == eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT;
}
