/*
 * Builds the match overlay's node tree in code and stores the resulting components in the
 * controllers' fields. Build makes the two full-screen layers first, then the info group with kill
 * counter, clock and feed. Row makes one feed line, while Text and Clips wrap a label or a set of
 * clips in the component a controller field expects. The counter, clock and feed rows are left
 * inactive, so they appear only once something activates them.
 */
using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Mathx;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.MainScene;
using UI;

namespace Bonk.Game.Content.Hud;

/// <summary>
/// The match overlay under the UI controller: the floating labels' and the direction marker's layers
/// (the whole screen), and the game info at the top: the kill counter with its gauge, the coin
/// stage's clock, and the kill feed down the left. Everything hangs from the top edge, so it holds from
/// a wide landscape window to a tall portrait one.
/// </summary>
public static class HudLayoutBuilder
{
    public const int FEED_ROWS = 3;

    // Two fourteen-letter names fit side by side at a slightly smaller size; longer ones are cut. The
    // row stays clear of the kill counter in the middle even on a portrait window (720 units wide).
    public const float FEED_NAME_WIDTH = 168f;
    /// <summary>
    /// The 80 is the room around the two names: 40 before the killer, 32 for the arrow and its
    /// gaps, 8 at the end. With names of 168 the row is 416 wide: killer 40 to 208, arrow 210 to
    /// 234, victim 240 to 408. Row repeats these offsets as literals, so change both together.
    /// </summary>
    public const float FEED_ROW_WIDTH = 80f + 2f * FEED_NAME_WIDTH;
    private static readonly Color Panel = UiKit.Ink.WithAlpha(0.72f);

    public static void Build(Node uiNode, UIController ui)
    {
        ui.m_GameInfoController = UiKit.Group(uiNode, "UIGameInfoController", UiKit.Fill()).AddComponent<UIGameInfoController>();
        ui.m_UIDirectionController = UiKit.Group(uiNode, "UIDirectionController", UiKit.Fill()).AddComponent<UIDirectionController>();
        var info = UiKit.Group(uiNode, "InfoGameController", UiKit.Fill());
        var controller = info.AddComponent<InfoGameController>();
        ui.m_InfoGameController = controller;

        var kill = UiKit.Panel(info, "KillCount", UiKit.At(0.5f, 0f, 0f, 14f, 220f, 78f), Panel, 20f);
        UiKit.Label(kill, "Caption", UiKit.At(0.5f, 0f, 0f, 6f, 200f, 20f), "KILLS", 17f, UiKit.Sun, TextAlign.Top);
        var count = UiKit.Label(kill, "Value", UiKit.At(0.5f, 0f, 0f, 24f, 200f, 34f), "0 / 0", 32f, UiKit.Cream, TextAlign.Center, UiKit.Ink);
        UiKit.Panel(kill, "GaugeBack", UiKit.At(0.5f, 1f, 0f, -10f, 180f, 10f), UiKit.Cream.WithAlpha(0.25f), 5f);
        // The gauge has the same rectangle as GaugeBack and is added after it, so the filled part
        // covers the pale track. It starts empty.
        var gauge = UiKit.Panel(kill, "Gauge", UiKit.At(0.5f, 1f, 0f, -10f, 180f, 10f), UiKit.Mint, 5f).GetComponent<UIImage>()!;
        gauge.Method = FillMethod.Horizontal;
        gauge.FillAmount = 0f;
        controller.m_KillCount = Text(kill, count);
        controller.m_ImageKillGauge = gauge;
        // Curve times are fractions of the clip, so the pop peaks at 0.3 of 0.3 seconds, about
        // 0.09 seconds in. Kill_Normal holds scale 1 and so clears a pop that was cut short.
        controller.m_AnimationKill = Clips(kill,
            new OverlayClipBuilder("Kill_Pop", 0.3f).Scale("", new Curve((0f, 1f), (0.3f, 1.15f), (1f, 1f))).Build(),
            new OverlayClipBuilder("Kill_Normal", 0.1f).Scale("", new Curve((0f, 1f), (1f, 1f))).Build());

        // The clock shares the kill counter's anchor and offset, so the two would overlap if both
        // were active.
        var clock = UiKit.Panel(info, "Time", UiKit.At(0.5f, 0f, 0f, 14f, 240f, 70f), Panel, 20f);
        var time = UiKit.Label(clock, "Value", UiKit.Fill(), "", 40f, UiKit.Cream, TextAlign.Center, UiKit.Ink);
        time.Shadow = Color.Black.WithAlpha(0.6f);
        controller.m_TimeInfo = Text(clock, time);
        // The warning loops and may be stopped mid-beat, at a coral tint or a larger scale.
        // Time_Normal therefore sets both the tint and the scale back.
        controller.m_AnimationTimeWarning = Clips(clock,
            new OverlayClipBuilder("Time_Warning", 0.8f)
                .Tint("Value", new Gradient((0f, UiKit.Cream), (0.5f, UiKit.Coral), (1f, UiKit.Cream)))
                .Scale("", new Curve((0f, 1f), (0.5f, 1.12f), (1f, 1f)))
                .Build(loop: true),
            new OverlayClipBuilder("Time_Normal", 0.1f)
                .Tint("Value", new Gradient((0f, UiKit.Cream), (1f, UiKit.Cream)))
                .Scale("", new Curve((0f, 1f), (1f, 1f)))
                .Build());
        kill.SetActive(false);
        clock.SetActive(false);

        var feed = UiKit.Group(info, "KillFeed", UiKit.At(0f, 0f, 0f, 200f, FEED_ROW_WIDTH + 40f, 10f));
        var history = feed.AddComponent<UIKillHistroyController>();
        // The rows are made once up front and kept in the list in index order.
        for (var i = 0; i < FEED_ROWS; i++) history.m_List.Add(Row(feed, i));
        controller.m_UIKillHistroyController = history;
    }

