/*
 * Numbers the countries 1 to 4, between NONE and the bound MAX.
 */
namespace Unit;

/// <summary>A fighter's country.</summary>
public enum eCONTRY
{
    eCONTRY_NONE = 0,
    eCONTRY_KOREA = 1,
    eCONTRY_JAPAN = 2,
    eCONTRY_RUSSIA = 3,
    eCONTRY_USA = 4,
    eCONTRY_MAX = 5,
}
