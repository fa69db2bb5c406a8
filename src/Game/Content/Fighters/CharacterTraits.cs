using System.Numerics;
using Bonk.Engine.Rendering;

namespace Bonk.Game.Content.Fighters;

/// <summary>Overall proportions of a balloon body (the body node's scale).</summary>
internal enum BodyShape { Round, Egg, Wide, Tall, Squat }

/// <summary>What is painted on the body sphere.</summary>
internal enum BodyPattern { Plain, Belly, Spots, Stripes, Mask, Patches }

internal enum EyeStyle { None, Round, Big, Sleepy, Angry, Happy, Cyclops, Visor, Shades, Patch, Panda }

internal enum MouthStyle { Smile, Open, Fangs, Beak, Grin, Tiny }

/// <summary>A piece added to the body mesh: a hat, ears, a tail, wings.</summary>
internal delegate void Decor(MeshBuilder b, CharacterTraits t);

/// <summary>Everything that makes one character look like itself.</summary>
internal sealed record CharacterTraits(
    int Number,
    string Name,
    string Skin,
    string Accent,
    string Trim,
    BodyShape Shape,
    BodyPattern Pattern,
    EyeStyle Eyes,
    MouthStyle Mouth,
    params Decor[] Decor)
{
    /// <summary>Something baked into the floating hand's mesh (the coin carrier's coin).</summary>
    public Decor? HandDecor { get; init; }

    public Color SkinColor => Color.Hex(Skin);

    public Color AccentColor => Color.Hex(Accent);

    public Color TrimColor => Color.Hex(Trim);

    /// <summary>Outline-dark ink for pupils and brows, tinted a little towards the skin.</summary>
    public Color Ink => Color.Lerp(Color.Hex("#2A2238"), SkinColor, 0.08f);

    public Vector3 BodyScale => Shape switch
    {
        BodyShape.Egg => new Vector3(0.94f, 1.1f, 0.94f),
        BodyShape.Wide => new Vector3(1.16f, 0.9f, 1.08f),
        BodyShape.Tall => new Vector3(0.9f, 1.18f, 0.9f),
        BodyShape.Squat => new Vector3(1.08f, 0.94f, 1.06f),
        _ => Vector3.One,
    };
}
