using System.Globalization;
using System.Numerics;
using GameDefine;

namespace Map;

/// <summary>
/// The navigation grid's rules: one item per walkable cell under a text key "Map:x,z", cells found by
/// truncating coordinates toward zero. Lookups format the key on the stack, so they do not allocate.
/// </summary>
internal static class MapGrid
{
    /// <summary>Half the side of the window searched for the nearest walkable cell.</summary>
    public const float SEARCH_HALF_WINDOW = 10f;

    /// <summary>Height of a grid item above the floor.</summary>
    public const float ITEM_HEIGHT = 0.5f;

    private const string Prefix = "Map:";

    public static Dictionary<string, MapItem> NewGrid() => new(StringComparer.Ordinal);

    public static string GetGridKey(int x, int y) => string.Create(CultureInfo.InvariantCulture, $"{Prefix}{x},{y}");

    public static bool TryGet(Dictionary<string, MapItem> grid, int x, int z, out MapItem? item)
    {
        Span<char> key = stackalloc char[32];
        Prefix.AsSpan().CopyTo(key);
        var n = Prefix.Length;
        x.TryFormat(key[n..], out var w, default, CultureInfo.InvariantCulture);
        n += w;
        key[n++] = ',';
        z.TryFormat(key[n..], out w, default, CultureInfo.InvariantCulture);
        n += w;
        return grid.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(key[..n], out item);
    }

    /// <summary>A fresh grid from an arena's tile table, in the table's order.</summary>
    public static Dictionary<string, MapItem> Build(Dictionary<string, TileInfo>? tiles)
    {
        var grid = NewGrid();
        if (tiles is null) return grid;
        foreach (var tile in tiles.Values)
        {
            var p = tile.GetPosition();
            grid[GetGridKey((int)p.X, (int)p.Z)] = new MapItem(p.X, ITEM_HEIGHT, p.Z);
        }
        return grid;
    }

    /// <summary>The grid point of the cell holding <paramref name="pos"/>, or (0, 0, 0) off the grid.</summary>
    public static Vector3 NearCell(Dictionary<string, MapItem> grid, Vector3 pos) =>
        TryGet(grid, (int)pos.X, (int)pos.Z, out var item) ? item!.GetPosition() : Vector3.Zero;

    /// <summary>
    /// The walkable cell nearest to <paramref name="pos"/> within the window of ±10 around the surface
    /// point <paramref name="q"/> (upper ends exclusive); the first in x-then-z order wins a tie. The
    /// answer lies at height 0; with no cell in the window it is <paramref name="pos"/> itself.
    /// </summary>
    public static Vector3 NearestCell(Dictionary<string, MapItem> grid, Vector3 pos, Vector3 q)
    {
        if (!float.IsFinite(q.X) || !float.IsFinite(q.Z)) return pos;
        var x0 = (int)(q.X - SEARCH_HALF_WINDOW);
        var x1 = (int)(q.X + SEARCH_HALF_WINDOW);
        var z0 = (int)(q.Z - SEARCH_HALF_WINDOW);
        var z1 = (int)(q.Z + SEARCH_HALF_WINDOW);
        if (x0 >= x1) return pos;
        var best = Define.MAX_VALUE;
        var result = pos;
        for (var x = x0; x < x1; x++)
        {
            for (var z = z0; z < z1; z++)
            {
                if (!TryGet(grid, x, z, out _)) continue;
                var cell = new Vector3(x, 0f, z);
                var d = Vector3.Distance(pos, cell);
                if (d < best)
                {
                    best = d;
                    result = cell;
                }
            }
        }
        return result;
    }
}
