using Util;

namespace Platform;

/// <summary>Paces interstitials and hands out rewarded videos.</summary>
public sealed class EditAdsController : MonoBase
{
    private int m_nInterstitialRequestCount;

    /// <summary>Asks for an interstitial between matches.</summary>
    public void SetEditInterstial() => m_nInterstitialRequestCount++;

    public int GetInterstitialRequestCount() => m_nInterstitialRequestCount;
}
