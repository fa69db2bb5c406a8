using Util;

namespace Platform;

/// <summary>The game's way to the advertisements; today it only counts the interstitials asked for.</summary>
public sealed class EditAdsController : MonoBase
{
    private int m_nInterstitialRequestCount;

    /// <summary>Counts a request for an interstitial between matches.</summary>
    public void SetEditInterstial()
    {
        // Not built yet: show the in-house interstitial clip when the facade has one ready.
        m_nInterstitialRequestCount++;
    }

    public int GetInterstitialRequestCount() => m_nInterstitialRequestCount;
}
