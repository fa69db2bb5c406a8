namespace Bonk.Engine.Core;

/// <summary>Every behaviour of the world in creation order, and the loop's calls into them.</summary>
public sealed class BehaviourRegistry
{
    private readonly List<Behaviour> _all = [];
    private readonly List<Behaviour> _withRoutines = [];
    private long _nextOrder;
    private bool _needsCompact;

    public int Count => _all.Count;

    internal long Register(Behaviour behaviour)
    {
        // A behaviour added again before the loop let go of it keeps one place: the new one, last.
        if (behaviour.Listed) _all.Remove(behaviour);
        behaviour.Listed = true;
        _all.Add(behaviour);
        return _nextOrder++;
    }

    internal void MarkHasRoutines(Behaviour behaviour)
    {
        if (!_withRoutines.Contains(behaviour)) _withRoutines.Add(behaviour);
    }

    /// <summary>Starts new behaviours, then updates every running one, in creation order.</summary>
    internal void RunUpdate()
    {
        // Behaviours created during this pass wait for the next frame, as a new script would.
        var count = _all.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _all[i];
            if (b.IsDestroyed) { _needsCompact = true; continue; }
            if (!b.IsRunning) continue;
            if (!b.Started)
            {
                b.Started = true;
                b.Start();
                if (!b.IsRunning) continue;
            }
            b.Update();
        }
    }

    internal void RunRoutines(float deltaTime)
    {
        for (var i = 0; i < _withRoutines.Count; i++)
        {
            var b = _withRoutines[i];
            if (b.IsRunning) b.TickRoutines(deltaTime);
        }
        _withRoutines.RemoveAll(static b => b.IsDestroyed || !b.HasRoutines);
    }

    internal void RunLateUpdate()
    {
        var count = _all.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _all[i];
            if (b.Started && b.IsRunning) b.LateUpdate();
        }
    }

    internal void Compact()
    {
        if (!_needsCompact) return;
        _all.RemoveAll(static b =>
        {
            if (!b.IsDestroyed) return false;
            b.Listed = false;
            return true;
        });
        _needsCompact = false;
    }

    /// <summary>The first running behaviour of type T, in creation order.</summary>
    public T? FindFirst<T>() where T : Behaviour
    {
        foreach (var b in _all)
            if (b is T t && !b.IsDestroyed && b.Node.Scene is not null) return t;
        return null;
    }
}
