using System.Numerics;

namespace Bonk.Engine.Physics;

/// <summary>
/// Broad phase: the live colliders kept sorted by the low x of their world boxes. The order barely
/// changes between steps, so an insertion sort restores it in near-linear time, and a sweep along x
/// only compares boxes whose x ranges meet. The boxes are copied into one array for the sweep so it
/// reads memory in order.
/// </summary>
internal sealed class SweepAndPrune
{
    private readonly List<Collider> _order = [];
    private Entry[] _entries = new Entry[64];
    private int _count;

    public int Count => _count;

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
        if (_entries.Length < _order.Count) _entries = new Entry[Math.Max(_order.Count, _entries.Length * 2)];
        var kept = 0;
        for (var i = 0; i < _order.Count; i++)
        {
            var c = _order[i];
            if (c.LiveStep != step) { c.InBroadPhase = false; continue; }
            _entries[kept++] = new Entry(c);
        }
        _count = kept;

        var entries = _entries.AsSpan(0, kept);
        for (var i = 1; i < entries.Length; i++)
        {
            var e = entries[i];
            var j = i - 1;
            while (j >= 0 && entries[j].Min.X > e.Min.X)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = e;
        }

        _order.Clear();
        for (var i = 0; i < entries.Length; i++) _order.Add(entries[i].Collider);
    }

    /// <summary>Pairs whose world boxes overlap, at least one side a trigger, on different nodes and layers that meet.</summary>
    public void CollectCandidates(List<ContactPair> output, LayerMatrix layers)
    {
        output.Clear();
        var entries = _entries.AsSpan(0, _count);
        for (var i = 0; i < entries.Length; i++)
        {
            ref readonly var a = ref entries[i];
            for (var j = i + 1; j < entries.Length; j++)
            {
                ref readonly var b = ref entries[j];
                if (b.Min.X > a.Max.X) break;
                if (b.Min.Y > a.Max.Y || b.Max.Y < a.Min.Y || b.Min.Z > a.Max.Z || b.Max.Z < a.Min.Z) continue;
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (ReferenceEquals(a.Collider.Node, b.Collider.Node)) continue;
                if (!layers.Collide(a.Collider.Node.Layer, b.Collider.Node.Layer)) continue;
                output.Add(new ContactPair(a.Collider, b.Collider));
            }
        }
        // Let go of this step's colliders so destroyed ones are not kept alive by the array.
        entries.Clear();
    }

    private readonly struct Entry(Collider collider)
    {
        public readonly Vector3 Min = collider.BoundsMin;
        public readonly Vector3 Max = collider.BoundsMax;
        public readonly bool IsTrigger = collider.IsTrigger;
        public readonly Collider Collider = collider;
    }
}
