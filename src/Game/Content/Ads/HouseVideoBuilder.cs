/*
 * Builds the showcase as one node tree and animates it from a single clock. Build creates the
 * groups for fighters, weapons and title on top of each other, and the clip then calls Pose, which
 * works out the phase from the time and leaves one group active. Pose keeps no state between
 * calls, so any moment can be shown directly. It finds nodes by name and by child order, so
 * renaming or reordering them in Build changes what it moves. Turning figures are made of TurnPart
 * pieces, which TurnPart.Pose places.
 */
using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.Fighters;
using Bonk.Game.Content.MainScene;
using Platform;

namespace Bonk.Game.Content.Ads;

/// <summary>
/// The in-house rewarded video: five seconds of showcase over the whole window. Fighters bounce and
/// turn, then weapons spin over a pedestal, then the title lands, while a strip of arena colours
/// rolls past underneath. A countdown, a progress bar and a close button sit on top.
/// </summary>
public static class HouseVideoBuilder
{
    public const float LENGTH_SEC = 5f;
    /// <summary>
    /// The phase borders in seconds: fighters until 1.9, weapons until 3.5, and the title for the
    /// 1.5 seconds left of LENGTH_SEC.
    /// </summary>
    private const float FightersEnd = 1.9f;
    private const float WeaponsEnd = 3.5f;
    private const int TileCount = 13;
    /// <summary>
    /// Tiles are 92 wide, so a step of 104 leaves gaps of 12; thirteen of them make a strip of 1352
    /// units.
    /// </summary>
    private const float TileStep = 104f;

    private static readonly Color Night = Color.Hex("#141B36");
    private static readonly Color Steel = Color.Hex("#D8E2EE");
    private static readonly Color Wood = Color.Hex("#8A5A36");
    private static readonly Color Gold = Color.Hex("#FFC83D");

    /// <summary>Floor colours of the arenas, rolled past in turn.</summary>
    private static readonly Color[] ArenaColours =
    [
        Color.Hex("#7BD36A"), Color.Hex("#F2D38B"), Color.Hex("#A8E4F7"), Color.Hex("#FF8A4C"),
        Color.Hex("#FFA8CC"), Color.Hex("#8E7CF0"), Color.Hex("#C98F5A"), Color.Hex("#5EB8FF"),
    ];

    /// <summary>
    /// Character numbers counted from 1; Build subtracts 1 to index the table's rows.
    /// </summary>
    private static readonly int[] ShownCharacters = [1, 20, 2];

    /// <summary>
    /// Hides none of the groups: they all overlap until the first Pose picks one.
    /// </summary>
    public static Node Build()
    {
        var root = new Node("HouseVideo");
        root.AddComponent(UiKit.Fill());
        UiKit.Panel(root, "Backdrop", UiKit.Fill(), Night, 0f, ImageShape.Rectangle).GetComponent<UIImage>()!.BlocksInput = true;
        UiKit.Panel(root, "Glow", UiKit.At(0.5f, 0.5f, 0, -30, 660, 660), UiKit.Sky.WithAlpha(0.14f), 330f, ImageShape.Circle);

        var arena = UiKit.Group(root, "Arena", UiKit.At(0.5f, 0.5f, 0, 205, 100, 100));
        // The tiles all start at the centre; PoseArena spreads them out. Colours repeat after the
        // eighth tile.
        for (var i = 0; i < TileCount; i++)
            UiKit.Panel(arena, "Tile_" + i, UiKit.At(0.5f, 0.5f, 0, 0, 92, 92), ArenaColours[i % ArenaColours.Length], 20f);

        var fighters = UiKit.Group(root, "Fighters", UiKit.At(0.5f, 0.5f, 0, -10, 100, 100));
        for (var i = 0; i < ShownCharacters.Length; i++) Fighter(fighters, i, CharacterTable.Rows[ShownCharacters[i] - 1]);

        var weapons = UiKit.Group(root, "Weapons", UiKit.At(0.5f, 0.5f, 0, -10, 100, 100));
        UiKit.Panel(weapons, "Pedestal", UiKit.At(0.5f, 0.5f, 0, 124, 520, 50), Color.Hex("#2A3566"), 28f, ImageShape.Circle);
        Sword(Figure(weapons, "Weapon_0", -180));
        Hammer(Figure(weapons, "Weapon_1", 0));
        Axe(Figure(weapons, "Weapon_2", 180));

        var title = UiKit.Group(root, "Title", UiKit.At(0.5f, 0.5f, 0, -40, 1000, 300));
        UiKit.Label(title, "Name", UiKit.At(0.5f, 0.5f, 0, -30, 1000, 140), "BONK ARENA", 116, UiKit.Sun, TextAlign.Center, Color.Hex("#0C1226"));
        UiKit.Label(title, "Tagline", UiKit.At(0.5f, 0.5f, 0, 70, 1000, 50), "Swing big. Bonk them all.", 34, UiKit.Cream);

        Caption(root, Captions[0], "30 fighters to collect");
        Caption(root, Captions[1], "20 weapons to swing");
        // Blank, as the title speaks for itself, but it keeps one caption node for each phase
        // number.
        Caption(root, Captions[2], "");

        UiKit.Label(root, HouseAdNames.TEXT_COUNTDOWN, UiKit.At(0, 0, 28, 24, 300, 44), "", 28, UiKit.Cream, TextAlign.Left, UiKit.Ink);
        var close = UiKit.Panel(root, HouseAdNames.BUTTON_CLOSE, UiKit.At(1, 0, -24, 20, 64, 64), Color.Hex("#FFFFFF30"), 32f, ImageShape.Circle);
        close.AddComponent<UIButton>();
        UiKit.Label(close, "X", UiKit.Fill(), "X", 34, Color.White);
        var track = UiKit.Panel(root, "ProgressTrack", UiKit.At(0.5f, 1, 0, -40, 640, 14), Color.Hex("#0C1226"), 7f);
        var progress = UiKit.Panel(track, HouseAdNames.PROGRESS, UiKit.Fill(), UiKit.Mint, 7f).GetComponent<UIImage>()!;
        progress.Method = FillMethod.Horizontal;
        // Starts empty. Pose touches neither this bar nor the countdown text, so whoever plays the
        // video has to fill both, finding them by their HouseAdNames names.
        progress.FillAmount = 0f;

        var animation = root.AddComponent<AnimationPlayer>();
        animation.AddClip(new AnimationClip(HouseAdNames.CLIP_VIDEO, LENGTH_SEC, Pose));
        return root;
    }

