using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.MainScene;

namespace Bonk.Game.Content.Popups;

/// <summary>
/// The coin stage's treasure box, drawn with overlay shapes: a glow and a pulsing ring behind it, the
/// wooden chest with gold bands and a lock, its lid, the coins that burst out and the sparkles around.
/// Every part is placed in fractions of its parent, so squashing the box or its lid squashes the parts.
/// </summary>
public static class TreasureBoxBuilder
{
    public const string NAME = "TreasureBox";
    public const float SIZE = 300f;

    private static readonly Color Wood = Color.Hex("#B5652B");
    private static readonly Color WoodLight = Color.Hex("#C97A3C");
    private static readonly Color WoodDark = Color.Hex("#6B3414");
    private static readonly Color WoodLine = Color.Hex("#8E4A1C");
    private static readonly Color Gold = Color.Hex("#FFC83D");
    private static readonly Color GoldDark = Color.Hex("#D9871C");
    private static readonly Color GoldLight = Color.Hex("#FFF1B0");
    private static readonly Color Hollow = Color.Hex("#3B1A08");
    private static readonly Color SparkleColor = Color.Hex("#FFFDF0");

    /// <summary>Builds the box centred in <paramref name="parent"/> with its open clip ("TreasureBox_Open") as its first clip.</summary>
    public static AnimationPlayer Build(Node parent)
    {
        // Pivoted near the chest's foot, so it crouches onto the floor rather than into the air.
        var box = UiKit.Group(parent, NAME, new UIRect().At(new Vector2(0.5f, 0.5f), new Vector2(0, SIZE * 0.4f), new Vector2(SIZE, SIZE), new Vector2(0.5f, 0.9f)));
        var size = new Vector2(SIZE, SIZE);

        UiKit.Panel(box, TreasureBoxClips.GLOW, Part(size, 0, -6, 290, 290), Color.Hex("#FFE27A8C"), 0f, ImageShape.Circle);
        UiKit.Panel(box, TreasureBoxClips.GLOW_CORE, Part(size, 0, -14, 180, 180), Color.Hex("#FFF4C2B3"), 0f, ImageShape.Circle);
        var ring = UiKit.Panel(box, TreasureBoxClips.RING, Part(size, 0, -10, 200, 200), Color.Hex("#FFFFFFCC"), 0f, ImageShape.Ring);
        ring.GetComponent<UIImage>()!.RingThickness = 6f;
        ring.AddComponent(new UIGroup());
        Faded(UiKit.Panel(box, TreasureBoxClips.FLASH, Part(size, 0, -30, 260, 260), Color.Hex("#FFFDE8"), 0f, ImageShape.Circle));
        UiKit.Panel(box, "Shadow", Part(size, 0, 118, 240, 34), Color.Hex("#7A4A1F4D"), 0f, ImageShape.Circle);
        Faded(UiKit.Panel(box, TreasureBoxClips.LIGHT, Part(size, 0, -80, 170, 200), Color.Hex("#FFF6C8A6"), 70f));

        BuildInside(box, size);
        BuildBody(box, size);
        BuildLid(box, size);
        for (var i = 0; i < TreasureBoxClips.COINS.Length; i++) BuildCoin(box, size, TreasureBoxClips.COINS[i]);
        for (var i = 0; i < TreasureBoxClips.SPARKLES.Length; i++)
        {
            var (x, y) = TreasureBoxClips.SparkleSpot(i);
            Sparkle(box, TreasureBoxClips.SPARKLES[i], Part(size, x, y, 40, 40));
        }

        var animation = box.AddComponent<AnimationPlayer>();
        animation.AddClip(TreasureBoxClips.Open());
        // Before its first opening the box sits closed.
        TreasureBoxClips.Open().Sample(box, 0f);
        return animation;
    }

    /// <summary>A four-point star of two crossed bars, drawn at scale 0 until a clip twinkles it.</summary>
    public static Node Sparkle(Node parent, string name, UIRect rect)
    {
        var star = UiKit.Group(parent, name, rect);
        var size = new Vector2(40, 40);
        UiKit.Panel(star, "Bar_H", Part(size, 0, 0, 40, 7), SparkleColor, 3.5f);
        UiKit.Panel(star, "Bar_V", Part(size, 0, 0, 7, 40), SparkleColor, 3.5f);
        UiKit.Panel(star, "Core", Part(size, 0, 0, 12, 12), Color.White, 0f, ImageShape.Circle);
        star.LocalScale = new Vector3(0f, 0f, 1f);
        return star;
    }

    /// <summary>
    /// A rectangle of <paramref name="w"/> by <paramref name="h"/> centred at (x, y) from the middle of a
    /// parent of <paramref name="parent"/> size (y down), held in fractions of the parent.
    /// </summary>
    public static UIRect Part(Vector2 parent, float x, float y, float w, float h) => new()
    {
        AnchorMin = new Vector2(0.5f + (x - w * 0.5f) / parent.X, 0.5f + (y - h * 0.5f) / parent.Y),
        AnchorMax = new Vector2(0.5f + (x + w * 0.5f) / parent.X, 0.5f + (y + h * 0.5f) / parent.Y),
        SizeDelta = Vector2.Zero,
        Pivot = new Vector2(0.5f, 0.5f),
    };

