using BenchmarkDotNet.Attributes;
using Bonk.Game.Content.Sounds;

namespace Bonk.Benchmarks;

/// <summary>What making the game's sounds at start-up costs: the 30-second music loop and the five effects.</summary>
[MemoryDiagnoser]
public class SoundSynthesisBenchmarks
{
    [Benchmark]
    public int Music() => ArenaMusic.Render().Length;

    [Benchmark]
    public int Effects() =>
        EffectSounds.Click().Length + EffectSounds.LevelUp().Length + EffectSounds.AttackNormal().Length
        + EffectSounds.AttackPower().Length + EffectSounds.UnitDie().Length;
}