    /// <summary>The showcase at <paramref name="t"/> seconds.</summary>
    public static void Pose(Node root, float t)
    {
        var phase = t < FightersEnd ? 0 : t < WeaponsEnd ? 1 : 2;
        var phaseStart = phase == 0 ? 0f : phase == 1 ? FightersEnd : WeaponsEnd;
        // Time since the phase began, so each group pops in afresh: t = 2.4 is phase 1 with local
        // 0.5.
        var local = t - phaseStart;
        var pop = PopScale(local);

        if (root.Find("Glow")?.GetComponent<UIImage>() is { } glow)
            glow.Color = ArenaColours[(phase * 3) % ArenaColours.Length].WithAlpha(0.16f);
        PoseArena(root.Find("Arena"), t);

        var fighters = root.Find("Fighters");
        if (fighters is not null)
        {
            fighters.SetActive(phase == 0);
            fighters.LocalScale = new Vector3(pop, pop, 1f);
            for (var i = 0; i < fighters.ChildCount; i++)
            {
                // Three quarters of a turn per second, with each fighter 0.18 of a turn ahead of
                // the one before, so they do not move in step.
                var turn = MathF.Cos(MathF.Tau * (0.75f * t + 0.18f * i));
                // The absolute value turns the sine into hops of up to 26 units that never dip
                // below the ground line.
                var lift = MathF.Abs(MathF.Sin(7f * t + 1.3f * i)) * 26f;
                TurnPart.Pose(fighters.GetChild(i), turn, lift);
            }
        }

        var weapons = root.Find("Weapons");
        if (weapons is not null)
        {
            weapons.SetActive(phase == 1);
            weapons.LocalScale = new Vector3(pop, pop, 1f);
            // The pedestal comes first; the weapons follow it.
            for (var i = 1; i < weapons.ChildCount; i++)
            {
                // Runs on the phase's own time, so the weapons enter at the same angles whatever
                // WeaponsEnd or FightersEnd is set to.
                var turn = MathF.Cos(MathF.Tau * 0.9f * local + 1.1f * i);
                TurnPart.Pose(weapons.GetChild(i), turn, 10f + 10f * MathF.Sin(3f * t + i));
            }
        }

        var title = root.Find("Title");
        if (title is not null)
        {
            title.SetActive(phase == 2);
            title.LocalScale = new Vector3(pop, pop, 1f);
        }
        for (var i = 0; i < Captions.Length; i++) root.Find(Captions[i])?.SetActive(phase == i);
    }

    // Made once: the pose runs every frame and must not build names.
    private static readonly string[] Captions = ["Caption_0", "Caption_1", "Caption_2"];

    private static float PopScale(float local)
    {
        // The pop takes 0.35 seconds and then holds at 1. It begins at 0.55 and is about 1.04
        // halfway, because the sine bump lifts it past full size before it settles.
        var k = Math.Clamp(local / 0.35f, 0f, 1f);
        return 0.55f + 0.45f * (1f - MathF.Pow(1f - k, 3f)) + MathF.Sin(k * MathF.PI) * 0.1f;
    }

