using System.Numerics;
using Bonk.Engine.Navigation;
using Map;
using RULE;

namespace Autoplay;

/// <summary>
/// What a player reads off the arena's floor at a glance, kept per cell of the navigation grid: how
/// far each cell lies from the nearest gap (its clearance, in cells), and how far each cell is to walk
/// from where the bot stood when <see cref="UpdateWalk"/> last ran (round the crevasses, not over them).
/// Rebuilt whenever the grid is.
/// </summary>
public sealed class FloorMap
{
    /// <summary>Clearance is counted up to this many cells; anything farther is as good.</summary>
    public const int MAX_CLEARANCE = 12;

    /// <summary>A walk distance for cells the bot cannot reach.</summary>
    public const int UNREACHABLE = int.MaxValue;

    private Dictionary<string, MapItem>? m_DicGrid;
    private int m_nGridCount = -1;
    private int m_nMinX;
    private int m_nMinZ;
    private int m_nWidth;
    private int m_nDepth;
    private bool[] m_Walk = [];
    private int[] m_Clearance = [];
    private int[] m_WalkDistance = [];
    private int[] m_Queue = [];

    /// <summary>Brings the map up to the current grid; cheap when the grid has not changed.</summary>
    public void Refresh()
    {
        var grid = RuleManager.Instance.GetMapDictionary();
        if (ReferenceEquals(grid, m_DicGrid) && grid.Count == m_nGridCount) return;
        m_DicGrid = grid;
        m_nGridCount = grid.Count;
        Build(grid);
    }

    /// <summary>Whether the grid holds a walkable cell at (x, z) in cell numbers.</summary>
    public bool IsWalkableCell(int x, int z)
    {
        var i = Index(x, z);
        return i >= 0 && m_Walk[i];
    }

    /// <summary>Cells from <paramref name="pos"/>'s cell to the nearest gap (0 off the floor, 1 on a rim cell).</summary>
    public int GetClearance(Vector3 pos)
    {
        var i = Index(CellMask.CellOf(pos.X), CellMask.CellOf(pos.Z));
        return i < 0 ? 0 : m_Clearance[i];
    }

    /// <summary>Cells to walk from the spot of the last <see cref="UpdateWalk"/> to <paramref name="pos"/>; <see cref="UNREACHABLE"/> off the floor or cut off.</summary>
    public int GetWalkDistance(Vector3 pos)
    {
        var i = Index(CellMask.CellOf(pos.X), CellMask.CellOf(pos.Z));
        return i < 0 ? UNREACHABLE : m_WalkDistance[i];
    }

    /// <summary>Walking distances from <paramref name="from"/> over the floor, eight ways (a breadth-first fill).</summary>
    public void UpdateWalk(Vector3 from)
    {
        Array.Fill(m_WalkDistance, UNREACHABLE);
        var start = Index(CellMask.CellOf(from.X), CellMask.CellOf(from.Z));
        if (start < 0 || !m_Walk[start]) return;
        var head = 0;
        var tail = 0;
        m_WalkDistance[start] = 0;
        m_Queue[tail++] = start;
        while (head < tail)
        {
            var i = m_Queue[head++];
            var x = i % m_nWidth;
            var z = i / m_nWidth;
            var next = m_WalkDistance[i] + 1;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var nx = x + dx;
                    var nz = z + dz;
                    if (nx < 0 || nz < 0 || nx >= m_nWidth || nz >= m_nDepth) continue;
                    var n = nz * m_nWidth + nx;
                    if (!m_Walk[n] || m_WalkDistance[n] != UNREACHABLE) continue;
                    // A diagonal step needs both side cells, or it cuts a gap's corner.
                    if (dx != 0 && dz != 0 && (!m_Walk[z * m_nWidth + nx] || !m_Walk[nz * m_nWidth + x])) continue;
                    m_WalkDistance[n] = next;
                    m_Queue[tail++] = n;
                }
            }
        }
    }

    /// <summary>
    /// Where to step to get away from the gaps: up the clearance from <paramref name="pos"/>'s cell,
    /// one neighbour at a time, for up to <paramref name="steps"/> cells; the cell's own centre when no
    /// neighbour is clearer (or <paramref name="pos"/> off the floor).
    /// </summary>
    public Vector3 GetUphill(Vector3 pos, int steps)
    {
        var x = CellMask.CellOf(pos.X);
        var z = CellMask.CellOf(pos.Z);
        if (Index(x, z) < 0) return pos;
        for (var s = 0; s < steps; s++)
        {
            var best = m_Clearance[Index(x, z)];
            int bx = x, bz = z;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var i = Index(x + dx, z + dz);
                    if (i < 0 || m_Clearance[i] <= best) continue;
                    best = m_Clearance[i];
                    bx = x + dx;
                    bz = z + dz;
                }
            }
            if (bx == x && bz == z) break;
            x = bx;
            z = bz;
        }
        return new Vector3(x, 0f, z);
    }

    private int Index(int x, int z)
    {
        var cx = x - m_nMinX;
        var cz = z - m_nMinZ;
        return cx < 0 || cz < 0 || cx >= m_nWidth || cz >= m_nDepth ? -1 : cz * m_nWidth + cx;
    }

    private void Build(Dictionary<string, MapItem> grid)
    {
        if (grid.Count == 0)
        {
            m_nWidth = m_nDepth = 0;
            m_Walk = [];
            m_Clearance = [];
            m_WalkDistance = [];
            m_Queue = [];
            return;
        }
        int minX = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxZ = int.MinValue;
        foreach (var item in grid.Values)
        {
            var p = item.GetPosition();
            minX = Math.Min(minX, (int)p.X);
            maxX = Math.Max(maxX, (int)p.X);
            minZ = Math.Min(minZ, (int)p.Z);
            maxZ = Math.Max(maxZ, (int)p.Z);
        }
        // A ring of gap round the grid, so the rim cells see the drop beyond them.
        m_nMinX = minX - 1;
        m_nMinZ = minZ - 1;
        m_nWidth = maxX - minX + 3;
        m_nDepth = maxZ - minZ + 3;
        var n = m_nWidth * m_nDepth;
        // The floor only shrinks as tiles fall: the arrays of the first build serve every later one.
        if (m_Walk.Length < n)
        {
            m_Walk = new bool[n];
            m_Clearance = new int[n];
            m_WalkDistance = new int[n];
            m_Queue = new int[n];
        }
        else
        {
            Array.Clear(m_Walk);
        }
        foreach (var item in grid.Values)
        {
            var p = item.GetPosition();
            m_Walk[Index((int)p.X, (int)p.Z)] = true;
        }
        // Clearance: a breadth-first fill out of every gap cell, eight ways.
        var head = 0;
        var tail = 0;
        for (var i = 0; i < n; i++)
        {
            m_Clearance[i] = m_Walk[i] ? MAX_CLEARANCE : 0;
            if (!m_Walk[i]) m_Queue[tail++] = i;
        }
        while (head < tail)
        {
            var i = m_Queue[head++];
            var x = i % m_nWidth;
            var z = i / m_nWidth;
            var next = m_Clearance[i] + 1;
            if (next >= MAX_CLEARANCE) continue;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var nx = x + dx;
                    var nz = z + dz;
                    if (nx < 0 || nz < 0 || nx >= m_nWidth || nz >= m_nDepth) continue;
                    var k = nz * m_nWidth + nx;
                    if (m_Clearance[k] <= next) continue;
                    m_Clearance[k] = next;
                    m_Queue[tail++] = k;
                }
            }
        }
    }
}
