namespace Platform;

/// <summary>
/// The load of one in-house placement: a short wait, then loaded unless its placement is switched to
/// "not ready". A failed load is requested again at once, at most twice in a row; a success resets the count.
/// </summary>
public sealed class AdLoad
{
    public const int MAX_RETRY = 2;

    public enum eLOAD_STATE
    {
        NONE = 0,
        LOADING = 1,
        LOADED = 2,
        FAILED = 3,
    }

    private float m_fSeconds;
    private float m_fLeft;
    private int m_nRetry;

    public eLOAD_STATE State { get; private set; } = eLOAD_STATE.NONE;

    public bool IsLoaded => State == eLOAD_STATE.LOADED;

    /// <summary>Loads attempted since the last success or the last give-up.</summary>
    public int RetryCount => m_nRetry;

    public void Request(float seconds)
    {
        m_fSeconds = Math.Max(0f, seconds);
        m_fLeft = m_fSeconds;
        State = eLOAD_STATE.LOADING;
    }

    /// <summary>Counts the load down; at 0 it succeeds when <paramref name="ready"/>, else it fails.</summary>
    public void Tick(float deltaTime, bool ready)
    {
        if (State != eLOAD_STATE.LOADING) return;
        m_fLeft -= deltaTime;
        if (m_fLeft > 0f) return;
        if (ready)
        {
            State = eLOAD_STATE.LOADED;
            m_nRetry = 0;
        }
        else if (m_nRetry < MAX_RETRY)
        {
            m_nRetry++;
            m_fLeft = m_fSeconds;
        }
        else
        {
            m_nRetry = 0;
            State = eLOAD_STATE.FAILED;
        }
    }

    /// <summary>The loaded clip is used up (shown) or dropped.</summary>
    public void Consume() => State = eLOAD_STATE.NONE;
}
