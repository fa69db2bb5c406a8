using System.Globalization;

namespace Bonk.Desktop.Rendering;

/// <summary>What the scene drew per frame, summed over a run: draws, vertices, triangles and particles, and the heaviest frame's draws and vertices.</summary>
public sealed class FrameGeometry
{
    private long _frames, _draws, _vertices, _triangles, _particles;
    private int _maxDraws, _maxVertices;

    public void Add(int draws, int vertices, int triangles, int particles)
    {
        _frames++;
        _draws += draws;
        _vertices += vertices;
        _triangles += triangles;
        _particles += particles;
        _maxDraws = Math.Max(_maxDraws, draws);
        _maxVertices = Math.Max(_maxVertices, vertices);
    }

    public string Summary()
    {
        if (_frames == 0) return "nothing drawn";
        return string.Create(CultureInfo.InvariantCulture,
            $"per frame {_draws / _frames} mesh draws, {_vertices / _frames} vertices, {_triangles / _frames} triangles, {_particles / _frames} particles (at most {_maxDraws} draws, {_maxVertices} vertices)");
    }
}