    private static void PoseArena(Node? arena, float t)
    {
        if (arena is null) return;
        var span = TileCount * TileStep;
        var scroll = t * 90f;
        for (var i = 0; i < arena.ChildCount; i++)
        {
            var tile = arena.GetChild(i);
            // The remainder keeps the sign of a negative number, so the next line adds a span to
            // bring it back into range. At one second tile 0 gives -90, becomes 1262 and lands at
            // 586 from the centre; it has wrapped from the left end to the right.
            var x = (i * TileStep - scroll) % span;
            if (x < 0) x += span;
            if (tile.GetComponent<UIRect>() is { } rect) rect.AnchoredPosition = new Vector2(x - span * 0.5f, 8f * MathF.Sin(2f * t + i));
        }
    }

    private static void Caption(Node root, string name, string text) =>
        UiKit.Label(root, name, UiKit.At(0.5f, 0, 0, 110, 900, 56), text, 40, UiKit.Cream, TextAlign.Center, UiKit.Ink);

    private static Node Figure(Node parent, string name, float x) => UiKit.Group(parent, name, UiKit.At(0.5f, 0.5f, x, 0, 100, 100));

    /// <summary>
    /// The offset is stored a second time in TurnPart because posing overwrites the anchored
    /// position; each turn is computed from this untouched copy. Pieces added without this method
    /// do not turn.
    /// </summary>
    private static void Part(Node figure, string name, float x, float y, float w, float h, Color color, float radius, ImageShape shape = ImageShape.RoundedRectangle, bool frontOnly = false)
    {
        var node = UiKit.Panel(figure, name, UiKit.At(0.5f, 0.5f, x, y, w, h), color, radius, shape);
        node.AddComponent(new TurnPart { Offset = new Vector2(x, y), FrontOnly = frontOnly });
    }

    private static void Fighter(Node parent, int i, CharacterTraits traits)
    {
        // Index 1 stands in the middle, so three fighters land at -220, 0 and 220; another count
        // would be off centre.
        var figure = Figure(parent, "Fighter_" + i, (i - 1) * 220f);
        Part(figure, "Shadow", 0, 92, 130, 26, Color.Hex("#0000004D"), 13f, ImageShape.Circle);
        Part(figure, "Body", 0, 0, 160, 150, traits.SkinColor, 75f, ImageShape.Circle);
        Part(figure, "Belly", 0, 30, 92, 70, traits.AccentColor, 35f, ImageShape.Circle, frontOnly: true);
        Part(figure, "Eye_L", -30, -22, 34, 40, Color.White, 17f, ImageShape.Circle, frontOnly: true);
        Part(figure, "Eye_R", 30, -22, 34, 40, Color.White, 17f, ImageShape.Circle, frontOnly: true);
        Part(figure, "Pupil_L", -27, -18, 16, 20, traits.Ink, 8f, ImageShape.Circle, frontOnly: true);
        Part(figure, "Pupil_R", 27, -18, 16, 20, traits.Ink, 8f, ImageShape.Circle, frontOnly: true);
        Part(figure, "Trim", 0, -74, 70, 22, traits.TrimColor, 11f);
        // A plain label without a TurnPart, so the name stays still and readable while the body
        // turns and hops.
        UiKit.Label(figure, "Name", UiKit.At(0.5f, 0.5f, 0, 130, 220, 40), traits.Name, 28, Color.White, TextAlign.Center, UiKit.Ink);
    }

    private static void Sword(Node figure)
    {
        Part(figure, "Blade", 0, -50, 30, 180, Steel, 12f);
        // Set 6 units off the axis, so the highlight drifts across the blade: at a turn of 0.5 it
        // sits at 3, and at -1 at -6.
        Part(figure, "Edge", 6, -50, 8, 170, Color.White, 4f);
        Part(figure, "Guard", 0, 46, 96, 20, Gold, 10f);
        Part(figure, "Grip", 0, 80, 20, 52, Wood, 8f);
        Part(figure, "Pommel", 0, 110, 30, 30, Gold, 15f, ImageShape.Circle);
    }

    /// <summary>
    /// Each piece lies on the axis, so a turn only narrows the hammer and moves nothing sideways.
    /// </summary>
    private static void Hammer(Node figure)
    {
        Part(figure, "Handle", 0, 20, 22, 190, Wood, 10f);
        Part(figure, "Head", 0, -78, 130, 70, Color.Hex("#9AA7B8"), 16f);
        Part(figure, "Band", 0, -78, 24, 74, Gold, 6f);
    }

    private static void Axe(Node figure)
    {
        Part(figure, "Handle", 0, 20, 22, 196, Wood, 10f);
        // Far off the axis, so the blade swings to the other side as the turn goes negative: from
        // 42 at 1 to -42 at -1.
        Part(figure, "Blade", 42, -66, 86, 96, Color.Hex("#E85D4A"), 40f, ImageShape.Circle);
        Part(figure, "Cheek", 22, -66, 40, 60, Steel, 12f);
        Part(figure, "Spike", -26, -66, 34, 26, Steel, 8f);
    }
}
