/*
 * Reduces a row-major key grid to few rectangles, so that the floor and the walls need far fewer
 * faces than one per cell.
 */
namespace Bonk.Game.Content.Arenas;

/// <summary>Covers a grid of keys with rectangles of equal keys, greedily: widest run first, then as tall as it stays equal.</summary>
internal static class GreedyRects
{
    public static List<(int I0, int J0, int I1, int J1, int Key)> Merge(int[] keys, int width, int depth, int none)
    {
        var done = new bool[keys.Length];
        var rects = new List<(int, int, int, int, int)>();
        for (var j = 0; j < depth; j++)
        {
            for (var i = 0; i < width; i++)
            {
                var key = keys[j * width + i];
                // Scanning row by row makes (i, j) the top-left corner of its rectangle. Keys 1 1
                // 2 over 1 1 1 give a 2 by 2 block of 1, then the single 2, then the last 1 alone.
                if (key == none || done[j * width + i]) continue;
                var i1 = i;
                while (i1 + 1 < width && keys[j * width + i1 + 1] == key && !done[j * width + i1 + 1]) i1++;
                var j1 = j;
                while (j1 + 1 < depth && RowMatches(keys, done, width, j1 + 1, i, i1, key)) j1++;
                for (var jj = j; jj <= j1; jj++)
                    for (var ii = i; ii <= i1; ii++)
                        done[jj * width + ii] = true;
                // Both ends are inclusive, so a single cell has I0 = I1.
                rects.Add((i, j, i1, j1, key));
            }
        }
        return rects;
    }

    private static bool RowMatches(int[] keys, bool[] done, int width, int j, int i0, int i1, int key)
    {
        for (var i = i0; i <= i1; i++)
            if (keys[j * width + i] != key || done[j * width + i]) return false;
        return true;
    }
}
