/*
 * Turns an arena layout into a single floor mesh. Build fills one QuadSink in two passes: AddTops
 * gives each cell an integer key that stands for its colour and lets GreedyRects merge equal keys
 * into quads, and AddRims walks the grid in four directions and merges equal side faces into long
 * strips. KeyOf and ColorOf are a pair, one packing a flag's position into the key and the other
 * unpacking it, so they must change together. Cells are unit squares centred on whole coordinates,
 * hence the half-cell offsets wherever corners are made.
 */
using System.Numerics;
using Bonk.Engine.Rendering;

namespace Bonk.Game.Content.Arenas;

/// <summary>
/// The arena floor as one mesh: the top faces merged into rectangles of one colour (large checker
/// flags, the inlay, a warning band along every drop, plank-striped bridges) and the rims under every
/// open edge merged into runs: a thin lip, then a cliff that darkens downward. Bridges are thin.
/// </summary>
internal static class FloorMeshBuilder
{
    public const float LipDepth = 0.3f;
    public const float CliffDepth = 2.6f;
    /// <summary>
    /// Keep this above LipDepth. The land's cliff beside a bridge starts at 0.3 below the top and
    /// the bridge's side ends at 0.4, so they overlap by 0.1; a thinner bridge would leave an open
    /// slit between them.
    /// </summary>
    public const float BridgeDepth = 0.4f;

    /// <summary>Side of the checker flags, in cells.</summary>
    public const int FlagSize = 3;

    private const int KeyNone = -1;
    private const int KeyEdge = 0;
    private const int KeyInlay = 1;
    private const int KeyBridge = 2;
    /// <summary>
    /// Starts at 4 because 3, KeyBridge + 1, is the second plank tone. Flags are numbered upward
    /// from here without a limit, so a new fixed key has to go below it.
    /// </summary>
    private const int KeyFlags = 4;

    public static Mesh Build(ArenaLayout layout, ArenaTheme theme, float top)
    {
        var sink = new QuadSink();
        AddTops(sink, layout, theme, top);
        AddRims(sink, layout, theme, top);
        return sink.Build(layout.Name + "_floor");
    }

    private static bool IsBridge(ArenaLayout layout, int x, int z) => layout.At(x, z) == '=';

    private static bool IsLand(ArenaLayout layout, int x, int z) => layout.Solid[x, z] && !IsBridge(layout, x, z);

    /// <summary>
    /// Looks at the eight cells around (x, z), so for a cell on the border Solid is asked about
    /// cells one step outside the grid and has to answer for them.
    /// </summary>
    private static int KeyOf(ArenaLayout layout, int x, int z)
    {
        if (!layout.Solid[x, z]) return KeyNone;
        var mark = layout.At(x, z);
        // Tested before the edge, so a bridge keeps its planks right up to the drop. The two tones
        // alternate with the parity of x + z.
        if (mark == '=') return KeyBridge + (((x + z) & 1) == 0 ? 0 : 1);
        // Diagonal neighbours count as well, which keeps the warning band unbroken round inner
        // corners. It also wins over the inlay mark below.
        for (var dz = -1; dz <= 1; dz++)
            for (var dx = -1; dx <= 1; dx++)
                if (!layout.Solid[x + dx, z + dz]) return KeyEdge;
        if (mark == '+') return KeyInlay;
        var bx = FloorDiv(x - layout.MinX, FlagSize);
        var bz = FloorDiv(z - layout.MinZ, FlagSize);
        // Each flag gets its own key, so a merged rectangle never spans two flags. With a width of
        // 20 a row holds 20 / 3 + 1 = 7 flags; the cell 7 across and 4 down is in flag (2, 1) and
        // gets 4 + 1 * 7 + 2 = 13.
        return KeyFlags + bz * (layout.Width / FlagSize + 1) + bx;
    }

