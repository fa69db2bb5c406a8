using System.Numerics;

namespace Bonk.Engine.Navigation;

/// <summary>
/// Keeps agents out of blocked cells. The move an agent made since the last frame is replayed in
/// short steps, each pushed out of any blocked cell it reaches, so a walker slides along a wall and a
/// knocked-back fighter stops at it instead of passing through a one-cell wall.
/// </summary>
internal static class AgentMover
{
    /// <summary>Longest sub-step of a replayed move; well below a cell.</summary>
    private const float StepLength = 0.25f;

    /// <summary>A move longer than this is a placement (a spawn, a respawn) and is not replayed.</summary>
    private const float WarpDistance = 4f;

    private const int Passes = 3;

    public static Vector3 Move(Vector3 from, Vector3 to, float radius, List<NavSurface> surfaces, float fallenDepth)
    {
        var dx = to.X - from.X;
        var dz = to.Z - from.Z;
        var length = MathF.Sqrt(dx * dx + dz * dz);
        if (length > WarpDistance) return PushOut(to, radius, surfaces, fallenDepth);
        var steps = Math.Max(1, (int)MathF.Ceiling(length / StepLength));
        var p = from;
        for (var i = 1; i <= steps; i++)
        {
            // Each sub-step carries the pushed position forward by the same slice of the move.
            p = new Vector3(p.X + dx / steps, to.Y, p.Z + dz / steps);
            p = PushOut(p, radius, surfaces, fallenDepth);
        }
        return p;
    }

    public static Vector3 PushOut(Vector3 p, float radius, List<NavSurface> surfaces, float fallenDepth)
    {
        for (var s = 0; s < surfaces.Count; s++)
        {
            var surface = surfaces[s];
            var blocked = surface.Blocked;
            if (blocked is null || blocked.Count == 0 || !surface.IsLive || p.Y < surface.Height - fallenDepth) continue;
            // A centre inside an obstacle leaves it by the nearest walkable point, not by a side at random.
            if (blocked[CellMask.CellOf(p.X), CellMask.CellOf(p.Z)] && surface.NearestOnPlane(p.X, p.Z, out var qx, out var qz, out _))
                p = new Vector3(qx, p.Y, qz);
            for (var pass = 0; pass < Passes; pass++)
                if (!PushOnce(ref p, radius, blocked)) break;
        }
        return p;
    }

    /// <summary>One pass over the blocked cells within reach; true when any of them moved the point.</summary>
    private static bool PushOnce(ref Vector3 p, float radius, CellMask blocked)
    {
        var moved = false;
        var x0 = CellMask.CellOf(p.X - radius);
        var x1 = CellMask.CellOf(p.X + radius);
        var z0 = CellMask.CellOf(p.Z - radius);
        var z1 = CellMask.CellOf(p.Z + radius);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (!blocked[x, z]) continue;
                // A side shared with another blocked cell is no edge: reach over it, so that a walker
                // sliding along a straight wall is never turned by the seams between its cells.
                var cx = Math.Clamp(p.X, x - (blocked[x - 1, z] ? 1.5f : 0.5f), x + (blocked[x + 1, z] ? 1.5f : 0.5f));
                var cz = Math.Clamp(p.Z, z - (blocked[x, z - 1] ? 1.5f : 0.5f), z + (blocked[x, z + 1] ? 1.5f : 0.5f));
                var ox = p.X - cx;
                var oz = p.Z - cz;
                var d2 = ox * ox + oz * oz;
                if (d2 >= radius * radius) continue;
                if (d2 > 1e-12f)
                {
                    var d = MathF.Sqrt(d2);
                    p.X += ox / d * (radius - d);
                    p.Z += oz / d * (radius - d);
                }
                else
                {
                    // The centre is inside the cell: leave by the nearest side.
                    var lx = p.X - x;
                    var lz = p.Z - z;
                    if (MathF.Abs(lx) >= MathF.Abs(lz)) p.X = x + MathF.CopySign(0.5f + radius, lx == 0f ? 1f : lx);
                    else p.Z = z + MathF.CopySign(0.5f + radius, lz);
                }
                moved = true;
            }
        }
        return moved;
    }
}
