using System.Globalization;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;

namespace Platform;

/// <summary>
/// The in-house rewarded video on screen: a few seconds of showcase over the whole window. The reward
/// is earned when the clip plays to its end; the close button (or the back key) gives it up. Either
/// way the video closes once and reports once.
/// </summary>
public sealed class HouseVideo
{
    /// <summary>The length when the template brings no showcase clip.</summary>
    public const float DEFAULT_LENGTH_SEC = 5f;

    private readonly Node m_GObjRoot;
    private readonly AnimationPlayer? m_Animation;
    private readonly UIImage? m_ImageProgress;
    private readonly UIText? m_TextCountdown;
    private readonly string[] m_strCountdown;
    private float m_fTimeLeft;
    private Action<bool>? m_ClosedCallback;

    public HouseVideo(Node root)
    {
        m_GObjRoot = root;
        m_Animation = root.GetComponent<AnimationPlayer>();
        m_ImageProgress = root.FindDeep(HouseAdNames.PROGRESS)?.GetComponent<UIImage>();
        m_TextCountdown = root.FindDeep(HouseAdNames.TEXT_COUNTDOWN)?.GetComponent<UIText>();
        root.FindDeep(HouseAdNames.BUTTON_CLOSE)?.GetComponent<UIButton>()?.AddListener(Close);
        LengthSec = m_Animation?.GetClip(HouseAdNames.CLIP_VIDEO)?.Length ?? DEFAULT_LENGTH_SEC;
        // Whole seconds only, made once: the countdown changes every frame and must not allocate.
        m_strCountdown = new string[(int)MathF.Ceiling(LengthSec) + 1];
        for (var i = 0; i < m_strCountdown.Length; i++)
            m_strCountdown[i] = string.Create(CultureInfo.InvariantCulture, $"Reward in {i}");
        root.SetActive(false);
    }

    public float LengthSec { get; }

    public bool IsPlaying => m_ClosedCallback is not null;

    /// <summary>Seconds of the clip still to play.</summary>
    public float GetTimeLeft() => m_fTimeLeft;

    public Node GetRoot() => m_GObjRoot;

    /// <summary>Starts the clip; <paramref name="closed"/> later receives whether the reward was earned.</summary>
    public void Play(Action<bool> closed)
    {
        if (IsPlaying) return;
        m_ClosedCallback = closed;
        m_fTimeLeft = LengthSec;
        m_GObjRoot.SetActive(true);
        m_Animation?.Play(HouseAdNames.CLIP_VIDEO);
        Refresh();
    }

    /// <summary>Plays the clip on; at its end the reward is earned.</summary>
    public void Tick(float deltaTime)
    {
        if (!IsPlaying) return;
        m_fTimeLeft -= deltaTime;
        if (m_fTimeLeft <= 0f)
        {
            Finish(true);
            return;
        }
        Refresh();
    }

    /// <summary>Closes before the end: the reward is given up.</summary>
    public void Close() => Finish(false);

    private void Finish(bool earned)
    {
        var closed = m_ClosedCallback;
        if (closed is null) return;
        m_ClosedCallback = null;
        m_fTimeLeft = 0f;
        m_Animation?.Stop();
        m_GObjRoot.SetActive(false);
        closed(earned);
    }

    private void Refresh()
    {
        if (m_ImageProgress is not null) m_ImageProgress.FillAmount = 1f - m_fTimeLeft / LengthSec;
        if (m_TextCountdown is not null)
            m_TextCountdown.Text = m_strCountdown[Math.Clamp((int)MathF.Ceiling(m_fTimeLeft), 0, m_strCountdown.Length - 1)];
    }
}
