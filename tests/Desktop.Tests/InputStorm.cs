using System.Globalization;

namespace Bonk.Desktop.Tests;

/// <summary>
/// Random input thrown at the game window through xdotool, repeatable from a seed: clicks, drags,
/// Escape, letters, F12, Ctrl+F12 and resizes between portrait and landscape. Keys go half through the
/// X server's test keyboard and half as events sent straight to the window.
/// </summary>
internal sealed class InputStorm(XServer x, int seed)
{
    private static readonly (int Width, int Height)[] Sizes = [(720, 1280), (1280, 720), (600, 1000), (1100, 620), (800, 800)];
    private readonly Random _random = new(seed);
    private (int Width, int Height) _size;
    private string _window = "";

    public Dictionary<string, int> Counts { get; } = [];

    /// <summary>
    /// Throws input at <paramref name="window"/> (opened at <paramref name="size"/>) until
    /// <paramref name="keepGoing"/> says stop or <paramref name="maxActions"/> were sent.
    /// </summary>
    public int Run(string window, (int Width, int Height) size, Func<bool> keepGoing, int maxActions)
    {
        _window = window;
        _size = size;
        x.XDo("windowfocus", window);
        var sent = 0;
        while (sent < maxActions && keepGoing())
        {
            x.XDo(NextAction());
            sent++;
        }
        return sent;
    }

    private string[] NextAction()
    {
        var roll = _random.Next(100);
        var (kind, args) = roll switch
        {
            < 25 => ("click", Click()),
            < 43 => ("drag", Drag()),
            < 53 => ("escape", Key("Escape")),
            < 68 => ("letter", Key(((char)('a' + _random.Next(26))).ToString())),
            < 76 => ("F12", Key("F12")),
            < 83 => ("ctrl+F12", Key("ctrl+F12")),
            _ => ("resize", Resize()),
        };
        Counts[kind] = Counts.GetValueOrDefault(kind) + 1;
        return [.. args, "sleep", Seconds(_random.Next(0, 40))];
    }

    private List<string> Click()
    {
        var args = MoveTo(Point());
        // Held over at least one frame: a press and release in the same frame are lost.
        args.AddRange(["mousedown", "1", "sleep", Seconds(20 + _random.Next(60)), "mouseup", "1"]);
        return args;
    }

    private List<string> Drag()
    {
        var args = MoveTo(Point());
        args.AddRange(["mousedown", "1"]);
        for (var i = _random.Next(2, 8); i > 0; i--)
        {
            args.AddRange(["sleep", Seconds(15 + _random.Next(40))]);
            args.AddRange(MoveTo(Point()));
        }
        args.AddRange(["mouseup", "1"]);
        return args;
    }

    private List<string> Key(string key) =>
        _random.Next(2) == 0 ? ["key", "--window", _window, key] : ["key", key];

    private List<string> Resize()
    {
        _size = Sizes[_random.Next(Sizes.Length)];
        return ["windowsize", _window, Text(_size.Width), Text(_size.Height)];
    }

    private List<string> MoveTo((int X, int Y) p) => ["mousemove", "--window", _window, Text(p.X), Text(p.Y)];

    private (int, int) Point() => (_random.Next(_size.Width), _random.Next(_size.Height));

    private static string Seconds(int milliseconds) => (milliseconds / 1000.0).ToString("0.000", CultureInfo.InvariantCulture);

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
