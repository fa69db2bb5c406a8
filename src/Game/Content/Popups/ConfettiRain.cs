using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Engine.Timing;
using Bonk.Game.Content.MainScene;

namespace Bonk.Game.Content.Popups;

/// <summary>
/// Confetti over a full-screen overlay node: paper bits tumble down from above the screen, swaying,
/// each on its own loop so the shower never stops while the node is shown. Built once; frames only
/// move the pieces.
/// </summary>
public sealed class ConfettiRain : Behaviour
{
    private const float FallSeconds = 2.8f;
    private const float SwayUnits = 26f;

    private static readonly Color[] Colours =
        [UiKit.Sun, UiKit.Coral, UiKit.Mint, UiKit.Sky, Color.Hex("#C77DFF"), Color.White];

    private Piece[] m_Pieces = [];
    private float m_fTime;
    private long m_nLastFrame = -10;

    private struct Piece
    {
        public UIRect Rect;
        public Node Node;
        public float X;
        public float Delay;
        public float Speed;
        public float Phase;
    }

    /// <summary>Adds <paramref name="count"/> pieces under <paramref name="root"/>, placed by a fixed seed so every copy looks the same.</summary>
    public static ConfettiRain Build(Node root, int count)
    {
        var rain = root.AddComponent<ConfettiRain>();
        var random = new RandomGenerator(7);
        float Between(float a, float b) => a + (b - a) * random.NextValue();
        rain.m_Pieces = new Piece[count];
        for (var i = 0; i < count; i++)
        {
            var wide = random.Range(0, 2) == 0;
            var size = wide ? new Vector2(18, 10) : new Vector2(10, 16);
            var rect = new UIRect().At(new Vector2(0f, 0f), new Vector2(0, -40), size);
            var node = UiKit.Panel(root, "Confetti_" + i, rect, Colours[i % Colours.Length], 2f, ImageShape.Rectangle);
            rain.m_Pieces[i] = new Piece
            {
                Rect = rect,
                Node = node,
                X = Between(0.02f, 0.98f),
                // The first pieces start together for a burst, the rest trickle in.
                Delay = i < count / 2 ? Between(0f, 0.35f) : Between(0f, FallSeconds),
                Speed = Between(0.8f, 1.25f),
                Phase = Between(0f, MathF.PI * 2f),
            };
        }
        return rain;
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        m_fTime = 0f;
        m_nLastFrame = -10;
    }

    protected override void RemapReferences(CloneMap map)
    {
        base.RemapReferences(map);
        var pieces = new Piece[m_Pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i] = m_Pieces[i];
            pieces[i].Node = map.Remap(m_Pieces[i].Node)!;
            pieces[i].Rect = pieces[i].Node.GetComponent<UIRect>()!;
        }
        m_Pieces = pieces;
    }

    protected override void Update()
    {
        // A node that was hidden since the last frame starts its shower again from the top.
        var frame = World.Current.Time.FrameCount;
        if (frame > m_nLastFrame + 1) m_fTime = 0f;
        m_nLastFrame = frame;
        m_fTime += World.Current.Time.DeltaTime;
        var own = Node.GetComponent<UIRect>();
        var scale = own is { PixelScale: > 0f } ? own.PixelScale : 1f;
        var width = own is null ? 1280f : own.ScreenRect.Width / scale;
        var height = own is null ? 720f : own.ScreenRect.Height / scale;
        for (var i = 0; i < m_Pieces.Length; i++)
        {
            ref var p = ref m_Pieces[i];
            var t = m_fTime - p.Delay;
            if (t < 0f)
            {
                p.Rect.AnchoredPosition = new Vector2(-100f, -100f);
                continue;
            }
            var u = t * p.Speed / FallSeconds % 1f;
            var x = p.X * width + MathF.Sin(t * 2.6f + p.Phase) * SwayUnits;
            p.Rect.AnchoredPosition = new Vector2(x, -30f + u * (height + 60f));
            // Paper turning over: its width shrinks and grows.
            var flip = MathF.Cos(t * 7f + p.Phase);
            p.Node.LocalScale = new Vector3(0.25f + 0.75f * MathF.Abs(flip), 1f, 1f);
        }
    }
}
