using Bonk.Engine.Storage;

namespace Bonk.Engine.Hosting;

/// <summary>A monitor's area on the desktop, in pixels.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height);

/// <summary>
/// Where the window goes: its windowed size, its top-left corner (null lets the system place it) and
/// whether it is fullscreen. Fullscreen keeps the windowed size and place for switching back.
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height, (int X, int Y)? Position, bool Fullscreen)
{
    public const string KeyWidth = "desktop_window_width";
    public const string KeyHeight = "desktop_window_height";
    public const string KeyX = "desktop_window_x";
    public const string KeyY = "desktop_window_y";
    public const string KeyFullscreen = "desktop_window_fullscreen";

    /// <summary>The placement the store remembers; null before the first one was kept.</summary>
    public static WindowPlacement? Load(IKeyValueStore store)
    {
        if (!store.HasKey(KeyWidth) || !store.HasKey(KeyHeight)) return null;
        (int, int)? position = store.HasKey(KeyX) && store.HasKey(KeyY) ? (store.GetInt(KeyX), store.GetInt(KeyY)) : null;
        return new WindowPlacement(store.GetInt(KeyWidth), store.GetInt(KeyHeight), position, store.GetInt(KeyFullscreen) != 0);
    }

    public void Save(IKeyValueStore store)
    {
        var self = this;
        store.RunBatch(() =>
        {
            store.SetInt(KeyWidth, self.Width);
            store.SetInt(KeyHeight, self.Height);
            if (self.Position is var (x, y))
            {
                store.SetInt(KeyX, x);
                store.SetInt(KeyY, y);
            }
            else
            {
                store.DeleteKey(KeyX);
                store.DeleteKey(KeyY);
            }
            store.SetInt(KeyFullscreen, self.Fullscreen ? 1 : 0);
        });
    }
}
