using System.Numerics;
using Bonk.Engine.Animation;
using Util;

namespace Unit;

/// <summary>The marker left on the arena where the player was defeated.</summary>
public class UnitDeath : MonoBase
{
    protected AnimationPlayer? m_Animation;
    protected string[]? m_strAnimationClipName;

    /// <summary>Shows the marker at <paramref name="position"/>, a little smaller than the player, and plays its first clip.</summary>
    public void SetPlayerDeath(Vector3 position, float scale)
    {
        SetPosition(position);
        SetScale(Vector3.One * (scale * 0.7f));
        SetActive(true);
        if (m_strAnimationClipName is null)
        {
            m_Animation ??= Node.GetComponent<AnimationPlayer>();
            m_strAnimationClipName = Utill.Instance.GetAnimationClipName(m_Animation);
        }
        if (m_Animation is null || m_strAnimationClipName.Length == 0) return;
        var first = m_strAnimationClipName[0];
        if (m_Animation.GetClip(first) is not null) m_Animation.Play(first);
    }

    public void UpdatePlayerResurrection() => SetActive(false);
}
