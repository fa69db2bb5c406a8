namespace Bonk.Engine.Hosting;

/// <summary>The window the game runs in, as far as the shared loop drives it.</summary>
public interface IHostWindow
{
    bool IsFullscreen { get; }

    void SetFullscreen(bool fullscreen);
}

/// <summary>A window that only remembers what it was told: the headless host's, and a test's.</summary>
public sealed class HeadlessWindow : IHostWindow
{
    public bool IsFullscreen { get; private set; }

    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;
}
