/// <summary>A kill feed row's clip: opening, standing, closing (a closed row is free).</summary>
public enum eKILL_HISTORY_ANIMATION
{
    eKILL_HISTORY_ANIMATION_NONE = -1,
    eKILL_HISTORY_ANIMATION_OPEN = 0,
    eKILL_HISTORY_ANIMATION_LOOP = 1,
    eKILL_HISTORY_ANIMATION_CLOSE = 2,
}
