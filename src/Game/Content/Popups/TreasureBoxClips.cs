using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;

namespace Bonk.Game.Content.Popups;

/// <summary>
/// The treasure box's clips. Opening: the box sits still for a beat (the card is still popping in),
/// crouches, and the lid flies up and tips back in a flash while the coins burst out in arcs. The
/// loop, played by the coin result's card, keeps the box glowing, sends a ring out twice a second,
/// twinkles the sparkles and lets the ready "CLAIM x2" button breathe.
/// </summary>
public static class TreasureBoxClips
{
    public const string OPEN = "TreasureBox_Open";
    public const string LOOP = "CoinResult_Loop";
    public const float OPEN_LENGTH = 1.5f;
    public const float LOOP_LENGTH = 2f;

    /// <summary>Nothing moves before this: the first opening is cut short when the card has popped in.</summary>
    public const float HOLD_SEC = 0.26f;

    public const string GLOW = "Glow";
    public const string GLOW_CORE = "GlowCore";
    public const string RING = "Ring";
    public const string FLASH = "Flash";
    public const string LIGHT = "Light";
    public const string INSIDE = "Inside";
    public const string BODY = "Body";
    public const string LID = "Lid";
    public const string LID_UNDER = "Under";
    public const float MOUTH_Y = -20f;

    public static readonly string[] COINS = ["Coin_0", "Coin_1", "Coin_2", "Coin_3", "Coin_4", "Coin_5", "Coin_6", "Coin_7", "Coin_8", "Coin_9"];
    public static readonly string[] SPARKLES = ["Sparkle_0", "Sparkle_1", "Sparkle_2", "Sparkle_3", "Sparkle_4", "Sparkle_5"];

    // Each coin's sideways reach, the height of its arc and its delay after the lid pops.
    private static readonly float[] CoinReach = [-128f, 104f, -62f, 150f, -150f, 40f, -18f, 84f, -104f, 130f];
    private static readonly float[] CoinHeight = [128f, 150f, 178f, 112f, 100f, 190f, 160f, 140f, 150f, 96f];
    private static readonly float[] CoinDelay = [0f, 0.03f, 0.05f, 0.08f, 0.1f, 0.12f, 0.15f, 0.17f, 0.2f, 0.22f];
    private static readonly float[] SparkleX = [-128f, 116f, 138f, -138f, -56f, 64f];
    private static readonly float[] SparkleY = [-96f, -120f, 6f, 22f, -136f, -70f];

    private const float CrouchAt = HOLD_SEC;
    private const float PopAt = HOLD_SEC + 0.12f;
    // The open lid stands tipped back on its hinge, just behind the heap of coins.
    private const float LidLift = 36f;
    private const float CoinFlightSec = 0.85f;

    public static (float X, float Y) SparkleSpot(int i) => (SparkleX[i], SparkleY[i]);

    public static AnimationClip Open() => new(OPEN, OPEN_LENGTH, static (box, t) => PoseOpen(box, t));

    /// <summary>The coin result card's loop; <paramref name="boxPath"/> leads from the card's layer to the box.</summary>
    public static AnimationClip Loop(string boxPath, string claimPath, string claimReadyName, string coinSparklePath) =>
        new(LOOP, LOOP_LENGTH, (layer, t) => PoseLoop(layer, t, boxPath, claimPath, claimReadyName, coinSparklePath), loop: true);

    /// <summary>How far the lid has opened at time <paramref name="t"/> of the open clip: 0 shut, 1 open (it overshoots a little).</summary>
    public static float LidOpen(float t) => EaseOutBack(Math.Clamp((t - PopAt) / 0.24f, 0f, 1f));

