using Bonk.Engine;
using Bonk.Engine.Audio;
using Bonk.Engine.Core;
using Bonk.Game.Content.Sounds;
using Sound;

namespace Bonk.Game.Content.Showcase;

/// <summary>
/// Plays the music and runs through every sound effect in turn, by the wall clock so that a recording
/// of the window's sound hears them spaced as a player would: two swings, a power swing, a defeat on
/// the left and one on the right, two clicks and the level-up.
/// </summary>
public sealed class ShowcaseSounds : Behaviour
{
    private static readonly (float At, eSOUND_EFFECT Effect, int Side)[] Cycle =
    [
        (0.4f, eSOUND_EFFECT.ATTACK_NORMAL, 0),
        (0.85f, eSOUND_EFFECT.ATTACK_NORMAL, 0),
        (1.3f, eSOUND_EFFECT.ATTACK_POWER, 0),
        (1.9f, eSOUND_EFFECT.UNIT_DIE_1, -1),
        (2.5f, eSOUND_EFFECT.UNIT_DIE_1, 1),
        (3.2f, eSOUND_EFFECT.BUTTON_CLICK, 0),
        (3.45f, eSOUND_EFFECT.BUTTON_CLICK, 0),
        (3.8f, eSOUND_EFFECT.LEVEL_UP, 0),
    ];

    private const float CycleSeconds = 5.2f;

    public AudioSource? m_Music;
    public AudioSource? m_Effects;
    public AudioSource? m_Left;
    public AudioSource? m_Right;
    private double _startedAt = -1;
    private int _next;
    private int _round;

    protected override void Update()
    {
        var now = World.Current.Time.RealtimeSinceStartup;
        if (_startedAt < 0)
        {
            _startedAt = now;
            m_Music?.Play();
        }
        var elapsed = now - _startedAt - _round * CycleSeconds;
        while (_next < Cycle.Length && elapsed >= Cycle[_next].At)
        {
            var (_, effect, side) = Cycle[_next++];
            var source = side < 0 ? m_Left : side > 0 ? m_Right : m_Effects;
            if (SoundContent.Effect(effect) is { } clip) source?.PlayOneShot(clip);
        }
        if (elapsed < CycleSeconds) return;
        _round++;
        _next = 0;
    }
}
