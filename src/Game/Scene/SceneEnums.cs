namespace Scene;

/// <summary>Kinds of engine scene the game loads.</summary>
public enum eSCENE_TYPE
{
    NONE = -1,
    MAIN_SCENE = 0,
    MAP_SCENE = 1,
    MAP_TILE_SCENE = 2,
}

/// <summary>What the scene manager is doing.</summary>
public enum eSCENE_MANAGER_STATE
{
    NONE = 0,
    INIT = 1,
    LOAD = 2,
    LOAD_END = 3,
    END = 4,
}
