using Util;

namespace Unit;

/// <summary>The arena's gems; today it only hides an eaten one.</summary>
public sealed class EatManager : Singleton<EatManager>
{
    /// <summary>Hides the eaten gem.</summary>
    public void SetDestroyItem(EatItemBase? item)
    {
        // Not built yet: return the gem to its pool so the top-up can place it again.
        item?.SetActive(false);
    }
}
