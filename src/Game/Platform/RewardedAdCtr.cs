using User;
using Util;

namespace Platform;

/// <summary>
/// One rewarded placement ("Ctr_RVAD{index}", a child of the facade). It loads an in-house video,
/// plays it on request with the player record's video flag raised (the match pauses behind it), and one
/// second after the video closes lowers the flag, reports whether the reward was earned and loads the next.
/// </summary>
public sealed class RewardedAdCtr : MonoBase
{
    public const float RETURN_DELAY_SEC = 1f;

    private readonly AdLoad m_Load = new();
    private TK_AppHelper? m_Helper;
    private int m_nIndex;
    private string m_strPlacementId = "";
    private Action<bool>? m_Callback;
    private bool m_bShowing;
    private bool m_bEarned;
    private bool m_bReturning;
    private float m_fReturnLeft;
    private long m_nClosedFrame;

    public void Setup(TK_AppHelper helper, int index, string placementId)
    {
        m_Helper = helper;
        m_nIndex = index;
        m_strPlacementId = placementId;
    }

    public int GetIndex() => m_nIndex;

    public string GetPlacementId() => m_strPlacementId;

    public AdLoad GetLoad() => m_Load;

    public bool IsLoaded => m_Load.IsLoaded;

    /// <summary>Its video is on screen or its result is on the way back.</summary>
    public bool IsBusy => m_bShowing || m_bReturning;

    protected override void Start()
    {
        if (m_strPlacementId.Length > 0) RequestVideo();
    }

    protected override void Update()
    {
        if (m_bReturning)
        {
            // The frame the video closed in does not count toward the second.
            if (World.Time.FrameCount == m_nClosedFrame) return;
            m_fReturnLeft -= DeltaTime;
            if (m_fReturnLeft <= 0f) Return();
            return;
        }
        if (m_Helper is not null) m_Load.Tick(DeltaTime, m_Helper.GetRewardedReady(m_nIndex));
    }

    /// <summary>Plays the loaded video; without one nothing happens and <paramref name="callback"/> never runs.</summary>
    public bool Show(Action<bool> callback)
    {
        var video = m_Helper?.GetHouseVideo();
        if (!IsLoaded || IsBusy || video is null || video.IsPlaying) return false;
        m_Callback = callback;
        m_Load.Consume();
        m_bShowing = true;
        // The game falls silent behind the video, as its match stands still.
        World.Audio.PauseAll();
        HistoryWrite.Instance.SetRewardAd(true);
        video.Play(OnVideoClosed);
        return true;
    }

    /// <summary>A placement switched to "not ready" drops its video; one switched back loads again.</summary>
    public void OnReadinessChanged(bool ready)
    {
        if (IsBusy || m_strPlacementId.Length == 0) return;
        if (!ready && m_Load.IsLoaded) RequestVideo();
        else if (ready && m_Load.State is AdLoad.eLOAD_STATE.FAILED or AdLoad.eLOAD_STATE.NONE) RequestVideo();
    }

    private void RequestVideo()
    {
        m_bEarned = false;
        m_Load.Request(m_Helper?.Settings.LoadSeconds ?? 0f);
    }

    private void OnVideoClosed(bool earned)
    {
        m_bShowing = false;
        m_bEarned = earned;
        m_bReturning = true;
        m_fReturnLeft = RETURN_DELAY_SEC;
        m_nClosedFrame = World.Time.FrameCount;
    }

    private void Return()
    {
        m_bReturning = false;
        var callback = m_Callback;
        var earned = m_bEarned;
        m_Callback = null;
        HistoryWrite.Instance.SetRewardAd(false);
        World.Audio.ResumeAll();
        RequestVideo();
        callback?.Invoke(earned);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // A scene taken down mid-video must not leave the match paused for good.
        if (IsBusy) HistoryWrite.Instance.SetRewardAd(false);
    }
}
