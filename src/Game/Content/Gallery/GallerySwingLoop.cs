using Bonk.Engine.Animation;
using Bonk.Engine.Core;

namespace Bonk.Game.Content.Gallery;

/// <summary>Plays one swing clip over and over with a short rest between, so a swing can be watched.</summary>
public sealed class GallerySwingLoop : Behaviour
{
    private float _rest;

    public string ClipName { get; set; } = "";

    /// <summary>Seconds of rest pose between two swings.</summary>
    public float Pause { get; set; } = 0.35f;

    protected override void Update()
    {
        var player = Node.GetComponent<AnimationPlayer>();
        if (player is null || player.IsPlaying) return;
        _rest -= Bonk.Engine.World.Current.Time.DeltaTime;
        if (_rest > 0f) return;
        _rest = Pause;
        player.Play(ClipName);
        // The unit shows the slash of the swing it starts; the gallery does the same.
        var slash = ClipName == Fighters.FighterClips.POWER_ATTACK ? "Particle_Slash2" : "Particle_Slash";
        if (Node.GetChild(0).Find(slash) is { } effect)
        {
            effect.SetActive(true);
            var effectPlayer = effect.GetComponent<AnimationPlayer>();
            if (effectPlayer is { ClipCount: > 0 }) effectPlayer.Play(effectPlayer.Clips[0].Name);
        }
    }
}
