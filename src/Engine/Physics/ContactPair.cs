namespace Bonk.Engine.Physics;

/// <summary>The two colliders of a pair, ordered by id so each pair has one key.</summary>
internal readonly struct PairKey(int low, int high) : IEquatable<PairKey>
{
    public int Low { get; } = low;

    public int High { get; } = high;

    public bool Equals(PairKey other) => Low == other.Low && High == other.High;

    public override bool Equals(object? obj) => obj is PairKey other && Equals(other);

    public override int GetHashCode() => unchecked(Low * 486187739 + High);
}

/// <summary>A pair of colliders that touch; <see cref="A"/> has the lower id.</summary>
internal readonly struct ContactPair
{
    public ContactPair(Collider first, Collider second)
    {
        if (first.Id <= second.Id) { A = first; B = second; }
        else { A = second; B = first; }
        Key = new PairKey(A.Id, B.Id);
    }

    public Collider A { get; }

    public Collider B { get; }

    public PairKey Key { get; }
}

internal enum ContactPhase : byte
{
    Enter,
    Stay,
    Exit,
}

internal readonly struct ContactEvent(ContactPair pair, ContactPhase phase)
{
    public ContactPair Pair { get; } = pair;

    public ContactPhase Phase { get; } = phase;
}
