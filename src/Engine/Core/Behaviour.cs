using System.Collections;
using Bonk.Engine.Physics;

namespace Bonk.Engine.Core;

/// <summary>
/// A script on a node. The loop calls <see cref="Start"/> once before the first update, then
/// <see cref="Update"/> every frame and <see cref="LateUpdate"/> after all other per-frame work,
/// while the behaviour is enabled, its node is active in the hierarchy and the node is in a loaded scene.
/// Behaviours are called in the order they were created.
/// </summary>
public abstract class Behaviour : Component
{
    private List<Routine>? _routines;

    public bool Enabled { get; set; } = true;

    internal bool Started { get; set; }

    internal long Order { get; private set; }

    /// <summary>Held by the loop's list of behaviours (it leaves it a frame or two after its removal).</summary>
    internal bool Listed { get; set; }

    /// <summary>
    /// Removed from its node and gone from the loop's lists: it may be added to a node again (a pooled
    /// script), and the loop then takes it as a behaviour made at that moment.
    /// </summary>
    public bool IsReleased => IsDestroyed && !Listed;

    /// <summary>True when the loop calls this behaviour this frame.</summary>
    public bool IsRunning => Enabled && !IsDestroyed && Node.ActiveInHierarchy && Node.Scene is { IsLoaded: true };

    protected internal override void OnAttached()
    {
        Started = false;
        Order = World.Current.Behaviours.Register(this);
    }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    /// <summary>A trigger collider of this node started touching <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>A trigger collider of this node is still touching <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>A trigger collider of this node stopped touching <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>
    /// Starts a routine: it runs at once up to its first yield, then resumes once per frame after the
    /// updates. Yield null to wait a frame, <see cref="WaitSeconds"/> to wait game time, or another
    /// enumerator to run it to its end first. A routine pauses while its behaviour is not running.
    /// </summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(body);
        (_routines ??= []).Add(routine);
        routine.Advance(0f);
        if (routine.IsFinished) _routines.Remove(routine);
        else World.Current.Behaviours.MarkHasRoutines(this);
        return routine;
    }

    public void StopRoutine(Routine routine)
    {
        routine.Stop();
        _routines?.Remove(routine);
    }

    public void StopAllRoutines()
    {
        if (_routines is null) return;
        foreach (var r in _routines) r.Stop();
        _routines.Clear();
    }

    internal bool HasRoutines => _routines is { Count: > 0 };

    internal void TickRoutines(float deltaTime)
    {
        if (_routines is null) return;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsFinished) r.Advance(deltaTime);
        }
        _routines.RemoveAll(static r => r.IsFinished);
    }

    protected override void OnCloned()
    {
        _routines = null;
        Started = false;
        Listed = false;
    }

    protected override void OnDestroyed() => StopAllRoutines();
}
