using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Hosting;
using Bonk.Engine.Physics;
using Bonk.Engine.Scenes;

namespace Bonk.Engine.Tests.Physics;

/// <summary>A loaded empty scene in a fresh headless world, with shortcuts for nodes that carry a collider.</summary>
internal sealed class PhysicsFixture
{
    public PhysicsFixture()
    {
        SceneHandle? scene = null;
        Host = new HeadlessHost(world =>
        {
            world.Scenes.Register("Physics", s => scene = s);
            world.Scenes.LoadNow("Physics");
        });
        Scene = scene!;
    }

    public HeadlessHost Host { get; }

    public SceneHandle Scene { get; }

    public PhysicsWorld Physics => Host.World.Physics;

    public T Add<T>(string name, Vector3 position, Action<T>? setup = null) where T : Collider, new()
    {
        var node = Scene.CreateRoot(name);
        node.Position = position;
        var collider = node.AddComponent<T>();
        setup?.Invoke(collider);
        return collider;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = true) =>
        Add<SphereCollider>(name, position, c => { c.Radius = radius; c.IsTrigger = trigger; });

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = true) =>
        Add<BoxCollider>(name, position, c => { c.Size = size; c.IsTrigger = trigger; });

    public static ContactLog Log(Collider collider, ContactLog? shared = null)
    {
        var log = collider.Node.AddComponent<ContactRecorder>();
        log.Log = shared ?? new ContactLog();
        return log.Log;
    }
}

/// <summary>Calls heard by recorders, as "frame node event other" lines.</summary>
internal sealed class ContactLog
{
    public List<string> Lines { get; } = [];

    public List<string> Of(string node) => Lines.Where(l => l.Split(' ')[1] == node).ToList();

    public int Count(string kind) => Lines.Count(l => l.Split(' ')[2] == kind);
}

/// <summary>Writes every contact call of its node to a <see cref="ContactLog"/>.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public ContactLog Log { get; set; } = new();

    /// <summary>Runs after the line is written, to let a test change the world from inside a callback.</summary>
    public Action<Collider>? OnEnter { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        Write("enter", other);
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerStay(Collider other) => Write("stay", other);

    protected override void OnTriggerExit(Collider other) => Write("exit", other);

    private void Write(string kind, Collider other) =>
        Log.Lines.Add($"{World.Current.Time.FrameCount} {Node.Name} {kind} {other.Node.Name}");
}