    private static Color ColorOf(int key, ArenaLayout layout, ArenaTheme theme)
    {
        switch (key)
        {
            case KeyEdge: return theme.Edge;
            case KeyInlay: return theme.Inlay;
            case KeyBridge: return theme.Bridge;
            case KeyBridge + 1: return theme.Bridge.Shade(-0.12f);
        }
        // Reverses KeyOf: key 13 at width 20 gives flag 9, so bx = 2 and bz = 1, an odd sum and
        // therefore GroundB. KeyNone must not get here; Merge leaves those cells out.
        var flag = key - KeyFlags;
        var perRow = layout.Width / FlagSize + 1;
        var bx = flag % perRow;
        var bz = flag / perRow;
        var baseColor = ((bx + bz) & 1) == 0 ? theme.GroundA : theme.GroundB;
        // A slight, fixed unevenness per flag keeps large floors from looking printed.
        var h = (uint)(bx * 73856093 ^ bz * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        // Maps one byte of the hash to a shade between -0.03 and +0.03. Flag (0, 0) hashes to 0
        // and so gets -0.03.
        var jitter = ((h >> 8) & 0xFF) / 255f * 0.06f - 0.03f;
        return baseColor.Shade(jitter);
    }

    private static void AddTops(QuadSink sink, ArenaLayout layout, ArenaTheme theme, float top)
    {
        var w = layout.Width;
        var d = layout.Depth;
        var keys = new int[w * d];
        for (var j = 0; j < d; j++)
            for (var i = 0; i < w; i++)
                keys[j * w + i] = KeyOf(layout, layout.MinX + i, layout.MinZ + j);
        var up = Vector3.UnitY;
        foreach (var (i0, j0, i1, j1, key) in GreedyRects.Merge(keys, w, d, KeyNone))
        {
            // Rectangle ends are inclusive, so both sides move out by half a cell: with MinX =
            // -10, columns 0 to 2 span -10.5 to -7.5.
            var x0 = layout.MinX + i0 - 0.5f;
            var x1 = layout.MinX + i1 + 0.5f;
            var z0 = layout.MinZ + j0 - 0.5f;
            var z1 = layout.MinZ + j1 + 0.5f;
            sink.Quad(new(x0, top, z0), new(x1, top, z0), new(x1, top, z1), new(x0, top, z1), up, ColorOf(key, layout, theme));
        }
    }

    private enum Face : byte
    {
        None,
        LandLipAndCliff,
        /// <summary>
        /// Land against a bridge: the bridge covers the lip, so only the cliff beneath is drawn.
        /// </summary>
        LandCliff,
        BridgeLip,
    }

    private static Face FaceOf(ArenaLayout layout, int x, int z, int nx, int nz)
    {
        if (!layout.Solid[x, z]) return Face.None;
        if (IsBridge(layout, x, z)) return layout.Solid[nx, nz] ? Face.None : Face.BridgeLip;
        if (!layout.Solid[nx, nz]) return Face.LandLipAndCliff;
        return IsLand(layout, nx, nz) ? Face.None : Face.LandCliff;
    }

    private static void AddRims(QuadSink sink, ArenaLayout layout, ArenaTheme theme, float top)
    {
        // Faces looking along +z and -z run along x; faces looking along +x and -x run along z.
        (int Dx, int Dz)[] directions = [(0, 1), (0, -1), (1, 0), (-1, 0)];
        foreach (var (dx, dz) in directions)
        {
            var alongX = dz != 0;
            var lines = alongX ? layout.Depth : layout.Width;
            var length = alongX ? layout.Width : layout.Depth;
            for (var line = 0; line < lines; line++)
            {
                var runStart = 0;
                var runFace = Face.None;
                // Goes one step past the last cell, where the face is None, so that a run reaching
                // the border is still emitted.
                for (var k = 0; k <= length; k++)
                {
                    var face = Face.None;
                    if (k < length)
                    {
                        var x = alongX ? layout.MinX + k : layout.MinX + line;
                        var z = alongX ? layout.MinZ + line : layout.MinZ + k;
                        face = FaceOf(layout, x, z, x + dx, z + dz);
                    }
                    if (face == runFace) continue;
                    // The run ended at the cell before this one. If cells 1 and 2 share a face and
                    // cell 3 does not, this fires at k = 3 with the range 1 to 2.
                    if (runFace != Face.None) EmitRun(sink, layout, theme, top, dx, dz, line, runStart, k - 1, runFace);
                    runFace = face;
                    runStart = k;
                }
            }
        }
    }

    private static void EmitRun(QuadSink sink, ArenaLayout layout, ArenaTheme theme, float top, int dx, int dz, int line, int from, int to, Face face)
    {
        var normal = new Vector3(dx, 0f, dz);
        // Puts a point on the boundary between the cell line and its neighbour, half a cell out
        // along the normal; along is counted in cells from the layout's minimum.
        Vector3 P(float along, float y)
        {
            if (dz != 0) return new Vector3(layout.MinX + along, y, layout.MinZ + line + dz * 0.5f);
            return new Vector3(layout.MinX + line + dx * 0.5f, y, layout.MinZ + along);
        }
        var a0 = from - 0.5f;
        var a1 = to + 0.5f;
        void Band(float yTop, float yBottom, Color cTop, Color cBottom) =>
            sink.Quad(P(a0, yTop), P(a1, yTop), P(a1, yBottom), P(a0, yBottom), normal, cTop, cTop, cBottom, cBottom);
        switch (face)
        {
            case Face.LandLipAndCliff:
                Band(top, top - LipDepth, theme.Lip, theme.Lip.Shade(-0.18f));
                Band(top - LipDepth, top - CliffDepth, theme.CliffTop, theme.CliffBottom);
                break;
            case Face.LandCliff:
                Band(top - LipDepth, top - CliffDepth, theme.CliffTop, theme.CliffBottom);
                break;
            case Face.BridgeLip:
                Band(top, top - BridgeDepth, theme.Bridge.Shade(-0.25f), theme.Bridge.Shade(-0.45f));
                break;
        }
    }

    /// <summary>
    /// Rounds down for negative a too: -1 by 3 gives -1, where plain division gives 0. It needs a
    /// positive b.
    /// </summary>
    private static int FloorDiv(int a, int b) => a >= 0 ? a / b : -((-a + b - 1) / b);
}
