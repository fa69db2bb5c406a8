namespace Unit;

/// <summary>What an opponent looks for when it decides where to go next; 1 to 6 are the normal priorities.</summary>
public enum eNPC_SEARCH_PRIORITY
{
    eNPC_SEARCH_PRIORITY_INIT = 0,
    eNPC_SEARCH_PRIORITY_RUN = 1,
    eNPC_SEARCH_PRIORITY_AVOID = 2,
    eNPC_SEARCH_PRIORITY_MISS_ATTACK = 3,
    eNPC_SEARCH_PRIORITY_ATTACK = 4,
    eNPC_SEARCH_PRIORITY_EAT = 5,
    eNPC_SEARCH_PRIORITY_SECTOR = 6,
    eNPC_SEARCH_PRIORITY_MAX = 7,
    eNPC_SEARCH_PRIORITY_TARGET_PLAYER = 8,
    eNPC_SEARCH_PRIORITY_PEACE_MODE = 9,
    eNPC_SEARCH_PRIORITY_ATTACK_MODE = 10,
}
