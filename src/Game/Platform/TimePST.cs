using Bonk.Engine;

namespace Platform;

/// <summary>
/// The facade's clock: Pacific standard time, a fixed eight hours behind UTC. A world-time service
/// could set it; the game never goes online, so it reads the device clock ("Offline").
/// </summary>
public sealed class TimePST
{
    public static readonly TimeSpan OFFSET = TimeSpan.FromHours(-8);

    /// <summary>The clock was set from a time service; never on the desktop.</summary>
    public bool isServerTime => false;

    public DateTime now => World.Current.Clock.Now.ToUniversalTime() + OFFSET;

    /// <summary>"Online" when set from a time service, "Offline" otherwise.</summary>
    public string DateFlag => isServerTime ? "Online" : "Offline";
}