    /// <summary>
    /// Builds one feed row and returns its script with the icon, names, arrow and clips filled in.
    /// The index only goes into the node's name: each row is placed at the same start position, so
    /// it does not space them.
    /// </summary>
    private static InfoGameKillHistroy Row(Node feed, int index)
    {
        var row = UiKit.Panel(feed, "Row" + index, UiKit.At(0f, 0.5f, InfoGameKillHistroy.START_POSITION.X, 0f, FEED_ROW_WIDTH, 40f), Panel, 14f);
        // With the pivot on the left edge, the x offset gives where the row begins, not its
        // middle.
        row.GetComponent<UIRect>()!.Pivot = new Vector2(0f, 0.5f);
        var script = row.AddComponent<InfoGameKillHistroy>();
        script.m_RectTrans = row.GetComponent<UIRect>();
        var icon = UiKit.Panel(row, "PlayerIcon", UiKit.At(0f, 0.5f, 8f, 0f, 26f, 26f), UiKit.Sun, 0f, ImageShape.Circle);
        icon.GetComponent<UIRect>()!.Pivot = new Vector2(0f, 0.5f);
        UiKit.Label(icon, "Star", UiKit.Fill(), "★", 18f, UiKit.Ink, TextAlign.Center);
        script.m_ImageKillPlayer = icon.GetComponent<UIImage>();
        script.m_TextKillerName = UiKit.Label(row, "Killer", UiKit.At(0f, 0.5f, 40f, 0f, FEED_NAME_WIDTH, 32f), "", 20f, UiKit.Sun, TextAlign.Left);
        script.m_RectArrow = UiKit.Label(row, "Sword", UiKit.At(0f, 0.5f, 42f + FEED_NAME_WIDTH, 0f, 24f, 32f), "»", 24f, UiKit.Cream, TextAlign.Center).Node.GetComponent<UIRect>();
        script.m_TextDieName = UiKit.Label(row, "Victim", UiKit.At(0f, 0.5f, 72f + FEED_NAME_WIDTH, 0f, FEED_NAME_WIDTH, 32f), "", 20f, UiKit.Cream, TextAlign.Left);
        // These names must match the labels created above, since a missing one makes Find return
        // null and the next call throw. The left pivot turns their offsets into left edges, which
        // the row width relies on.
        foreach (var name in new[] { "Killer", "Sword", "Victim" }) row.Find(name)!.GetComponent<UIRect>()!.Pivot = new Vector2(0f, 0.5f);
        // Each clip starts at the alpha where the one before ends: open fades 0 to 1, loop holds
        // 1, close fades 1 to 0, so playing them in order gives no jump.
        script.m_Animation = Clips(row,
            new OverlayClipBuilder("Feed_Open", 0.25f).Alpha("", new Curve((0f, 0f), (1f, 1f))).Scale("", new Curve((0f, 0.85f), (1f, 1f))).Build(),
            new OverlayClipBuilder("Feed_Loop", 0.1f).Alpha("", new Curve((0f, 1f), (1f, 1f))).Build(),
            new OverlayClipBuilder("Feed_Close", 0.4f).Alpha("", new Curve((0f, 1f), (1f, 0f))).Build());
        row.SetActive(false);
        return script;
    }

    /// <summary>
    /// The root stored here is the whole panel, not the label's own node, so it takes in the
    /// background as well.
    /// </summary>
    private static UICommonText Text(Node root, UIText text)
    {
        var common = root.AddComponent<UICommonText>();
        common.m_GObjRoot = root;
        common.m_Text = text;
        return common;
    }

    /// <summary>
    /// Clips are added in argument order, so the order at the call sets each clip's index in the
    /// player.
    /// </summary>
    private static AnimationPlayer Clips(Node node, params AnimationClip[] clips)
    {
        var player = node.AddComponent<AnimationPlayer>();
        for (var i = 0; i < clips.Length; i++) player.AddClip(clips[i]);
        return player;
    }
}
