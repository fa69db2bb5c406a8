using Util;

namespace UI;

/// <summary>The full-screen cover shown while a match's arena loads.</summary>
public sealed class UILoadingController : MonoBase
{
    /// <summary>Runs <paramref name="callback"/> at once: the cover has no name roll yet.</summary>
    public void UpdateLoadingUnit(DelegateCallback? callback)
    {
        // Not built yet: flash the entering opponents' nicknames for a second, then run the callback.
        callback?.Invoke();
    }
}
