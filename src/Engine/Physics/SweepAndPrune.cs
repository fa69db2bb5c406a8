namespace Bonk.Engine.Physics;

/// <summary>
/// Broad phase: the live colliders kept sorted by the low x of their world boxes. The order barely
/// changes between steps, so an insertion sort restores it in near-linear time, and a sweep along x
/// only compares boxes whose x ranges meet.
/// </summary>
internal sealed class SweepAndPrune
{
    private readonly List<Collider> _order = [];

    public int Count => _order.Count;

    /// <summary>Adds a collider that became live this step.</summary>
    public void Add(Collider collider)
    {
        if (collider.InBroadPhase) return;
        collider.InBroadPhase = true;
        _order.Add(collider);
    }

    /// <summary>Drops colliders that are not live in <paramref name="step"/> and re-sorts the rest.</summary>
    public void Prepare(long step)
    {
        var kept = 0;
        for (var i = 0; i < _order.Count; i++)
        {
            var c = _order[i];
            if (c.LiveStep != step) { c.InBroadPhase = false; continue; }
            _order[kept++] = c;
        }
        _order.RemoveRange(kept, _order.Count - kept);

        for (var i = 1; i < _order.Count; i++)
        {
            var c = _order[i];
            var key = c.MinX;
            var j = i - 1;
            while (j >= 0 && _order[j].MinX > key)
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = c;
        }
    }

    /// <summary>Pairs whose world boxes overlap, at least one side a trigger, on different nodes and layers that meet.</summary>
    public void CollectCandidates(List<ContactPair> output, LayerMatrix layers)
    {
        output.Clear();
        var n = _order.Count;
        for (var i = 0; i < n; i++)
        {
            var a = _order[i];
            var aMax = a.BoundsMax;
            var aMin = a.BoundsMin;
            for (var j = i + 1; j < n; j++)
            {
                var b = _order[j];
                var bMin = b.BoundsMin;
                if (bMin.X > aMax.X) break;
                var bMax = b.BoundsMax;
                if (bMin.Y > aMax.Y || bMax.Y < aMin.Y || bMin.Z > aMax.Z || bMax.Z < aMin.Z) continue;
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (ReferenceEquals(a.Node, b.Node)) continue;
                if (!layers.Collide(a.Node.Layer, b.Node.Layer)) continue;
                output.Add(new ContactPair(a, b));
            }
        }
    }
}
