using Bonk.Engine.Navigation;

namespace Bonk.Engine.Tests.Navigation;

/// <summary>Cell masks drawn as text: '#' set, anything else clear; the first row is the largest z.</summary>
internal static class NavGrids
{
    public static CellMask Mask(int minX, int minZ, params string[] rows) => Mask(minX, minZ, '#', rows);

    public static CellMask Mask(int minX, int minZ, char mark, params string[] rows)
    {
        var mask = new CellMask(minX, minZ, rows[0].Length, rows.Length);
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < rows[r].Length; c++)
                if (rows[r][c] == mark) mask[minX + c, minZ + rows.Length - 1 - r] = true;
        return mask;
    }
}
