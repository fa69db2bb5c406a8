using System.Collections;
using System.Globalization;
using Bonk.Engine.Core;
using Bonk.Engine.Diagnostics;
using Bonk.Engine.Overlay;
using User;
using Util;

namespace Platform;

/// <summary>
/// The platform services facade: the game's one way to advertising, analytics and vibration. On the
/// desktop every service is the game's own: rewarded videos, the interstitial and the banner are
/// in-house clips and cards in an overlay above everything, analytics records go to the event sink
/// beside the saves while the player's consent allows, and no network request is ever made.
/// </summary>
public sealed class TK_AppHelper : MonoBase
{
    public const string UUID_KEY = "TK_AppHelper_UUID";
    public const string INSTALL_DATE_KEY = "INSTALL_DATE";
    public const string FIRST_OPEN_KEY = "TK_AppHelper_FirstOpen";
    public const string NO_COUNTRY = "GO";

    /// <summary>How the player signed up: a desktop account is neither of a phone store's.</summary>
    public const string SIGN_UP_METHOD = "Desktop";

    /// <summary>Above every other overlay: popups and the HUD stay under an advertisement.</summary>
    public const int HOUSE_ADS_SORT_ORDER = 1000;

    /// <summary>The countries of the consent region.</summary>
    public static readonly IReadOnlyList<string> list_isoGDPR =
    [
        "AT", "BE", "BG", "CY", "CZ", "DE", "DK", "EE", "ES", "FI", "FR", "GB", "GR", "HR",
        "HU", "IE", "IT", "LT", "LU", "LV", "MT", "NL", "PL", "PT", "RO", "SE", "SI", "SK",
    ];

    private const string INSTALL_DATE_FORMAT = "yyyy-MM-dd";

    private static TK_AppHelper? _instance;
    private bool m_bStarted;
    private bool m_bSDKStarted;
    private bool m_bAnalyticsReady;
    private DelegateCallback? m_InitCallback;
    private DateTime m_InstallDate;
    private bool m_bFirstOpenSent;
    private HouseAds? m_HouseAds;

    /// <summary>The facade of the running scene, or null before it exists.</summary>
    public static TK_AppHelper? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>Forgets the facade, as a new process starts without one.</summary>
    internal static void ResetInstance() => _instance = null;

    public TK_AppHelperSettings Settings { get; private set; } = new();

    /// <summary>The device user identifier, kept in the store under the facade's own key.</summary>
    public string ev_uuid { get; private set; } = "";

    /// <summary>This is the first run on this device.</summary>
    public bool isNRU { get; private set; }

    /// <summary>Two-letter country code; "GO" while none is known (the desktop never looks one up).</summary>
    public string CountryCode { get; set; } = NO_COUNTRY;

    public TimePST Time_PST { get; } = new();

    public bool useVibrator = true;

    /// <summary>The services have started (the start-up routine has run to its end).</summary>
    public bool isLoaded { get; private set; }

    /// <summary>Whole days between today and the install date.</summary>
    public int dayFromInstall => Math.Max(0, (World.Clock.Now.Date - m_InstallDate.Date).Days);

    /// <summary>The country is in the consent region ("GO", no country, never is).</summary>
    public bool IsEU_GDPR => CountryCode != NO_COUNTRY && list_isoGDPR.Contains(CountryCode.ToUpperInvariant());

    public AdReadiness Readiness { get; private set; } = new(0);

    protected override void OnAttached()
    {
        base.OnAttached();
        _instance = this;
    }

    protected override void Start()
    {
        m_HouseAds ??= new HouseAds(this, gameObject);
        m_bStarted = true;
        var callback = m_InitCallback;
        m_InitCallback = null;
        callback?.Invoke();
    }

    protected override void Update() => m_HouseAds?.Tick(DeltaTime);

    // ---- start-up ----

    /// <summary>
    /// Loads the settings, the user identifier and the install date; <paramref name="callback"/> runs
    /// once the facade has started (at once if it already has).
    /// </summary>
    public void InitHelper(int devMode, DelegateCallback callback)
    {
        _ = devMode;
        LoadSettings();
        LoadIdentity();
        if (m_bStarted) callback();
        else m_InitCallback += callback;
    }

    public bool GetStarted() => m_bStarted;

