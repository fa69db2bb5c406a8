namespace Bonk.Engine.Platform;

/// <summary>What the game may ask of the application around it.</summary>
public interface IApplicationServices
{
    /// <summary>The product version, for example "0.1.0".</summary>
    string Version { get; }

    /// <summary>The system language's English name, for example "English".</summary>
    string SystemLanguage { get; }

    /// <summary>An identifier of this installation that stays the same across runs.</summary>
    string DeviceId { get; }

    bool QuitRequested { get; }

    void Quit();
}

/// <summary>Application services with fixed answers, for the headless host and tests.</summary>
public sealed class FixedApplicationServices : IApplicationServices
{
    public string Version { get; init; } = "0.1.0";

    public string SystemLanguage { get; init; } = "English";

    public string DeviceId { get; init; } = "headless-device";

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
