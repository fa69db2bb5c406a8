namespace Bonk.Engine.Navigation;

/// <summary>
/// A set of unit cells on the floor plane inside a rectangle of whole-number cells. Cell (x, z) is the
/// square from x - 0.5 to x + 0.5 and from z - 0.5 to z + 0.5, so every cell centre has whole-number
/// coordinates. Cells outside the rectangle are never set.
/// </summary>
public sealed class CellMask
{
    private readonly bool[] _cells;

    public CellMask(int minX, int minZ, int width, int depth)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(depth);
        MinX = minX;
        MinZ = minZ;
        Width = width;
        Depth = depth;
        _cells = new bool[width * depth];
    }

    public int MinX { get; }

    public int MinZ { get; }

    public int Width { get; }

    public int Depth { get; }

    /// <summary>One past the last column.</summary>
    public int EndX => MinX + Width;

    /// <summary>One past the last row.</summary>
    public int EndZ => MinZ + Depth;

    /// <summary>How many cells are set.</summary>
    public int Count { get; private set; }

    /// <summary>Whether the cell is set; false outside the rectangle.</summary>
    public bool this[int x, int z]
    {
        get => Contains(x, z) && _cells[Index(x, z)];
        set
        {
            if (!Contains(x, z))
                throw new ArgumentOutOfRangeException(nameof(x), $"Cell ({x}, {z}) lies outside the mask's rectangle.");
            var i = Index(x, z);
            if (_cells[i] == value) return;
            _cells[i] = value;
            Count += value ? 1 : -1;
        }
    }

    public bool Contains(int x, int z) => x >= MinX && x < EndX && z >= MinZ && z < EndZ;

    /// <summary>The cell whose square holds the coordinate (a centre-aligned round, halves go up).</summary>
    public static int CellOf(float coordinate) => (int)MathF.Floor(coordinate + 0.5f);

    private int Index(int x, int z) => (z - MinZ) * Width + (x - MinX);
}
