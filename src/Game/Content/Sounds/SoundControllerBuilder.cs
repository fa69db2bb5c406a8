/*
 * Builds the scene's sound nodes under a given parent and returns their controller, taking clips
 * and volumes from SoundContent so that music and effects are tuned there.
 */
using Bonk.Engine.Audio;
using Bonk.Engine.Core;
using Sound;

namespace Bonk.Game.Content.Sounds;

/// <summary>The main scene's sound controller: its listener, the looping music source and one source per effect.</summary>
public static class SoundControllerBuilder
{
    public static SoundController Build(Node parent)
    {
        var node = parent.CreateChild("SoundController");
        var controller = node.AddComponent<SoundController>();
        controller.m_AudioListener = node.CreateChild("AudioListener").AddComponent<AudioListener>();
        var music = node.CreateChild("BGM_" + eSOUND_BGM.DEFALT_BGM);
        controller.m_BGMList.Add((AudioSource)music.AddComponent(new AudioSource
        {
            Clip = SoundContent.Bgm(eSOUND_BGM.DEFALT_BGM),
            Loop = true,
            Volume = SoundContent.BGM_VOLUME,
        }));
        // Sources join the list in ascending enum order, both ends included. Effect and
        // EffectVolume index their arrays by the enum value, so an effect added after UNIT_DIE_1
        // needs a clip, a volume and a higher bound here.
        for (var e = eSOUND_EFFECT.BUTTON_CLICK; e <= eSOUND_EFFECT.UNIT_DIE_1; e++)
        {
            var effect = node.CreateChild("Effect_" + e);
            controller.m_EffectList.Add((AudioSource)effect.AddComponent(new AudioSource
            {
                Clip = SoundContent.Effect(e),
                Volume = SoundContent.EffectVolume(e),
            }));
        }
        return controller;
    }
}
