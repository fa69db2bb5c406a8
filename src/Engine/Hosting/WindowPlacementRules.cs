namespace Bonk.Engine.Hosting;

/// <summary>
/// Picks the start-up placement from what was remembered, the monitors there are now and the command
/// line. A size asked for on the command line wins (and starts windowed); a remembered size that is no
/// longer sensible falls back to the default, one larger than its monitor shrinks to fit it (keeping
/// its shape); a place whose title strip is on no monitor is dropped, so the system places the window.
/// </summary>
public static class WindowPlacementRules
{
    /// <summary>The smallest window the game allows, each way.</summary>
    public const int MinSize = 320;

    /// <summary>The largest a remembered size may be each way (an 8K screen); past it the store is taken as damaged.</summary>
    public const int MaxSize = 7680;

    /// <summary>Share of its monitor a shrunk window takes, leaving room for panels and borders.</summary>
    public const float FitShare = 0.9f;

    /// <summary>How much of the window's top strip must lie on one monitor to be reachable by the mouse.</summary>
    public const int ReachableWidth = 64;
    public const int ReachableHeight = 16;

    public static WindowPlacement Choose(WindowPlacement? saved, IReadOnlyList<ScreenArea> screens,
        (int Width, int Height) defaultSize, (int Width, int Height)? asked)
    {
        var (width, height) = asked ?? (saved is { } s && Sensible(s.Width) && Sensible(s.Height) ? (s.Width, s.Height) : defaultSize);
        var position = saved?.Position;
        if (position is { } p && !Reachable(p.X, p.Y, width, screens)) position = null;
        if (asked is null && screens.Count > 0)
        {
            var screen = ScreenOf(position, width, height, screens);
            (width, height) = Fit(width, height, screen);
        }
        return new WindowPlacement(width, height, position, asked is null && saved is { Fullscreen: true });
    }

    private static bool Sensible(int size) => size is >= MinSize and <= MaxSize;

    private static bool Reachable(int x, int y, int width, IReadOnlyList<ScreenArea> screens)
    {
        for (var i = 0; i < screens.Count; i++)
        {
            var m = screens[i];
            // In longs: a damaged store may hold any integer.
            var across = Math.Min((long)x + width, (long)m.X + m.Width) - Math.Max(x, m.X);
            var down = Math.Min((long)y + ReachableHeight, (long)m.Y + m.Height) - Math.Max(y, m.Y);
            if (across >= Math.Min(ReachableWidth, width) && down >= ReachableHeight) return true;
        }
        return false;
    }

    /// <summary>The monitor under the window's middle, else the first (the primary).</summary>
    private static ScreenArea ScreenOf((int X, int Y)? position, int width, int height, IReadOnlyList<ScreenArea> screens)
    {
        if (position is var (x, y))
        {
            var cx = (long)x + width / 2;
            var cy = (long)y + height / 2;
            for (var i = 0; i < screens.Count; i++)
            {
                var m = screens[i];
                if (cx >= m.X && cx < (long)m.X + m.Width && cy >= m.Y && cy < (long)m.Y + m.Height) return m;
            }
        }
        return screens[0];
    }

    private static (int, int) Fit(int width, int height, ScreenArea screen)
    {
        if (width <= screen.Width && height <= screen.Height) return (width, height);
        var scale = Math.Min(screen.Width * FitShare / width, screen.Height * FitShare / height);
        return (Math.Max(MinSize, (int)MathF.Round(width * scale)), Math.Max(MinSize, (int)MathF.Round(height * scale)));
    }
}