    // The hollow behind the lid, with the treasure heaped in it: seen once the lid has lifted.
    private static void BuildInside(Node box, Vector2 size)
    {
        var inside = Faded(UiKit.Group(box, TreasureBoxClips.INSIDE, Part(size, 0, -22, 220, 56)));
        var s = new Vector2(220, 56);
        UiKit.Panel(inside, "Hollow", Part(s, 0, 12, 212, 34), Hollow, 12f);
        float[] heap = [-70, -36, 0, 36, 70, -52, 18, 52, -16];
        for (var i = 0; i < heap.Length; i++)
        {
            var y = i < 5 ? 8f : -4f;
            var coin = UiKit.Panel(inside, "Heap_" + i, Part(s, heap[i], y, 40, 30), GoldDark, 0f, ImageShape.Circle);
            UiKit.Panel(coin, "Face", Part(new Vector2(40, 30), 0, -2, 34, 24), Gold, 0f, ImageShape.Circle);
        }
    }

    private static void BuildBody(Node box, Vector2 size)
    {
        var body = UiKit.Group(box, TreasureBoxClips.BODY, Part(size, 0, 52, 236, 136));
        var s = new Vector2(236, 136);
        UiKit.Panel(body, "Edge", Part(s, 0, 7, 236, 136), WoodDark, 20f);
        UiKit.Panel(body, "Face", Part(s, 0, 0, 236, 136), Wood, 20f);
        UiKit.Panel(body, "Plank_1", Part(s, 0, -10, 200, 5), WoodLine, 2f);
        UiKit.Panel(body, "Plank_2", Part(s, 0, 28, 200, 5), WoodLine, 2f);
        UiKit.Panel(body, "Trim", Part(s, 0, 58, 236, 20), GoldDark, 8f);
        UiKit.Panel(body, "TrimFace", Part(s, 0, 55, 228, 12), Gold, 6f);
        foreach (var x in new[] { -76f, 76f })
        {
            UiKit.Panel(body, "BandEdge", Part(s, x, 0, 28, 136), GoldDark, 6f);
            UiKit.Panel(body, "Band", Part(s, x - 1, -2, 22, 130), Gold, 5f);
        }
        UiKit.Panel(body, "LockEdge", Part(s, 0, -34, 52, 60), GoldDark, 12f);
        UiKit.Panel(body, "Lock", Part(s, 0, -36, 46, 54), Gold, 10f);
        UiKit.Panel(body, "LockShine", Part(s, -8, -50, 14, 14), GoldLight, 0f, ImageShape.Circle);
        UiKit.Panel(body, "Keyhole", Part(s, 0, -38, 14, 14), Hollow, 0f, ImageShape.Circle);
        UiKit.Panel(body, "KeySlot", Part(s, 0, -28, 6, 16), Hollow, 2f);
    }

    private static void BuildLid(Node box, Vector2 size)
    {
        var lid = UiKit.Group(box, TreasureBoxClips.LID, Part(size, 0, -30, 248, 76));
        var s = new Vector2(248, 76);
        UiKit.Panel(lid, "Edge", Part(s, 0, 5, 248, 76), WoodDark, 28f);
        UiKit.Panel(lid, "Face", Part(s, 0, 0, 248, 76), WoodLight, 28f);
        // The underside shows as the lid tips back.
        Faded(UiKit.Panel(lid, TreasureBoxClips.LID_UNDER, Part(s, 0, 0, 248, 76), Color.Hex("#7E3D16"), 28f));
        UiKit.Panel(lid, "Shine", Part(s, 0, -24, 190, 12), Color.Hex("#FFFFFF40"), 6f);
        UiKit.Panel(lid, "Trim", Part(s, 0, 31, 248, 14), GoldDark, 6f);
        UiKit.Panel(lid, "TrimFace", Part(s, 0, 29, 240, 8), Gold, 4f);
        foreach (var x in new[] { -80f, 80f })
        {
            UiKit.Panel(lid, "BandEdge", Part(s, x, 0, 28, 76), GoldDark, 6f);
            UiKit.Panel(lid, "Band", Part(s, x - 1, -2, 22, 70), Gold, 5f);
        }
    }

    private static void BuildCoin(Node box, Vector2 size, string name)
    {
        var coin = Faded(UiKit.Group(box, name, Part(size, 0, TreasureBoxClips.MOUTH_Y, 36, 36)));
        var s = new Vector2(36, 36);
        UiKit.Panel(coin, "Rim", Part(s, 0, 0, 36, 36), GoldDark, 0f, ImageShape.Circle);
        UiKit.Panel(coin, "Face", Part(s, -1, -1, 29, 29), Gold, 0f, ImageShape.Circle);
        UiKit.Panel(coin, "Mark", Part(s, -1, -1, 8, 16), GoldDark, 3f);
        UiKit.Panel(coin, "Shine", Part(s, -7, -7, 8, 8), GoldLight, 0f, ImageShape.Circle);
    }

    private static Node Faded(Node node)
    {
        node.AddComponent(new UIGroup { Alpha = 0f });
        return node;
    }
}
