namespace Bonk.Desktop.Rendering;

/// <summary>
/// The bookkeeping the overlay's picture caches share: which keys have a picture in the atlas, which
/// were shown last frame without one (only a key shown alike two frames running gets a picture, so
/// an animated size never makes a picture a frame), and all pictures dropped together when the
/// atlas starts over, whoever filled it. Sized up front: growing would allocate mid-match.
/// </summary>
internal sealed class PictureBook<TKey, TSlot> where TKey : struct, IEquatable<TKey> where TSlot : struct
{
    private readonly OverlayAtlas _atlas;
    private readonly Dictionary<TKey, TSlot> _pictures;
    private HashSet<TKey> _seenBefore, _seenNow;
    private int _generation;

    public PictureBook(OverlayAtlas atlas, int pictures, int seen)
    {
        _atlas = atlas;
        _pictures = new Dictionary<TKey, TSlot>(pictures);
        _seenBefore = new HashSet<TKey>(seen);
        _seenNow = new HashSet<TKey>(seen);
        // The key's equality comparer is made at its first use: here, not at the first picture mid-match.
        _ = _seenNow.Contains(default) || _pictures.ContainsKey(default);
    }

    public int Count => _pictures.Count;

    /// <summary>At the start of a frame's pictures: forgets them if the atlas started over since.</summary>
    public void BeginFrame()
    {
        if (_generation != _atlas.Generation) _pictures.Clear();
        _generation = _atlas.Generation;
    }

    /// <summary>Whether <paramref name="key"/> should get its picture now: it has none and was shown last frame too. Otherwise it is noted as seen.</summary>
    public bool Wants(in TKey key)
    {
        if (_pictures.ContainsKey(key)) return false;
        if (_seenBefore.Contains(key)) return true;
        _seenNow.Add(key);
        return false;
    }

    public void Add(in TKey key, in TSlot slot)
    {
        _pictures[key] = slot;
        _seenBefore.Remove(key);
    }

    /// <summary>The atlas is full: it starts over next frame, and every picture in it goes.</summary>
    public void StartOver()
    {
        _atlas.StartOver();
        _pictures.Clear();
        _generation = _atlas.Generation;
    }

    /// <summary>At the end of a frame's pictures: this frame's sightings become last frame's.</summary>
    public void EndFrame()
    {
        (_seenBefore, _seenNow) = (_seenNow, _seenBefore);
        _seenNow.Clear();
    }

    public bool TryGet(in TKey key, out TSlot slot) => _pictures.TryGetValue(key, out slot);
}
