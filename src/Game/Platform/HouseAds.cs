using System.Globalization;
using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using User;
using Util;

namespace Platform;

/// <summary>
/// The facade's in-house advertising: the overlay above everything in which the clips and cards show,
/// the rewarded placements, and the interstitial and banner with their loads.
/// </summary>
public sealed class HouseAds
{
    private readonly TK_AppHelper m_Helper;
    private readonly List<RewardedAdCtr> m_Rewarded = [];
    private AdLoad? m_InterstitialLoad;
    private AdLoad? m_BannerLoad;
    private DelegateCallback? m_InterstitialCloseCallback;

    public HouseAds(TK_AppHelper helper, Node parent)
    {
        m_Helper = helper;
        var overlay = parent.CreateChild("HouseAds");
        overlay.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720), MatchWidthOrHeight = 0.5f, SortOrder = TK_AppHelper.HOUSE_ADS_SORT_ORDER });
        overlay.AddComponent(new UIRect().Stretch());
        // Drawn in this order: a video or a card covers the banner.
        Banner = new HouseBanner(Load(overlay, HouseAdNames.PATH_BANNER, "HouseBanner"));
        Card = new HouseCard(Load(overlay, HouseAdNames.PATH_INTERSTITIAL, "HouseInterstitial"));
        Video = new HouseVideo(Load(overlay, HouseAdNames.PATH_VIDEO, "HouseVideo"));
    }

    public HouseVideo Video { get; }

    public HouseCard Card { get; }

    public HouseBanner Banner { get; }

    public IReadOnlyList<RewardedAdCtr> Rewarded => m_Rewarded;

    public AdLoad? InterstitialLoad => m_InterstitialLoad;

    public AdLoad? BannerLoad => m_BannerLoad;

    /// <summary>A video or card is on screen, or a video's result is on its way back.</summary>
    public bool IsBusy
    {
        get
        {
            if (Video.IsPlaying || Card.IsShowing) return true;
            for (var i = 0; i < m_Rewarded.Count; i++)
                if (m_Rewarded[i].IsBusy) return true;
            return false;
        }
    }

    /// <summary>The rewarded placements (when listed), the interstitial and the banner (requested hidden) of the settings.</summary>
    public void CreatePlacements(TK_AppHelperSettings settings)
    {
        var ids = settings.RewardedPlacementIds;
        for (var i = 0; i < ids.Count && m_Rewarded.Count == i; i++)
        {
            var ctr = m_Helper.gameObject.CreateChild(string.Format(CultureInfo.InvariantCulture, "Ctr_RVAD{0}", i)).AddComponent<RewardedAdCtr>();
            ctr.Setup(m_Helper, i, ids[i]);
            m_Rewarded.Add(ctr);
        }
        if (settings.InterstitialPlacementId.Length > 0 && m_InterstitialLoad is null)
        {
            m_InterstitialLoad = new AdLoad();
            m_InterstitialLoad.Request(settings.LoadSeconds);
        }
        if (settings.BannerPlacementId.Length > 0 && m_BannerLoad is null)
        {
            m_BannerLoad = new AdLoad();
            m_BannerLoad.Request(settings.LoadSeconds);
        }
    }

    public void Tick(float deltaTime)
    {
        Video.Tick(deltaTime);
        m_InterstitialLoad?.Tick(deltaTime, m_Helper.Readiness.Interstitial);
        m_BannerLoad?.Tick(deltaTime, m_Helper.Readiness.Banner);
    }

    // ---- rewarded ----

    /// <summary>That placement has a video loaded and the screen is free to play it (no other clip is up).</summary>
    public bool IsRewardReady(int index) => index >= 0 && index < m_Rewarded.Count && m_Rewarded[index].IsLoaded && !Video.IsPlaying;

    public void ShowRewarded(int index, Action<bool> callback)
    {
        if (index >= 0 && index < m_Rewarded.Count) m_Rewarded[index].Show(callback);
    }

    /// <summary>The clip alone, for the debug tools: no placement, no reward; the video flag drops when it closes.</summary>
    public bool PlayTestVideo()
    {
        if (IsBusy) return false;
        HistoryWrite.Instance.SetRewardAd(true);
        Video.Play(static _ => HistoryWrite.Instance.SetRewardAd(false));
        return true;
    }

    // ---- interstitial ----

    public bool IsInterstitialReady => m_InterstitialLoad?.IsLoaded ?? false;

    /// <summary>Shows the loaded card; without one the callback runs at once.</summary>
    public void ShowInterstitial(DelegateCallback? closeCallback)
    {
        if (m_InterstitialLoad is not { IsLoaded: true } || Card.IsShowing)
        {
            closeCallback?.Invoke();
            return;
        }
        m_InterstitialLoad.Consume();
        m_InterstitialCloseCallback = closeCallback;
        Card.Show(OnCardClosed);
    }

    private void OnCardClosed()
    {
        var callback = m_InterstitialCloseCallback;
        m_InterstitialCloseCallback = null;
        callback?.Invoke();
        m_InterstitialLoad?.Request(m_Helper.Settings.LoadSeconds);
    }

    // ---- banner ----

    public bool IsBannerLoaded => m_BannerLoad?.IsLoaded ?? false;

    public bool IsBannerVisible => Banner.IsVisible;

    public void SetBannerVisible(bool visible)
    {
        if (IsBannerLoaded) Banner.SetVisible(visible);
    }

    // ---- back key and switches ----

    public bool HandleBackKey()
    {
        if (Video.IsPlaying)
        {
            Video.Close();
            return true;
        }
        if (Card.IsShowing)
        {
            Card.Close();
            return true;
        }
        return IsBusy;
    }

    /// <summary>Placements follow their switches: one turned "not ready" drops what it loaded, one turned back loads again.</summary>
    public void OnReadinessChanged()
    {
        var readiness = m_Helper.Readiness;
        for (var i = 0; i < m_Rewarded.Count; i++) m_Rewarded[i].OnReadinessChanged(readiness.IsRewardedReady(i));
        Follow(m_InterstitialLoad, readiness.Interstitial, dropLoaded: true);
        // A banner already on screen stays; the switch governs its loads.
        Follow(m_BannerLoad, readiness.Banner, dropLoaded: false);
    }

    private void Follow(AdLoad? load, bool ready, bool dropLoaded)
    {
        if (load is null) return;
        if (!ready && dropLoaded && load.IsLoaded) load.Request(m_Helper.Settings.LoadSeconds);
        else if (ready && load.State is AdLoad.eLOAD_STATE.FAILED or AdLoad.eLOAD_STATE.NONE && !Card.IsShowing) load.Request(m_Helper.Settings.LoadSeconds);
    }

    private static Node Load(Node overlay, string path, string fallbackName)
    {
        var node = World.Current.Resources.LoadTemplate(path);
        if (node is null)
        {
            // The logic runs without its looks; a missing template is a packaging fault worth hearing of.
            Bonk.Engine.Diagnostics.Log.Warn($"The in-house advertisement template '{path}' is not packaged; it shows nothing.");
            node = new Node(fallbackName);
            node.AddComponent(new UIRect().Stretch());
        }
        overlay.AddChild(node);
        return node;
    }
}
