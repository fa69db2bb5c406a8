using Util;

namespace Platform;

/// <summary>
/// The platform services facade. Today it reports ready once its scene object has started; the services
/// behind it (in-house ad clips, the local event sink, consent) are not built yet, and a desktop does not vibrate.
/// </summary>
public sealed class TK_AppHelper : MonoBase
{
    private static TK_AppHelper? _instance;
    private bool m_bStarted;
    private DelegateCallback? m_InitCallback;

    /// <summary>The facade of the running main scene, or null before it exists.</summary>
    public static TK_AppHelper? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>Forgets the facade, as a new process starts without one.</summary>
    internal static void ResetInstance() => _instance = null;

    protected override void OnAttached()
    {
        base.OnAttached();
        _instance = this;
    }

    protected override void Start()
    {
        m_bStarted = true;
        var callback = m_InitCallback;
        m_InitCallback = null;
        callback?.Invoke();
    }

    /// <summary>Runs <paramref name="callback"/> once the facade has started (at once if it already has).</summary>
    public void InitHelper(int devMode, DelegateCallback callback)
    {
        _ = devMode;
        if (m_bStarted) callback();
        else m_InitCallback += callback;
    }

    public bool GetStarted() => m_bStarted;

    /// <summary>Starts nothing yet.</summary>
    public void LoadSDK()
    {
        // Not built yet: start the services: the in-house ad clips and the local event sink.
    }

    /// <summary>Runs <paramref name="callback"/> at once.</summary>
    public void Firebase_Init(DelegateCallback? callback)
    {
        // Not built yet: open the local event sink while consent allows, then call back.
        callback?.Invoke();
    }

    /// <summary>A short device vibration; desktops have none.</summary>
    public void Vibrate(VibeEffect effect) { _ = effect; }
}
