/*
 * Checks the HUD marker that points towards an opponent out of view. The first tests call the
 * static steps of UIDirectionController directly: pulling an offset in to the border, then
 * choosing a target among the opponents. The later ones go through the whole HUD, where fighters
 * are added, the state is set to play and frames are stepped before the marker is read. The last
 * one checks the on-screen test of UICanvasPoint against the fixture's camera.
 */
using System.Numerics;
using UI;
using Unit;

namespace Bonk.Game.Tests.UI;

public sealed class DirectionMarkerTests
{
    private readonly HudFixture _hud = new();

    /// <summary>
    /// Half of the 1280 x 720 canvas, as offsets are measured from its centre.
    /// </summary>
    private const float H = 640f;
    private const float V = 360f;

    /// <summary>
    /// The edges are not treated alike. At 50 past the left edge the marker comes in to -620, which
    /// is 20 inside; at 50 past the right edge it stays at 690, while 150 past comes in to 620. On
    /// y, -370 becomes -270, three quarters of the half height.
    /// </summary>
    [Theory]
    [InlineData(-H - 50f, 0f, 20f - H, 0f)]
    [InlineData(H + 50f, 0f, H + 50f, 0f)]
    [InlineData(H + 150f, 0f, H - 20f, 0f)]
    [InlineData(0f, -V - 10f, 0f, -0.75f * V)]
    [InlineData(0f, V + 150f, 0f, V - 20f)]
    [InlineData(120f, 80f, 120f, 80f)]
    public void The_marker_is_pulled_in_to_the_border_past_the_edges(float px, float py, float x, float y)
    {
        var at = UIDirectionController.GetBorderPosition(new Vector3(px, py, 0f), H, V);
        Assert.Equal((x, y), (at.X, at.Y));
    }

    /// <summary>
    /// In the second row 25 beats 40 and 60; in the third both are 30 away and the earlier in the
    /// list wins.
    /// </summary>
    [Theory]
    // Positions of the opponents along x; which of them the camera sees; which one the marker picks.
    [InlineData(new[] { 3f, 40f }, new[] { true, false }, -1)]
    [InlineData(new[] { 40f, 25f, 60f }, new[] { false, false, false }, 1)]
    [InlineData(new[] { 30f, -30f }, new[] { false, false }, 0)]
    public void The_marker_points_at_the_nearest_opponent_only_when_none_is_on_screen(float[] xs, bool[] seen, int expected)
    {
        var player = _hud.Player(Vector3.Zero);
        var foes = xs.Select((x, i) => _hud.Npc("N" + i, new Vector3(x, 0f, 0f))).ToList();
        // Visibility is looked up by position, so two opponents at the same x would share it.
        var visible = foes.Where((_, i) => seen[i]).Select(f => f.GetPosition()).ToHashSet();

        var target = UIDirectionController.FindTarget(player, foes, p => visible.Contains(p), out var onScreen);

        Assert.Equal(expected < 0 ? null : foes[expected], target);
        Assert.Equal(seen.Any(s => s), onScreen);
    }

    /// <summary>
    /// Near is 20 away and Far 50, so distance alone would give Near.
    /// </summary>
    [Fact]
    public void A_dead_nearer_opponent_is_passed_over()
    {
        var player = _hud.Player(Vector3.Zero);
        var near = _hud.Npc("Near", new Vector3(20f, 0f, 0f));
        var far = _hud.Npc("Far", new Vector3(-50f, 0f, 0f));
        near.SetUnitState(eUNIT_STATE.eUNIT_STATE_DEATH);
        Assert.Same(far, UIDirectionController.FindTarget(player, [near, far], _ => false, out _));
    }

    [Fact]
    public void In_play_the_marker_shows_for_an_opponent_out_of_view_and_hides_when_one_comes_into_view()
    {
        _hud.Player(Vector3.Zero);
        var foe = _hud.Npc("Far", new Vector3(200f, 0f, 0f));
        _hud.UI.SetState(eUI_STATE.eUI_STATE_INGAME_PLAY);
        _hud.Arena.Host.Step();
        var marker = _hud.UI.m_UIDirectionController!.GetDirectionItem()!;
        Assert.True(marker.GetActive());
        Assert.Same(foe, _hud.UI.m_UIDirectionController.GetTargetUnit());
        // Far to the right: drawn at the right border.
        Assert.Equal(UICanvasPoint.GetCanvasSize(null).X * 0.5f - 20f, HudFixture.At(marker).X, 2);

        foe.SetPosition(new Vector3(1f, 0f, 1f));
        _hud.Arena.Host.Step();
        Assert.False(marker.GetActive());

        // The foe goes far out of view again, so it is the state that keeps the marker hidden
        // here.
        _hud.UI.SetState(eUI_STATE.eUI_STATE_INGAME_END);
        foe.SetPosition(new Vector3(200f, 0f, 0f));
        _hud.Arena.Host.Step();
        Assert.False(marker.GetActive());
    }

    /// <summary>
    /// The side check multiplies by 0 on an axis where the target is at 0, which drops that axis.
    /// Screen y grows downwards, hence its minus sign: for (-150, -150) the disc's centre must be
    /// left of 640 and below 360.
    /// </summary>
    [Theory]
    [InlineData(200f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(0f, 200f)]
    [InlineData(200f, 200f)]
    [InlineData(-150f, -150f)] // behind the camera: its projection would come out mirrored at the top right
    [InlineData(0f, -200f)]
    public void A_marker_parked_at_the_border_shows_its_whole_disc(float x, float z)
    {
        _hud.Player(Vector3.Zero);
        _hud.Npc("Far", new Vector3(x, 0f, z));
        _hud.UI.SetState(eUI_STATE.eUI_STATE_INGAME_PLAY);
        _hud.Arena.Host.RunFrames(3);

        var marker = _hud.UI.m_UIDirectionController!.GetDirectionItem()!;
        Assert.True(marker.GetActive());
        var disc = marker.Node.Find("Halo")!.GetComponent<Bonk.Engine.Overlay.UIRect>()!.ScreenRect;
        Assert.True(disc.X >= 0f && disc.Y >= 0f && disc.X + disc.Width <= 1280f && disc.Y + disc.Height <= 720f, disc.ToString());
        // On the target's side of the screen (x right, z up the screen).
        Assert.Equal((MathF.Sign(x), MathF.Sign(z)), (MathF.Sign(disc.Center.X - 640f) * (x == 0f ? 0 : 1), -MathF.Sign(disc.Center.Y - 360f) * (z == 0f ? 0 : 1)));
    }

    /// <summary>
    /// The fixture's camera stands at (0, 20, -12) and looks at the origin, so the first point is
    /// in the middle of the view.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(200f, 0f, 0f, false)]
    [InlineData(0f, 0f, -30f, false)] // behind the camera
    public void The_on_screen_test_needs_the_point_inside_and_in_front(float x, float y, float z, bool inside)
    {
        Assert.Equal(inside, UICanvasPoint.GetCheckScreenInnerPosition(_hud.Camera, new Vector3(x, y, z)));
    }
}
