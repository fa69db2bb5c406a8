using Bonk.Engine.Hosting;
using Bonk.Engine.Storage;
using Raylib_cs;

namespace Bonk.Desktop;

/// <summary>
/// The window's size, place and fullscreen state across runs: restored when the window opens (within
/// what the monitors allow now) and kept in the store once a change has settled, and when the game ends.
/// </summary>
internal sealed class WindowMemory(IKeyValueStore store, IHostWindow window)
{
    /// <summary>Looks a new size or place must hold before it is written (a drag moves it every frame).</summary>
    private const int SettleLooks = 4;

    /// <summary>Frames between looks: asking the window's place is a round trip to the X server.</summary>
    private const int LookEvery = 8;

    private WindowPlacement _seen;
    private int _sameFor, _frame;

    /// <summary>Call right after the window opened, while it is still hidden.</summary>
    public void Restore(LaunchOptions options)
    {
        var chosen = WindowPlacementRules.Choose(WindowPlacement.Load(store), Monitors(), (options.Width, options.Height),
            options.SizeGiven ? (options.Width, options.Height) : null);
        Raylib.SetWindowSize(chosen.Width, chosen.Height);
        var (x, y) = chosen.Position ?? Centred(chosen.Width, chosen.Height);
        Raylib.SetWindowPosition(x, y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (chosen.Fullscreen) window.SetFullscreen(true);
        _seen = chosen with { Position = (x, y) };
    }

    /// <summary>Once a frame: every few frames notes the window as it is, and writes it once it has held still.</summary>
    public void Track()
    {
        if (++_frame % LookEvery != 0) return;
        var now = Current();
        if (now != _seen)
        {
            _seen = now;
            _sameFor = 0;
            return;
        }
        if (++_sameFor == SettleLooks) Keep();
    }

    /// <summary>
    /// Writes the window as it is now, if that is not what the store holds (compared with the store
    /// itself: a fresh account wipes the store, window keys too).
    /// </summary>
    public void Keep()
    {
        _seen = Current();
        if (WindowPlacement.Load(store) == _seen) return;
        _seen.Save(store);
    }

    /// <summary>While fullscreen, the windowed size and place from before it are what is kept.</summary>
    private WindowPlacement Current()
    {
        if (window.IsFullscreen) return _seen with { Fullscreen = true };
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ((int)at.X, (int)at.Y), false);
    }

    private static List<ScreenArea> Monitors()
    {
        var list = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            list.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }

    /// <summary>The middle of the primary monitor.</summary>
    private static (int, int) Centred(int width, int height)
    {
        if (Raylib.GetMonitorCount() == 0) return (0, 0);
        var at = Raylib.GetMonitorPosition(0);
        // A window larger than the monitor (asked for on the command line) starts at its corner.
        return ((int)at.X + Math.Max(0, (Raylib.GetMonitorWidth(0) - width) / 2), (int)at.Y + Math.Max(0, (Raylib.GetMonitorHeight(0) - height) / 2));
    }
}