    /// <summary>
    /// Starts the services over the next frames: the in-house placements, then the start-up records.
    /// Without a package name or an attribution key nothing starts and no advertisement is ever ready.
    /// </summary>
    public void LoadSDK()
    {
        if (m_bSDKStarted) return;
        m_bSDKStarted = true;
        if (string.IsNullOrWhiteSpace(Settings.PackageName) || string.IsNullOrWhiteSpace(Settings.AttributionKey))
        {
            Log.Error("The platform settings lack the package name or the attribution key; no service starts and no advertisement will be ready.");
            return;
        }
        StartRoutine(StartServices());
    }

    /// <summary>Opens the analytics: from now on records reach the event sink while consent allows.</summary>
    public void Firebase_Init(Action<bool>? callback)
    {
        m_bAnalyticsReady = true;
        callback?.Invoke(true);
    }

    private IEnumerator StartServices()
    {
        // The world time would come from a time service; the game stays offline, so the clock is the device's.
        yield return null;
        m_HouseAds ??= new HouseAds(this, gameObject);
        m_HouseAds.CreatePlacements(Settings);
        var wait = 1f;
        while (!m_bAnalyticsReady && wait > 0f)
        {
            wait -= DeltaTime;
            yield return null;
        }
        LogEvent("init_appHelper_complete");
        if (isNRU)
        {
            yield return null;
            LogEvent("sign_up", "method", SIGN_UP_METHOD);
        }
        // Once per installation: a start without consent leaves it for the next start that has it.
        if (World.Store.GetInt(FIRST_OPEN_KEY, 0) != 1 && MayRecord())
        {
            AppHelperEventLog.Write(AppHelperEventLog.AttributionLine("first_open"));
            m_bFirstOpenSent = true;
            World.Store.SetInt(FIRST_OPEN_KEY, 1);
        }
        LogSetUserID(ev_uuid);
        LogSetUserProperty("LANG", World.App.SystemLanguage);
        isLoaded = true;
    }

    private void LoadSettings()
    {
        var settings = World.Resources.LoadObject<TK_AppHelperSettings>(TK_AppHelperSettings.RESOURCE_NAME);
        if (settings is null)
        {
            Log.Warn($"The platform settings '{TK_AppHelperSettings.RESOURCE_NAME}' are not packaged; this build's own are used.");
            settings = TK_AppHelperSettings.FromConfig();
        }
        Settings = settings;
        Readiness = AdReadiness.Parse(settings.NotReady, settings.RewardedPlacementIds.Count);
    }

