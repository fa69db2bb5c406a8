using System.Numerics;
using Map.PathFinder;
using Util;

namespace Map;

/// <summary>Paths over the arena's walkable cells. Today it finds none.</summary>
public sealed class PathFinderManager : Singleton<PathFinderManager>
{
    /// <summary>The cells from beside <paramref name="start"/> to the goal; today always none.</summary>
    // Not built yet: the grid search.
    public List<Node>? GetPathList(Vector3 start, Vector3 end)
    {
        _ = start;
        _ = end;
        return null;
    }
}
