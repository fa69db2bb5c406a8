/*
 * Times one call of the physics world's step over a field of colliders that setup scatters at
 * random. Setup builds the scene through a headless host, keeps each node with its home position
 * in two arrays sharing an index, and runs the benchmark method itself as warm-up. Each call first
 * moves the odd-numbered nodes along circles round their homes, then steps the physics directly,
 * without running a host frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bonk.Engine.Core;
using Bonk.Engine.Hosting;
using Bonk.Engine.Physics;
using Bonk.Engine.Scenes;
using Bonk.Engine.Timing;

namespace Bonk.Benchmarks;

/// <summary>
/// One physics step of a crowded arena: 150 spheres and capsules (0.5 to 1 units) over 40 x 40,
/// half of them moving each step, every node listening for contacts. The second case adds the floor
/// and kill volume and puts 50 of the fighters on rigid bodies standing on the floor.
/// </summary>
[MemoryDiagnoser]
public class TriggerPassBenchmarks
{
    private const int Count = 150;
    private const float Step = 1f / 60f;
    private readonly Node[] _nodes = new Node[Count];
    private readonly Vector3[] _homes = new Vector3[Count];
    private PhysicsWorld _physics = null!;
    private SceneHandle _scene = null!;
    private float _phase;

    [Params(false, true)]
    public bool WithFloorAndBodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        SceneHandle? scene = null;
        var host = new HeadlessHost(world =>
        {
            world.Scenes.Register("Arena", s => scene = s);
            world.Scenes.LoadNow("Arena");
        }, new HeadlessOptions { Seed = 7 });
        // The scene is only known once LoadNow has run the registered callback, which must happen
        // before the host's constructor returns.
        _scene = scene!;
        _physics = host.World.Physics;

        for (var i = 0; i < Count; i++)
        {
            var node = _scene.CreateRoot("Unit_" + i);
            var home = new Vector3(GameRandom.Range(-20f, 20f), 0.6f, GameRandom.Range(-20f, 20f));
            node.Position = home;
            if (i % 2 == 0)
            {
                node.AddComponent<SphereCollider>().Radius = GameRandom.Range(0.5f, 1f);
            }
            else
            {
                // The ranges keep the height at or above twice the radius: at least 1 against at
                // most 2 x 0.5.
                var capsule = node.AddComponent<CapsuleCollider>();
                capsule.Radius = GameRandom.Range(0.25f, 0.5f);
                capsule.Height = GameRandom.Range(1f, 2f);
            }
            node.AddComponent<ContactCounter>();
            _nodes[i] = node;
            _homes[i] = home;
        }

        if (WithFloorAndBodies)
        {
            // Centred at -1 and 2 high, the floor has its top at y = 0; the kill volume spans -14
            // to -10, well below it.
            AddBox("Floor", new Vector3(0f, -1f, 0f), new Vector3(40f, 2f, 40f), trigger: false);
            AddBox("KillVolume", new Vector3(0f, -12f, 0f), new Vector3(200f, 4f, 200f), trigger: true);
            for (var i = 0; i < 50; i++)
            {
                // The first 50 nodes are 25 spheres and 25 capsules. The constraints leave only
                // vertical movement to the simulation, while the capsules are still carried
                // sideways by OneStep.
                var body = _nodes[i].AddComponent<Rigidbody>();
                body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
            }
        }

        // Let the contacts and the body rests settle so the measured steps are steady ones.
        for (var i = 0; i < 120; i++) OneStep();
    }

    [Benchmark(Description = "Physics step, 150 colliders, half moving")]
    public void OneStep()
    {
        // At 0.05 radians a step, a full circle takes about 126 steps, and each moving node
        // travels about 0.075 units a step.
        _phase += 0.05f;
        var (sin, cos) = MathF.SinCos(_phase);
        for (var i = 1; i < Count; i += 2)
        {
            var home = _homes[i];
            var node = _nodes[i];
            // Worked out from the home position, so no drift builds up; Y is read back from the
            // node to keep the height the physics gave it.
            node.Position = new Vector3(home.X + 1.5f * cos, node.Position.Y, home.Z + 1.5f * sin);
        }
        _physics.Step(Step);
    }

    private void AddBox(string name, Vector3 position, Vector3 size, bool trigger)
    {
        var node = _scene.CreateRoot(name);
        node.Position = position;
        var box = node.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
    }

    /// <summary>
    /// Overrides the trigger callbacks with a bare counter update, so the measured step includes
    /// calling the listeners but hardly any work inside them.
    /// </summary>
    private sealed class ContactCounter : Behaviour
    {
        public int Contacts;

        protected override void OnTriggerEnter(Collider other) => Contacts++;

        protected override void OnTriggerStay(Collider other) => Contacts++;

        protected override void OnTriggerExit(Collider other) => Contacts--;
    }
}
