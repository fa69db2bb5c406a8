using Bonk.Engine.Navigation;

namespace Bonk.Game.Content.Arenas;

/// <summary>
/// An arena's tile layout, read from its text grid. A layout file holds comment lines ("//"), key
/// lines ("theme: meadow", "origin: column row") and, after "grid:", the rows of the grid: the first
/// row is the far side (largest z), columns run toward +x, and the cell at the origin's column and row
/// (counted from 0; the middle cell when no origin is given) is the world origin.
/// <code>
/// .  nothing (a drop)        #  floor             +  floor, inlaid
/// =  bridge                  R  floor with a respawn point
/// o  low obstacle on floor   O  tall obstacle on floor     W  wall on floor
/// </code>
/// </summary>
internal sealed class ArenaLayout
{
    private readonly string[] _rows;

    private ArenaLayout(string name, string theme, string title, string[] rows, (int Column, int Row)? origin)
    {
        Name = name;
        Theme = theme;
        Title = title;
        _rows = rows;
        Width = rows[0].Length;
        Depth = rows.Length;
        var (column, row) = origin ?? (Width / 2, Depth / 2);
        MinX = -column;
        MinZ = row - (Depth - 1);
        Walkable = new CellMask(MinX, MinZ, Width, Depth);
        Blocked = new CellMask(MinX, MinZ, Width, Depth);
        Solid = new CellMask(MinX, MinZ, Width, Depth);
        for (var z = MinZ; z < MinZ + Depth; z++)
        {
            for (var x = MinX; x < MinX + Width; x++)
            {
                var c = At(x, z);
                if (IsWalkableMark(c)) Walkable[x, z] = true;
                else if (IsBlockedMark(c)) Blocked[x, z] = true;
                else continue;
                Solid[x, z] = true;
                if (c == 'R') RespawnPoints.Add((x, z));
            }
        }
    }

    public string Name { get; }

    public string Theme { get; }

    /// <summary>The arena's name as its comment line gives it.</summary>
    public string Title { get; }

    public int Width { get; }

    public int Depth { get; }

    public int MinX { get; }

    public int MinZ { get; }

    /// <summary>One past the last column.</summary>
    public int EndX => MinX + Width;

    /// <summary>One past the nearest row.</summary>
    public int EndZ => MinZ + Depth;

    public CellMask Walkable { get; }

    public CellMask Blocked { get; }

    /// <summary>Every cell with floor under it: the walkable ones and the ones obstacles stand on.</summary>
    public CellMask Solid { get; }

    public List<(int X, int Z)> RespawnPoints { get; } = [];

    /// <summary>The mark of cell (x, z); '.' outside the grid.</summary>
    public char At(int x, int z)
    {
        var col = x - MinX;
        var row = MinZ + Depth - 1 - z;
        return col >= 0 && col < Width && row >= 0 && row < Depth ? _rows[row][col] : '.';
    }

    public static bool IsWalkableMark(char c) => c is '#' or '+' or '=' or 'R';

    public static bool IsBlockedMark(char c) => c is 'o' or 'O' or 'W';

    /// <summary>Reads a layout; a malformed one is reported by a <see cref="FormatException"/> naming the line.</summary>
    public static ArenaLayout Parse(string name, string text)
    {
        var theme = "";
        var title = name;
        (int, int)? origin = null;
        var rows = new List<string>();
        var inGrid = false;
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.TrimEnd('\r', ' ');
            if (inGrid)
            {
                if (line.Length == 0) continue;
                foreach (var c in line)
                    if (c != '.' && !IsBlockedMark(c) && !IsWalkableMark(c))
                        throw new FormatException($"{name}, line {lineNumber}: '{c}' is not a tile mark.");
                if (rows.Count > 0 && line.Length != rows[0].Length)
                    throw new FormatException($"{name}, line {lineNumber}: the row is {line.Length} cells long, the first one {rows[0].Length}.");
                rows.Add(line);
                continue;
            }
            if (line.Length == 0) continue;
            if (line.StartsWith("//", StringComparison.Ordinal))
            {
                if (title == name && line.IndexOf(':') is var colon and > 0) title = TitleOf(line[(colon + 1)..]);
                continue;
            }
            if (line == "grid:")
            {
                inGrid = true;
                continue;
            }
            var split = line.IndexOf(':');
            if (split <= 0) throw new FormatException($"{name}, line {lineNumber}: expected 'key: value' or 'grid:'.");
            var key = line[..split].Trim();
            var value = line[(split + 1)..].Trim();
            if (key == "theme") theme = value;
            else if (key == "origin") origin = ParseOrigin(name, lineNumber, value);
            else throw new FormatException($"{name}, line {lineNumber}: unknown key '{key}'.");
        }
        if (rows.Count == 0) throw new FormatException($"{name}: the layout has no grid rows.");
        if (theme.Length == 0) throw new FormatException($"{name}: the layout names no theme.");
        if (origin is { } o && (o.Item1 < 0 || o.Item1 >= rows[0].Length || o.Item2 < 0 || o.Item2 >= rows.Count))
            throw new FormatException($"{name}: the origin ({o.Item1}, {o.Item2}) lies outside the grid.");
        return new ArenaLayout(name, theme, title, [.. rows], origin);
    }

    private static (int, int) ParseOrigin(string name, int lineNumber, string value)
    {
        var parts = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var column)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var row))
            return (column, row);
        throw new FormatException($"{name}, line {lineNumber}: the origin is two whole numbers, a column and a row.");
    }

    /// <summary>A plain round floor, used when a shipped layout cannot be read.</summary>
    public static ArenaLayout Fallback(string name)
    {
        const int half = 14;
        var rows = new string[half * 2 + 1];
        for (var r = 0; r < rows.Length; r++)
        {
            var chars = new char[rows.Length];
            for (var c = 0; c < chars.Length; c++)
            {
                var x = c - half;
                var z = r - half;
                chars[c] = x * x + z * z <= 12 * 12 ? (x == 0 && z == 0 ? 'R' : '#') : '.';
            }
            rows[r] = new string(chars);
        }
        return new ArenaLayout(name, "meadow", name, rows, null);
    }

    private static string TitleOf(string comment)
    {
        var text = comment.Trim();
        var stop = text.IndexOf('.');
        return stop > 0 ? text[..stop] : text;
    }
}
