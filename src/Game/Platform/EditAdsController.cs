using Util;

namespace Platform;

/// <summary>Paces interstitials and hands out rewarded videos.</summary>
public sealed class EditAdsController : MonoBase
{
}
