namespace Map.PathFinder;

/// <summary>The eight neighbour directions of a cell, in the order the path search examines them.</summary>
public enum ePATH_DIRECTION
{
    NONE = -1,
    TOP = 0,
    TOP_RIGHT = 1,
    TOP_LEFT = 2,
    LEFT = 3,
    RIGHT = 4,
    DOWN = 5,
    DOWN_RIGHT = 6,
    DOWN_LEFT = 7,
    END = 8,
}
