using Bonk.Engine.Animation;
using Util;

namespace UI;

/// <summary>The title card shown while the application starts; plays its intro clip when shown.</summary>
public sealed class UISplash : MonoBase
{
    public AnimationPlayer? m_Animation;
    public string m_strAnimationClipName = "Splash_Intro";

    protected override void Start() => m_Animation?.Play(m_strAnimationClipName);
}
