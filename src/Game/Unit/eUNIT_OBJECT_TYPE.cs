namespace Unit;

/// <summary>Where a character model is used.</summary>
public enum eUNIT_OBJECT_TYPE
{
    eUNIT_OBJECT_TYPE_NONE = 0,
    eUNIT_OBJECT_TYPE_SKIN = 1,
    eUNIT_OBJECT_TYPE_LOBBY = 2,
    eUNIT_OBJECT_TYPE_PLAY = 3,
}
