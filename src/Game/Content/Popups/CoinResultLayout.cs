using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Util;

namespace Bonk.Game.Content.Popups;

/// <summary>
/// Arranges the coin result's card for the window: wide, with the treasure box left of the count
/// and the buttons, in a landscape window; tall, with the box on top, in a portrait one. It looks
/// again whenever the window's shape flips.
/// </summary>
public sealed class CoinResultLayout : MonoBase
{
    /// <summary>Where each part of the card sits: centre from the card's top middle, and size.</summary>
    public readonly record struct Arrangement(Vector2 Card, Spot Stage, Spot CoinInfo, Spot CoinRow, Spot Claim, Spot Leave);

    public readonly record struct Spot(float X, float Y, float W, float H);

    public static readonly Arrangement Landscape = new(
        new Vector2(900, 470),
        Stage: new(-225, 258, 380, 370),
        CoinInfo: new(200, 100, 380, 50),
        CoinRow: new(200, 172, 380, 96),
        Claim: new(200, 294, 360, 100),
        Leave: new(200, 404, 300, 72));

    public static readonly Arrangement Portrait = new(
        new Vector2(600, 800),
        Stage: new(0, 236, 520, 330),
        CoinInfo: new(0, 444, 380, 50),
        CoinRow: new(0, 512, 380, 96),
        Claim: new(0, 632, 360, 100),
        Leave: new(0, 742, 300, 72));

    public Node? m_Panel;
    public Node? m_Stage;
    public Node? m_CoinInfo;
    public Node? m_CoinRow;
    public Node? m_Claim;
    public Node? m_Leave;
    private int m_nApplied = -1;

    /// <summary>Portrait for a window taller than wide.</summary>
    public static bool IsPortrait(float aspect) => aspect < 1f;

    public bool GetPortrait() => m_nApplied == 1;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    /// <summary>Applies the arrangement of the window's shape, if it is not the one shown.</summary>
    public void Refresh()
    {
        var portrait = IsPortrait(World.Screen.Aspect) ? 1 : 0;
        if (portrait == m_nApplied) return;
        m_nApplied = portrait;
        Apply(portrait == 1 ? Portrait : Landscape);
    }

    public void Apply(in Arrangement a)
    {
        var card = m_Panel?.GetComponent<UIRect>();
        if (card is not null) card.SizeDelta = a.Card;
        Place(m_Stage, a.Stage);
        Place(m_CoinInfo, a.CoinInfo);
        Place(m_CoinRow, a.CoinRow);
        Place(m_Claim, a.Claim);
        Place(m_Leave, a.Leave);
    }

    private static void Place(Node? node, Spot spot)
    {
        var rect = node?.GetComponent<UIRect>();
        if (rect is null) return;
        rect.At(new Vector2(0.5f, 0f), new Vector2(spot.X, spot.Y), new Vector2(spot.W, spot.H), new Vector2(0.5f, 0.5f));
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        m_nApplied = -1;
    }
}
