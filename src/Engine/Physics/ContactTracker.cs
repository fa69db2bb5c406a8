using Bonk.Engine.Core;

namespace Bonk.Engine.Physics;

/// <summary>
/// Turns the touching pairs of each step into enter, stay and exit calls: a pair new this step
/// enters, one that touched last step stays, one that no longer touches (or whose collider went off,
/// was hidden or destroyed) exits.
/// </summary>
internal sealed class ContactTracker
{
    private HashSet<PairKey> _previous = [];
    private HashSet<PairKey> _current = [];
    private List<ContactPair> _previousPairs = [];
    private List<ContactPair> _currentPairs = [];
    private readonly List<ContactEvent> _events = [];
    private readonly List<Behaviour> _receivers = [];

    public int Count => _previousPairs.Count;

    /// <summary>Pairs found touching this step, filled by the caller before <see cref="Finish"/>.</summary>
    public List<ContactPair> Touching => _currentPairs;

    public bool Contains(Collider a, Collider b) =>
        _previous.Contains(new ContactPair(a, b).Key);

    /// <summary>True when the pair was in contact after the last step.</summary>
    public bool WasTouching(PairKey key) => _previous.Contains(key);

    public void Begin() => _currentPairs.Clear();

    /// <summary>Works out this step's calls and makes the touching pairs the known contacts.</summary>
    public void Finish()
    {
        _events.Clear();
        _current.Clear();
        foreach (var p in _currentPairs) _current.Add(p.Key);

        foreach (var p in _previousPairs)
            if (!_current.Contains(p.Key)) _events.Add(new ContactEvent(p, ContactPhase.Exit));
        foreach (var p in _currentPairs)
            _events.Add(new ContactEvent(p, _previous.Contains(p.Key) ? ContactPhase.Stay : ContactPhase.Enter));

        (_previous, _current) = (_current, _previous);
        (_previousPairs, _currentPairs) = (_currentPairs, _previousPairs);
    }

    /// <summary>
    /// Makes the calls worked out by <see cref="Finish"/>. The list is fixed before the first call,
    /// so a callback that turns colliders off, moves or hides nodes only changes the next step.
    /// </summary>
    public void Dispatch()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Notify(e.Pair.A.Node, e.Pair.B, e.Phase);
            Notify(e.Pair.B.Node, e.Pair.A, e.Phase);
        }
        _events.Clear();
    }

    /// <summary>Ends every contact at once without calls (the world is being reset).</summary>
    public void Clear()
    {
        _previous.Clear();
        _current.Clear();
        _previousPairs.Clear();
        _currentPairs.Clear();
        _events.Clear();
    }

    private void Notify(Node node, Collider other, ContactPhase phase)
    {
        if (node.IsDestroyed) return;
        _receivers.Clear();
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) _receivers.Add(b);

        for (var i = 0; i < _receivers.Count; i++)
        {
            var b = _receivers[i];
            if (phase == ContactPhase.Exit)
            {
                // A hidden node still hears that its contacts ended, so enter and exit stay paired.
                if (b.IsDestroyed || !b.Enabled || !b.Started) continue;
                b.OnTriggerExit(other);
                continue;
            }
            if (!b.IsRunning) continue;
            if (!b.Started)
            {
                // Made this frame: it starts before its first contact, as it would before its first update.
                b.Started = true;
                b.Start();
                if (!b.IsRunning) continue;
            }
            if (phase == ContactPhase.Enter) b.OnTriggerEnter(other);
            else b.OnTriggerStay(other);
        }
        _receivers.Clear();
    }
}
