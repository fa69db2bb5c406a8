namespace Info;

/// <summary>League ranks; rank-indexed table rows are numbered by the value.</summary>
public enum eRANK_TYPE
{
    eRANK_TYPE_NONE = 0,
    eRANK_TYPE_RANK_1 = 1, eRANK_TYPE_RANK_2, eRANK_TYPE_RANK_3, eRANK_TYPE_RANK_4, eRANK_TYPE_RANK_5,
    eRANK_TYPE_RANK_6, eRANK_TYPE_RANK_7, eRANK_TYPE_RANK_8, eRANK_TYPE_RANK_9, eRANK_TYPE_RANK_10,
    eRANK_TYPE_RANK_11, eRANK_TYPE_RANK_12, eRANK_TYPE_RANK_13, eRANK_TYPE_RANK_14, eRANK_TYPE_RANK_15,
    eRANK_TYPE_RANK_16, eRANK_TYPE_RANK_17, eRANK_TYPE_RANK_18, eRANK_TYPE_RANK_19, eRANK_TYPE_RANK_20,
    eRANK_TYPE_MAX = 21,
}

/// <summary>Arena numbers: the bonus arena and the battle arenas; the scene of arena n is "Map_n".</summary>
public enum eMAP_TYPE
{
    eMAP_TYPE_NONE = 0,
    eMAP_TYPE_BONUS = 1,
    eMAP_TYPE_MAP_101 = 101, eMAP_TYPE_MAP_102 = 102, eMAP_TYPE_MAP_103 = 103, eMAP_TYPE_MAP_104 = 104,
    eMAP_TYPE_MAP_201 = 201, eMAP_TYPE_MAP_202 = 202, eMAP_TYPE_MAP_203 = 203,
    eMAP_TYPE_MAP_301 = 301, eMAP_TYPE_MAP_302 = 302, eMAP_TYPE_MAP_303 = 303,
    eMAP_TYPE_MAP_401 = 401, eMAP_TYPE_MAP_402 = 402, eMAP_TYPE_MAP_403 = 403,
    eMAP_TYPE_MAP_501 = 501, eMAP_TYPE_MAP_502 = 502, eMAP_TYPE_MAP_503 = 503,
    eMAP_TYPE_MAP_601 = 601, eMAP_TYPE_MAP_602 = 602, eMAP_TYPE_MAP_603 = 603,
    eMAP_TYPE_MAP_701 = 701,
    eMAP_TYPE_MAX = 702,
}

/// <summary>The two abilities a player upgrades.</summary>
public enum eABILITY_TYPE
{
    eABILITY_TYPE_NONE = 0,
    eABILITY_TYPE_WEAPON = 1,
    eABILITY_TYPE_ARMOR = 2,
}