    private void LoadIdentity()
    {
        var store = World.Store;
        ev_uuid = store.GetString(UUID_KEY, "");
        m_bFirstOpenSent = store.GetInt(FIRST_OPEN_KEY, 0) == 1;
        if (ev_uuid.Length == 0)
        {
            ev_uuid = World.App.DeviceId;
            store.SetString(UUID_KEY, ev_uuid);
            isNRU = true;
        }
        var today = World.Clock.Now.Date;
        if (!DateTime.TryParseExact(store.GetString(INSTALL_DATE_KEY, ""), INSTALL_DATE_FORMAT, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeLocal, out m_InstallDate) || m_InstallDate.Date > today)
        {
            // A missing, broken or future install date starts counting from today.
            m_InstallDate = today;
            store.SetString(INSTALL_DATE_KEY, today.ToString(INSTALL_DATE_FORMAT, CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Writes the identifier, the install date and the first-open mark back into the store: a fresh
    /// account wipes the store, but this is still the same installation.
    /// </summary>
    public void SaveIdentity()
    {
        var store = World.Store;
        if (ev_uuid.Length > 0) store.SetString(UUID_KEY, ev_uuid);
        store.SetString(INSTALL_DATE_KEY, m_InstallDate.ToString(INSTALL_DATE_FORMAT, CultureInfo.InvariantCulture));
        if (m_bFirstOpenSent) store.SetInt(FIRST_OPEN_KEY, 1);
    }

    // ---- advertising ----

    /// <summary>A video of that placement has loaded and can be played now.</summary>
    public bool isRewardAdsAble(int index) => m_HouseAds?.IsRewardReady(index) ?? false;

    /// <summary>
    /// Plays the loaded video of that placement; <paramref name="callback"/> later receives whether the
    /// reward was earned. With no video loaded nothing happens and the callback never runs.
    /// </summary>
    public void ShowRewardedAds(int index, Action<bool> callback) => m_HouseAds?.ShowRewarded(index, callback);

    /// <summary>An interstitial has loaded.</summary>
    public bool isViewInterAdsAble => m_HouseAds?.IsInterstitialReady ?? false;

    /// <summary>Shows the interstitial; <paramref name="closeCallback"/> runs when it closes, at once without one.</summary>
    public void ShowInterAds(DelegateCallback? closeCallback)
    {
        if (m_HouseAds is null) closeCallback?.Invoke();
        else m_HouseAds.ShowInterstitial(closeCallback);
    }

    /// <summary>Shows or hides the banner; ignored until it has loaded.</summary>
    public void SetVisibleBannerAds(bool visible) => m_HouseAds?.SetBannerVisible(visible);

    public bool isBannerLoaded => m_HouseAds?.IsBannerLoaded ?? false;

    public bool isBannerVisible => m_HouseAds?.IsBannerVisible ?? false;

    /// <summary>
    /// The back key while an advertisement is up: it closes the interstitial or gives up the video, and
    /// is swallowed while a video's result is on its way. True when the key was taken.
    /// </summary>
    public bool HandleBackKey() => m_HouseAds?.HandleBackKey() ?? false;

    /// <summary>An advertisement is on screen or a video's result has not come back yet.</summary>
    public bool IsAdShowing() => m_HouseAds?.IsBusy ?? false;

    /// <summary>The in-house clip alone, for the debug tools: no reward; false while an advertisement is up.</summary>
    public bool ShowTestVideo() => m_HouseAds?.PlayTestVideo() ?? false;

    public HouseAds? GetHouseAds() => m_HouseAds;

    public HouseVideo? GetHouseVideo() => m_HouseAds?.Video;

    public HouseCard? GetHouseCard() => m_HouseAds?.Card;

    public HouseBanner? GetHouseBanner() => m_HouseAds?.Banner;

    public IReadOnlyList<RewardedAdCtr> list_RewardedAdCtr => m_HouseAds?.Rewarded ?? [];

    // ---- "not ready" switches ----

    public bool GetRewardedReady(int index) => Readiness.IsRewardedReady(index);

    public void SetRewardedReady(int index, bool ready)
    {
        Readiness.SetRewardedReady(index, ready);
        m_HouseAds?.OnReadinessChanged();
    }

    public void SetAllRewardedReady(bool ready)
    {
        Readiness.SetAllRewardedReady(ready);
        m_HouseAds?.OnReadinessChanged();
    }

    public void SetInterstitialReady(bool ready)
    {
        Readiness.Interstitial = ready;
        m_HouseAds?.OnReadinessChanged();
    }

    public void SetBannerReady(bool ready)
    {
        Readiness.Banner = ready;
        m_HouseAds?.OnReadinessChanged();
    }

    // ---- analytics ----

    public void LogEvent(string name) => WriteEvent(name, null);

    public void LogEvent(string name, string key, object value) => WriteEvent(name, [key, value]);

    /// <summary>An event with its own key/value pairs; an empty or odd-length list drops the event.</summary>
    public void LogEvent(string name, object[] pairs) => WriteEvent(name, pairs);

    public void LogSetUserProperty(string name, string text)
    {
        if (MayRecord()) AppHelperEventLog.Write(AppHelperEventLog.PropertyLine(name, text));
    }

    public void LogSetUserID(string id)
    {
        if (MayRecord()) AppHelperEventLog.Write(AppHelperEventLog.UserIdLine(id));
    }

    /// <summary>Records go out only once analytics has started and while the player's consent holds.</summary>
    private bool MayRecord() => m_bAnalyticsReady && HistoryWrite.Instance.GetSaveGDPR();

    private void WriteEvent(string name, object[]? pairs)
    {
        if (!MayRecord()) return;
        object[] common =
        [
            "user_id", ev_uuid,
            "reg_date", Time_PST.now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            "date_flag", Time_PST.DateFlag,
            "day_since_install", dayFromInstall,
        ];
        AppHelperEventLog.Write(AppHelperEventLog.EventLine(name, common, pairs));
    }

    // ---- vibration ----

    /// <summary>A short vibration on a phone; a desktop has no vibrator, so nothing happens.</summary>
    public void Vibrate(VibeEffect effect) { _ = effect; }
}
