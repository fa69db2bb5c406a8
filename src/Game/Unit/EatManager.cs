using Util;

namespace Unit;

/// <summary>Keeps the arena's gems; an eaten gem is taken back (hidden until it is placed again).</summary>
public sealed class EatManager : Singleton<EatManager>
{
    public void SetDestroyItem(EatItemBase? item) => item?.SetActive(false);
}
