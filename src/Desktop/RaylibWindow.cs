using Bonk.Engine.Hosting;
using Raylib_cs;

namespace Bonk.Desktop;

/// <summary>
/// The raylib window's fullscreen: a borderless window over the whole monitor, so the desktop's video
/// mode never changes and switching back restores the window's size and place.
/// </summary>
public sealed class RaylibWindow : IHostWindow
{
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }
}
