namespace Platform;

/// <summary>The kinds of device vibration; the game always asks for the default one.</summary>
public enum VibeEffect
{
    Default = 0,
    Click = 1,
    DoubleClick = 2,
    HeavyClick = 3,
    Tick = 4,
}
