using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bonk.Engine.Core;
using Bonk.Engine.Hosting;
using Bonk.Engine.Mathx;
using Bonk.Engine.Particles;
using Bonk.Engine.Rendering;
using Bonk.Engine.Scenes;

namespace Bonk.Benchmarks;

/// <summary>
/// A headless frame of a busy arena's effects: 40 looping systems of every emitter shape, half in world
/// and half in local space, each bursting and streaming into up to 96 particles that are moved, aged
/// and re-emitted each step; allocations should stay at 0.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly List<ParticleSystem> _systems = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(world =>
        {
            world.Scenes.Register("Effects", scene =>
            {
                var root = scene.CreateRoot("Effects");
                for (var i = 0; i < 40; i++)
                {
                    var s = root.CreateChild("Effect" + i).AddComponent<ParticleSystem>();
                    s.Node.LocalPosition = new Vector3(i % 8 * 3f, 0f, i / 8 * 3f);
                    s.Looping = true;
                    s.Duration = 0.5f + i % 3 * 0.25f;
                    s.MaxParticles = 96;
                    s.Bursts = [new ParticleBurst(0f, 24)];
                    s.RatePerSecond = 30f;
                    s.Shape = (EmitterShape)(i % 5);
                    s.StartLifetime = new FloatRange(0.4f, 0.9f);
                    s.StartSpeed = new FloatRange(2f, 6f);
                    s.Acceleration = new Vector3(0f, -9.8f, 0f);
                    s.Drag = 1.5f;
                    s.ColorOverLife = Gradient.FadeOut(Color.White);
                    s.SizeOverLife = Curve.Linear(1f, 0.2f);
                    s.Space = i % 2 == 0 ? SimulationSpace.World : SimulationSpace.Local;
                    _systems.Add(s);
                }
            });
            world.Scenes.LoadNow("Effects", LoadSceneMode.Single);
        });
        foreach (var s in _systems) s.Play();
        _host.RunFrames(120);
        Console.WriteLine($"// {_systems.Sum(static s => s.ParticleCount)} particles alive after two seconds");
    }

    [Benchmark]
    public void EffectsFrame() => _host.Step();

    /// <summary>What the renderer reads of every live particle each frame: place, colour and size.</summary>
    [Benchmark]
    public float ReadForDrawing()
    {
        var sum = 0f;
        for (var s = 0; s < _systems.Count; s++)
        {
            var system = _systems[s];
            for (var i = 0; i < system.ParticleCount; i++)
            {
                ref readonly var p = ref system.GetParticle(i);
                sum += system.WorldPosition(p).Y + system.ColorOf(p).A + system.SizeOf(p);
            }
        }
        return sum;
    }
}
