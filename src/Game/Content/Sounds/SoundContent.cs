using Bonk.Engine;
using Bonk.Engine.Audio;
using Bonk.Engine.Core;
using GameDefine;
using Sound;

namespace Bonk.Game.Content.Sounds;

/// <summary>
/// The game's music and sound effects, synthesised by our own code, registered as clips under
/// "Sound/" + the name of their track or effect ("Sound/DEFALT_BGM", "Sound/ATTACK_POWER", ...), and
/// the positional emitter template that plays the defeat sound where it is shown.
/// </summary>
public static class SoundContent
{
    public const string PATH_SOUND = "Sound/";
    public const string SOUND_OBJECT_NAME = SoundManager.SOUND_OBJECT_NAME;

    /// <summary>
    /// The music sits well under the effects: music at its loudest with a power swing and a defeat
    /// landing together stays under full scale.
    /// </summary>
    public const float BGM_VOLUME = 0.3f;

    /// <summary>Each effect's volume, by effect: swings and defeats are the loudest, clicks a tap.</summary>
    public static readonly float[] EFFECT_VOLUMES = [0.5f, 0.55f, 0.45f, 0.55f, 0.5f];

    // One copy per process: a clip is rendered the first time anything plays it, then kept.
    private static readonly AudioClip Music = new(nameof(eSOUND_BGM.DEFALT_BGM), Synth.SampleRate, 2, ArenaMusic.FrameCount, ArenaMusic.Render);

    private static readonly AudioClip[] Effects =
    [
        new(nameof(eSOUND_EFFECT.BUTTON_CLICK), Synth.SampleRate, 1, EffectSounds.ClickFrames, EffectSounds.Click),
        new(nameof(eSOUND_EFFECT.LEVEL_UP), Synth.SampleRate, 1, EffectSounds.LevelUpFrames, EffectSounds.LevelUp),
        new(nameof(eSOUND_EFFECT.ATTACK_NORMAL), Synth.SampleRate, 1, EffectSounds.AttackFrames, EffectSounds.AttackNormal),
        new(nameof(eSOUND_EFFECT.ATTACK_POWER), Synth.SampleRate, 1, EffectSounds.PowerFrames, EffectSounds.AttackPower),
        new(nameof(eSOUND_EFFECT.UNIT_DIE_1), Synth.SampleRate, 1, EffectSounds.DieFrames, EffectSounds.UnitDie),
    ];

    public static string BgmPath(eSOUND_BGM bgm) => PATH_SOUND + bgm;

    public static string EffectPath(eSOUND_EFFECT effect) => PATH_SOUND + effect;

    /// <summary>The clip of a track, or null for NONE.</summary>
    public static AudioClip? Bgm(eSOUND_BGM bgm) => bgm == eSOUND_BGM.DEFALT_BGM ? Music : null;

    /// <summary>The clip of an effect, or null for NONE.</summary>
    public static AudioClip? Effect(eSOUND_EFFECT effect) =>
        effect is >= eSOUND_EFFECT.BUTTON_CLICK and <= eSOUND_EFFECT.UNIT_DIE_1 ? Effects[(int)effect] : null;

    public static void Register(World world)
    {
        world.Resources.RegisterObject(BgmPath(eSOUND_BGM.DEFALT_BGM), Music);
        for (var e = eSOUND_EFFECT.BUTTON_CLICK; e <= eSOUND_EFFECT.UNIT_DIE_1; e++)
            world.Resources.RegisterObject(EffectPath(e), Effect(e)!);
        world.Resources.RegisterTemplate(Define.PATH_PREFAB_SOUND_OBJECT + SOUND_OBJECT_NAME, BuildSoundObject);
    }

    /// <summary>Loads every clip into the sound device now, so nothing is rendered in the middle of play.</summary>
    public static void Prepare(World world)
    {
        if (world.Audio.IsSilent) return;
        world.Audio.Prepare(Music);
        foreach (var clip in Effects) world.Audio.Prepare(clip);
    }

    public static float EffectVolume(eSOUND_EFFECT effect) => EFFECT_VOLUMES[(int)effect];

    // A hidden emitter that sounds a defeat where the sound manager shows it. It is started by its
    // script rather than by being shown: an emitter handed back and taken again within one frame
    // is never seen hidden by the sound system.
    private static Node BuildSoundObject()
    {
        var node = new Node(SOUND_OBJECT_NAME);
        node.SetActive(false);
        var source = (AudioSource)node.AddComponent(new AudioSource
        {
            Clip = Effect(eSOUND_EFFECT.UNIT_DIE_1),
            Volume = EffectVolume(eSOUND_EFFECT.UNIT_DIE_1),
            Spatial = true,
            MinDistance = 6f,
            MaxDistance = 60f,
        });
        node.AddComponent<SoundObject>().m_AudioSource = source;
        return node;
    }
}
