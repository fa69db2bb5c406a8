namespace Sound;

/// <summary>Music tracks.</summary>
public enum eSOUND_BGM
{
    NONE = -1,
    DEFALT_BGM = 0,
}

/// <summary>What the sound manager is doing.</summary>
public enum eSOUND_MANAGER_STATE
{
    NONE = 0,
    INIT = 1,
    PLAY = 2,
    END = 3,
}
