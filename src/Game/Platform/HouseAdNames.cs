using GameDefine;

namespace Platform;

/// <summary>The template paths of the in-house advertising and the node and clip names the facade looks up in them.</summary>
public static class HouseAdNames
{
    public const string PATH_VIDEO = Define.PATH_PREFAB_ROOT + "HouseAds/Video";
    public const string PATH_INTERSTITIAL = Define.PATH_PREFAB_ROOT + "HouseAds/Interstitial";
    public const string PATH_BANNER = Define.PATH_PREFAB_ROOT + "HouseAds/Banner";

    /// <summary>The showcase of a rewarded video; its length is the video's.</summary>
    public const string CLIP_VIDEO = "House_Video";

    /// <summary>The interstitial card's entrance.</summary>
    public const string CLIP_CARD = "House_Card";

    /// <summary>The banner's looping shine.</summary>
    public const string CLIP_BANNER = "House_Banner";

    public const string BUTTON_CLOSE = "Button_Close";
    public const string PROGRESS = "Progress";
    public const string TEXT_COUNTDOWN = "Text_Countdown";

    /// <summary>Children "Tip_0", "Tip_1" … of the card: one is shown per interstitial, in turn.</summary>
    public const string TIP_PREFIX = "Tip_";
}