    private static void PoseOpen(Node box, float t)
    {
        // Crouch, then spring up and settle.
        float sx = 1f, sy = 1f;
        if (t >= CrouchAt && t < PopAt)
        {
            var u = EaseOutCubic((t - CrouchAt) / (PopAt - CrouchAt));
            sx = 1f + 0.09f * u;
            sy = 1f - 0.11f * u;
        }
        else if (t >= PopAt)
        {
            var u = t - PopAt;
            var wobble = MathF.Exp(-6f * u) * MathF.Cos(16f * u);
            sx = 1f + 0.09f * wobble;
            sy = 1f - 0.11f * wobble;
        }
        box.LocalScale = new Vector3(sx, sy, 1f);

        var open = LidOpen(t);
        var lid = box.Find(LID);
        if (lid is not null)
        {
            SetOffset(lid, 0f, -LidLift * open);
            lid.LocalScale = new Vector3(1f - 0.04f * open, 1f - 0.5f * Math.Clamp(open, 0f, 1f), 1f);
            SetAlpha(lid.Find(LID_UNDER), Math.Clamp(open * 1.2f, 0f, 1f));
        }
        SetAlpha(box.Find(INSIDE), Math.Clamp(open * 3f, 0f, 1f));

        var light = box.Find(LIGHT);
        var shine = Math.Clamp((t - PopAt) / 0.3f, 0f, 1f);
        SetAlpha(light, shine);
        if (light is not null) light.LocalScale = new Vector3(0.6f + 0.4f * shine, 0.3f + 0.7f * EaseOutCubic(shine), 1f);

        var flash = box.Find(FLASH);
        var f = (t - PopAt) / 0.45f;
        SetAlpha(flash, f is >= 0f and <= 1f ? 0.9f * (1f - f) * (1f - f) : 0f);
        if (flash is not null) flash.LocalScale = Uniform(0.35f + 1.1f * EaseOutCubic(Math.Clamp(f, 0f, 1f)));

        for (var i = 0; i < COINS.Length; i++) PoseCoin(box.Find(COINS[i]), t - PopAt - 0.04f - CoinDelay[i], i);
    }

    private static void PoseCoin(Node? coin, float since, int i)
    {
        if (coin is null) return;
        var u = since / CoinFlightSec;
        if (u is < 0f or > 1f)
        {
            SetAlpha(coin, 0f);
            return;
        }
        // Up out of the box and down past its sides, a touch of drag on the way out.
        var reach = CoinReach[i] * EaseOutCubic(u);
        var rise = CoinHeight[i] * 4f * u * (1f - u);
        SetOffset(coin, reach, -rise + 90f * u * u);
        coin.LocalScale = Uniform(0.45f + 0.65f * Math.Min(1f, u * 3f));
        SetAlpha(coin, u < 0.75f ? 1f : (1f - u) / 0.25f);
    }

    private static void PoseLoop(Node layer, float t, string boxPath, string claimPath, string claimReadyName, string coinSparklePath)
    {
        var cycle = t / LOOP_LENGTH;
        var box = layer.Find(boxPath);
        if (box is not null)
        {
            var glow = box.Find(GLOW);
            if (glow is not null) glow.LocalScale = Uniform(1f + 0.06f * MathF.Sin(cycle * MathF.Tau * 2f));
            var core = box.Find(GLOW_CORE);
            if (core is not null) core.LocalScale = Uniform(1f + 0.08f * MathF.Sin(cycle * MathF.Tau * 2f + 1.2f));
            var ring = box.Find(RING);
            var p = cycle * 2f % 1f;
            if (ring is not null) ring.LocalScale = Uniform(0.7f + 0.75f * EaseOutCubic(p));
            SetAlpha(ring, 0.85f * (1f - p));
            for (var i = 0; i < SPARKLES.Length; i++) Twinkle(box.Find(SPARKLES[i]), cycle + i / (float)SPARKLES.Length);
        }
        Twinkle(layer.Find(coinSparklePath), cycle * 2f + 0.3f);

        // The ready offer breathes; the greyed one and the paid-out one hold still.
        var claim = layer.Find(claimPath);
        if (claim is not null)
        {
            var ready = claim.Find(claimReadyName)?.ActiveSelf ?? false;
            claim.LocalScale = Uniform(ready ? 1f + 0.045f * MathF.Sin(cycle * MathF.Tau * 2f) : 1f);
        }
    }

    /// <summary>A sparkle flares and fades over the first third of its cycle and rests unseen for the rest.</summary>
    private static void Twinkle(Node? sparkle, float cycle)
    {
        if (sparkle is null) return;
        var p = cycle % 1f;
        var s = p < 0.34f ? MathF.Sin(MathF.PI * p / 0.34f) : 0f;
        sparkle.LocalScale = Uniform(s);
    }

    private static void SetOffset(Node node, float x, float y)
    {
        var rect = node.GetComponent<UIRect>();
        if (rect is not null) rect.AnchoredPosition = new Vector2(x, y);
    }

    private static void SetAlpha(Node? node, float alpha)
    {
        var group = node?.GetComponent<UIGroup>();
        if (group is not null) group.Alpha = alpha;
    }

    private static Vector3 Uniform(float s) => new(s, s, 1f);

    private static float EaseOutCubic(float t)
    {
        var k = 1f - t;
        return 1f - k * k * k;
    }

    private static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        var k = t - 1f;
        return 1f + c3 * k * k * k + c1 * k * k;
    }
}
