using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Mathx;
using Bonk.Engine.Rendering;

namespace Bonk.Engine.Overlay;

/// <summary>
/// Builds clips that animate overlay nodes (a badge popping in, a bar filling, a banner sliding and
/// fading) from curves over the clip's normalised time, played by an <see cref="AnimationPlayer"/>
/// like any clip. Each track names a node by its path under the animated node ("" for that node).
/// </summary>
public sealed class OverlayClipBuilder(string name, float length)
{
    private enum Property
    {
        Scale,
        Alpha,
        Move,
        Fill,
        Tint,
    }

    private sealed record Track(string Path, Property Property, Curve? Curve, Gradient? Gradient, Vector2 From, Vector2 To);

    private readonly List<Track> _tracks = [];

    /// <summary>The node's uniform local scale.</summary>
    public OverlayClipBuilder Scale(string path, Curve scale) => Add(new Track(path, Property.Scale, scale, null, default, default));

    /// <summary>The alpha of the node's <see cref="UIGroup"/> (one is added if the node has none).</summary>
    public OverlayClipBuilder Alpha(string path, Curve alpha) => Add(new Track(path, Property.Alpha, alpha, null, default, default));

    /// <summary>The anchored position, from <paramref name="from"/> to <paramref name="to"/> along <paramref name="ease"/> (straight when null).</summary>
    public OverlayClipBuilder Move(string path, Vector2 from, Vector2 to, Curve? ease = null) =>
        Add(new Track(path, Property.Move, ease ?? Curve.Linear(0f, 1f), null, from, to));

    /// <summary>The fill amount of the node's image.</summary>
    public OverlayClipBuilder Fill(string path, Curve fill) => Add(new Track(path, Property.Fill, fill, null, default, default));

    /// <summary>The colour of the node's image, or of its text when it has no image.</summary>
    public OverlayClipBuilder Tint(string path, Gradient colors) => Add(new Track(path, Property.Tint, null, colors, default, default));

    public AnimationClip Build(bool loop = false)
    {
        var tracks = _tracks.ToArray();
        var span = length;
        return new AnimationClip(name, length, (root, t) => Sample(tracks, root, span > 0f ? t / span : 1f), loop);
    }

    private OverlayClipBuilder Add(Track track)
    {
        _tracks.Add(track);
        return this;
    }

    private static void Sample(Track[] tracks, Node root, float k)
    {
        for (var i = 0; i < tracks.Length; i++)
        {
            var track = tracks[i];
            var node = track.Path.Length == 0 ? root : root.Find(track.Path);
            if (node is null) continue;
            switch (track.Property)
            {
                case Property.Scale:
                    node.LocalScale = new Vector3(track.Curve!.Evaluate(k));
                    break;
                case Property.Alpha:
                    (node.GetComponent<UIGroup>() ?? node.AddComponent<UIGroup>()).Alpha = track.Curve!.Evaluate(k);
                    break;
                case Property.Move:
                    if (node.GetComponent<UIRect>() is { } rect) rect.AnchoredPosition = Vector2.Lerp(track.From, track.To, track.Curve!.Evaluate(k));
                    break;
                case Property.Fill:
                    if (node.GetComponent<UIImage>() is { } fill) fill.FillAmount = track.Curve!.Evaluate(k);
                    break;
                case Property.Tint:
                    var color = track.Gradient!.Evaluate(k);
                    if (node.GetComponent<UIImage>() is { } image) image.Color = color;
                    else if (node.GetComponent<UIText>() is { } text) text.Color = color;
                    break;
            }
        }
    }
}
