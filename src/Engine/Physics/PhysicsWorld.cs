using Bonk.Engine.Core;

namespace Bonk.Engine.Physics;

/// <summary>
/// The gravity and trigger pass that runs after the updates of each step. Bodies move first; then
/// every live collider's world volume is found, overlapping pairs with at least one trigger are
/// gathered (sort and sweep, then exact tests, with in-between poses for fast colliders) and the
/// behaviours of both nodes hear enter, stay and exit.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly SweepAndPrune _broadPhase = new();
    private readonly List<ContactPair> _candidates = [];
    private readonly ContactTracker _contacts = new();
    private readonly BodyStepper _bodyStepper = new();
    private int _nextId = 1;
    private long _step;

    /// <summary>While set, steps do nothing: bodies hang where they are and contacts neither start nor end.</summary>
    public bool Paused { get; set; }

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>
    /// A collider that moves further than this in one step has been placed, not swung: it is tested
    /// at its new pose only, so a respawn does not touch everything on the way.
    /// </summary>
    public float MaxSweepDistance { get; set; } = 10f;

    /// <summary>Layer pairs that never report contacts (none by default).</summary>
    public LayerMatrix Layers { get; } = new();

    public int ColliderCount => _colliders.Count;

    public int BodyCount => _bodies.Count;

    /// <summary>Pairs in contact after the last step.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>True when the two colliders were in contact after the last step.</summary>
    public bool AreTouching(Collider a, Collider b) => _contacts.Contains(a, b);

    /// <summary>Whether the two volumes overlap where their nodes stand now (no sweep, no trigger rule).</summary>
    public static bool Overlaps(Collider a, Collider b) => ShapeOverlap.Test(a.BuildShape(), b.BuildShape());

    internal static bool NodeTakesPart(Node node) =>
        !node.IsDestroyed && node.ActiveInHierarchy && node.Scene is { IsLoaded: true };

    internal void Register(Collider collider)
    {
        if (collider.OwnerWorld == this) return;
        collider.OwnerWorld = this;
        collider.Id = _nextId++;
        collider.WasLive = false;
        collider.InBroadPhase = false;
        _colliders.Add(collider);
    }

    internal void Register(Rigidbody body)
    {
        if (body.Registered) return;
        body.Registered = true;
        _bodies.Add(body);
    }

    /// <summary>One physics step: bodies, then contacts and their calls.</summary>
    public void Step(float deltaTime)
    {
        if (Paused) return;
        _step++;
        _colliders.RemoveAll(static c => c.IsDestroyed);
        _bodies.RemoveAll(static b => b.IsDestroyed);

        if (_bodies.Count > 0) _bodyStepper.Step(_bodies, _colliders, Gravity, deltaTime);

        UpdateShapes();
        _broadPhase.Prepare(_step);
        _broadPhase.CollectCandidates(_candidates, Layers);

        _contacts.Begin();
        var touching = _contacts.Touching;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var pair = _candidates[i];
            // The in-between poses only start contacts: a pair that touched last step and parts
            // now has parted, however fast it moved.
            var touches = _contacts.WasTouching(pair.Key)
                ? ShapeOverlap.Test(pair.A.Shape, pair.B.Shape)
                : MotionSweep.Touches(pair.A, pair.B);
            if (touches) touching.Add(pair);
        }
        _contacts.Finish();
        _contacts.Dispatch();
    }

    private void UpdateShapes()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsLive)
            {
                c.WasLive = false;
                continue;
            }
            var shape = c.BuildShape();
            c.PreviousShape = c.WasLive ? c.Shape : shape;
            c.Shape = shape;
            c.WasLive = true;
            c.LiveStep = _step;
            c.Samples = MotionSweep.Plan(c, MaxSweepDistance);
            if (c.Samples > 1)
            {
                MotionSweep.SweptBounds(c, out var min, out var max);
                c.SetBounds(min, max);
            }
            else
            {
                shape.GetBounds(out var min, out var max);
                c.SetBounds(min, max);
            }
            _broadPhase.Add(c);
        }
    }
}
