namespace Platform;

/// <summary>The packaged app-configuration record: for now, whether this is a debug build.</summary>
public sealed class TKR_ScriptableObject
{
    public bool DebugFlag { get; init; }
}
