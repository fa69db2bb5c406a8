using Bonk.Engine.Audio;
using Bonk.Game.Content.Sounds;
using Sound;

namespace Bonk.Game.Tests.Sounds;

/// <summary>The mix at its volumes: the loudest moments of a fight stay under full scale.</summary>
public sealed class MixHeadroomTests
{
    private static float Peak(AudioClip clip) => clip.Samples.Max(s => Math.Abs((int)s)) / 32768f;

    // Effects starting together, summed sample by sample at their volumes (the music's peak added on top).
    private static float Together(params eSOUND_EFFECT[] effects)
    {
        var clips = effects.Select(e => (Samples: SoundContent.Effect(e)!.Samples, Volume: SoundContent.EffectVolume(e))).ToList();
        var longest = clips.Max(c => c.Samples.Length);
        var peak = 0f;
        for (var i = 0; i < longest; i++)
        {
            var sum = 0f;
            foreach (var (samples, volume) in clips) if (i < samples.Length) sum += samples[i] / 32768f * volume;
            peak = MathF.Max(peak, MathF.Abs(sum));
        }
        return peak + Peak(SoundContent.Bgm(eSOUND_BGM.DEFALT_BGM)!) * SoundContent.BGM_VOLUME;
    }

    [Theory]
    [InlineData(new[] { eSOUND_EFFECT.BUTTON_CLICK })]
    [InlineData(new[] { eSOUND_EFFECT.LEVEL_UP })]
    [InlineData(new[] { eSOUND_EFFECT.ATTACK_NORMAL })]
    [InlineData(new[] { eSOUND_EFFECT.ATTACK_POWER, eSOUND_EFFECT.UNIT_DIE_1 })] // a kill by a power swing, the defeat beside the player
    [InlineData(new[] { eSOUND_EFFECT.ATTACK_NORMAL, eSOUND_EFFECT.UNIT_DIE_1 })]
    public void Music_at_its_loudest_with_these_effects_together_stays_under_full_scale(eSOUND_EFFECT[] effects)
    {
        Assert.InRange(Together(effects), 0.3f, 1f);
    }
}
