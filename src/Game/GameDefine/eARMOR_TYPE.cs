/*
 * Numbers the armour shells from 0, while the upgrade table's dep_skin_idx runs from 1 to 20, so a
 * table index of 5 means value 4, eARMOR_TYPE_ARMOR_5.
 */
namespace GameDefine;

/// <summary>The 20 armour shells; shell n is value n - 1.</summary>
public enum eARMOR_TYPE
{
    eARMOR_TYPE_NONE = -1,
    eARMOR_TYPE_ARMOR_1 = 0,
    eARMOR_TYPE_ARMOR_2 = 1,
    eARMOR_TYPE_ARMOR_3 = 2,
    eARMOR_TYPE_ARMOR_4 = 3,
    eARMOR_TYPE_ARMOR_5 = 4,
    eARMOR_TYPE_ARMOR_6 = 5,
    eARMOR_TYPE_ARMOR_7 = 6,
    eARMOR_TYPE_ARMOR_8 = 7,
    eARMOR_TYPE_ARMOR_9 = 8,
    eARMOR_TYPE_ARMOR_10 = 9,
    eARMOR_TYPE_ARMOR_11 = 10,
    eARMOR_TYPE_ARMOR_12 = 11,
    eARMOR_TYPE_ARMOR_13 = 12,
    eARMOR_TYPE_ARMOR_14 = 13,
    eARMOR_TYPE_ARMOR_15 = 14,
    eARMOR_TYPE_ARMOR_16 = 15,
    eARMOR_TYPE_ARMOR_17 = 16,
    eARMOR_TYPE_ARMOR_18 = 17,
    eARMOR_TYPE_ARMOR_19 = 18,
    eARMOR_TYPE_ARMOR_20 = 19,
    /// <summary>
    /// One past the last shell, so it equals their count and must grow with them.
    /// </summary>
    eARMOR_TYPE_MAX = 20,
}
