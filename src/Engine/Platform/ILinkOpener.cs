namespace Bonk.Engine.Platform;

/// <summary>Opens a link outside the game (store page, web page, mail); the host decides which links it opens.</summary>
public interface ILinkOpener
{
    /// <summary>True when the link was handed to something that opens it.</summary>
    bool Open(string url);
}

/// <summary>An opener that opens nothing: the headless host's, and any world's until a host gives one.</summary>
public sealed class NoLinkOpener : ILinkOpener
{
    public static readonly NoLinkOpener Instance = new();

    public bool Open(string url) => false;
}
