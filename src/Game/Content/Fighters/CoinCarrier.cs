/*
 * Supplies the coin carrier as a single CharacterTraits value, so FighterContent can send it
 * through the same CharacterBuilder call as an ordinary fighter. Its two decor methods append
 * pieces to the MeshBuilder they are handed: Sack dresses the body, while CoinInHand reaches the
 * hand mesh through HandDecor.
 */
using System.Numerics;
using Bonk.Engine.Rendering;

namespace Bonk.Game.Content.Fighters;

/// <summary>The coin carrier of the bonus stage: a walking sack of gold with a coin in its hand.</summary>
internal static class CoinCarrier
{
    /// <summary>
    /// Becomes UNIT_99 through FighterContent.CharacterPath, so a row of CharacterTable must not
    /// use the same number.
    /// </summary>
    public const int Number = 99;

    private static readonly Color Gold = Color.Hex("#FFC83D");
    private static readonly Color DarkGold = Color.Hex("#E0A21F");

    public static readonly CharacterTraits Traits = new(Number, "Coin Sack", "#D9A55B", "#C48A45", "#7A4A26",
        BodyShape.Squat, BodyPattern.Plain, EyeStyle.Happy, MouthStyle.Open, Sack)
    {
        HandDecor = CoinInHand,
    };

    private static void Sack(MeshBuilder b, CharacterTraits t)
    {
        b.Add(MeshFactory.Frustum(10, 0.16f, 0.3f, 0.38f, 0.62f), Vector3.Zero, Vector3.One, t.SkinColor.Shade(0.08f));
        b.Add(Shapes.RingMesh, new Vector3(0, 0.4f, 0), Quaternion.Identity, new Vector3(0.42f, 0.4f, 0.42f), t.TrimColor);
        // One tilt value feeds both pitch and yaw (20 gives 20 and 40), so the three coins lie
        // askew in the sack's mouth.
        foreach (var (x, z, tilt) in new[] { (0.06f, 0.05f, 20f), (-0.1f, -0.06f, -30f), (0.1f, -0.1f, 60f) })
            b.Plate(new Vector3(x, 0.64f, z), Vector3.Transform(Vector3.UnitY, Shapes.Euler(tilt, tilt * 2f, 0)), 0.22f, 0.04f, Gold, Shapes.HexMesh);
        // The coin emblem on the back and a stitched patch on the side.
        b.Plate(Shapes.OnBody(0.05f, 180f, 0.01f), -Vector3.UnitZ, 0.42f, 0.04f, Gold);
        // Lifted 0.03 against 0.01 so that it stands proud of the wider gold disc, which stays
        // visible as a rim.
        b.Plate(Shapes.OnBody(0.05f, 180f, 0.03f), -Vector3.UnitZ, 0.3f, 0.03f, DarkGold, Shapes.HexMesh);
        b.Box(Shapes.OnBody(-0.12f, 95f, 0.0f), new Vector3(0.06f, 0.22f, 0.2f), t.AccentColor.Shade(-0.15f), Shapes.Euler(0, 95f, 12f));
    }

    private static void CoinInHand(MeshBuilder b, CharacterTraits t)
    {
        b.Plate(new Vector3(0, 0.16f, 0.04f), Vector3.UnitZ, 0.3f, 0.05f, Gold);
        b.Plate(new Vector3(0, 0.16f, 0.07f), Vector3.UnitZ, 0.2f, 0.02f, DarkGold, Shapes.HexMesh);
    }
}
