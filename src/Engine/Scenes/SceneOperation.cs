namespace Bonk.Engine.Scenes;

/// <summary>Progress of a scene load or unload that finishes on a later frame.</summary>
public sealed class SceneOperation
{
    public bool IsDone { get; internal set; }

    /// <summary>The scene being loaded or unloaded; null when the name was unknown.</summary>
    public SceneHandle? Scene { get; internal init; }
}

public enum LoadSceneMode
{
    /// <summary>Unloads every other scene, then loads this one.</summary>
    Single,

    /// <summary>Loads beside the scenes already loaded.</summary>
    Additive,
}
