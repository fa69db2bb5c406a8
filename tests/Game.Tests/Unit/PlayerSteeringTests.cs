using System.Numerics;
using Bonk.Engine.Input;
using GameDefine;
using Unit;
using Unit.Weapon;

namespace Bonk.Game.Tests.Unit;

/// <summary>The player's fighter steered by the mouse drag, the keys and the stick.</summary>
public sealed class PlayerSteeringTests
{
    // The middle of the fixture's 1280x720 screen, in pixels from the top-left corner.
    private static readonly Vector2 Middle = new(640f, 360f);

    private readonly ArenaFixture _arena;
    private readonly Player _player;

    public PlayerSteeringTests() : this(1f / 60f)
    {
    }

    private PlayerSteeringTests(float step)
    {
        _arena = ArenaFixture.Create(step);
        ArenaFixture.SetFlow(eFSM_STATE.eFSM_STATE_INGAME_PLAY);
        _player = _arena.AddFighter<Player>("Player", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER, Vector3.Zero, armor: 100f);
        _player.UpdatePlay();
        _arena.Host.RunUntil(() => _arena.Host.Frames * step > 1.2f, 100); // the first swing and its cool-down are over
    }

    private ScriptedInput Input => _arena.Host.Input;

    /// <summary>Down at <paramref name="at"/> for two frames (the start is taken in the second), then dragged by <paramref name="by"/>.</summary>
    private void Drag(Vector2 at, Vector2 by, int frames)
    {
        Input.TouchHeld = true;
        Input.TouchPosition = at;
        _arena.Host.RunFrames(2);
        Input.TouchPosition = at + by;
        _arena.Host.RunFrames(frames);
    }

    private void Lift()
    {
        Input.TouchHeld = false;
        _arena.Host.Step();
    }

    [Theory]
    [InlineData(0f, -100f, 1f, 0f)]   // up the screen: toward +x
    [InlineData(0f, 100f, -1f, 0f)]   // down: toward −x
    [InlineData(100f, 0f, 0f, -1f)]   // right: toward −z
    [InlineData(-100f, 0f, 0f, 1f)]   // left: toward +z
    public void A_drag_runs_the_fighter_the_way_of_the_drag_and_holding_still_keeps_it_running(float dx, float dy, float x, float z)
    {
        Drag(Middle, new Vector2(dx, dy), 90);
        var a = _player.GetPosition();
        _arena.Host.RunFrames(30); // the finger stays where it is

        var step = _player.GetPosition() - a;
        Assert.Equal(eINPUT_STATE.eINPUT_STATE_PRESS, _player.GetInputState());
        Assert.Equal(eUNIT_STATE.eUNIT_STATE_MOVE, _player.GetUnitState());
        Assert.Equal(new Vector3(x, 0f, z) * 5f, step, new Vector3Comparer(0.05f)); // 30 frames at 10 a second
        Assert.Equal(new Vector3(x, 0f, z), Vector3.Normalize(_player.GetVectorPress()), new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void A_touch_runs_click_press_end_and_its_start_is_taken_in_the_second_frame()
    {
        Input.TouchHeld = true;
        Input.TouchPosition = new Vector2(100f, 200f);
        _arena.Host.Step();
        Assert.Equal(eINPUT_STATE.eINPUT_STATE_CLICK, _player.GetInputState());
        Assert.True(_player.GetClickFlag());

        Input.TouchPosition = new Vector2(110f, 200f);
        _arena.Host.Step();
        Assert.Equal(eINPUT_STATE.eINPUT_STATE_PRESS, _player.GetInputState());
        Assert.Equal(new Vector3(110f, 520f, 0f), _player.GetVectorTouchInit());
        Assert.True(_player.GetClickFlag());

        _arena.Host.Step();
        Assert.False(_player.GetClickFlag());

        Lift();
        Assert.Equal(eINPUT_STATE.eINPUT_STATE_END, _player.GetInputState());
        Assert.True(_player.GetClickFlag());
    }

    [Fact]
    public void Lifting_the_finger_stops_the_fighter_and_it_swings_at_once()
    {
        Drag(Middle, new Vector2(0f, -100f), 70); // long enough for the cool-down of the first swing to pass
        var weapon = _player.GetWeapon()!;
        Assert.Equal(eWEAPON_STATE.eWEAPON_STATE_ATTACK_END, weapon.GetState());
        Assert.True(_player.CheckWeaponAttacking());

        Lift();
        var stopped = _player.GetPosition();
        Assert.Equal(eWEAPON_STATE.eWEAPON_STATE_ATTACK, weapon.GetState());
        _arena.Host.RunFrames(10);

        Assert.Equal(stopped, _player.GetPosition());
    }

    [Theory]
    [InlineData(1f / 60f, 61)] // sixty sixtieths of a second leave a hair of the cool-down in floats
    [InlineData(0.25f, 4)]     // the cool-down lands on 0 exactly, and 0 is over
    public void Standing_still_the_fighter_swings_again_each_time_the_cool_down_runs_out(float step, int gap)
    {
        var t = new PlayerSteeringTests(step);
        t.Input.TouchHeld = true;
        t.Input.TouchPosition = Middle;
        t._arena.Host.RunFrames(2);
        t.Input.TouchPosition = Middle + new Vector2(0f, -100f);
        t._arena.Host.RunUntil(() => t._arena.Host.Frames * step > 2.5f, 200);
        t.Lift();
        var swings = new List<long>();
        var weapon = t._player.GetWeapon()!;
        var was = weapon.GetState();
        for (var i = 0; i < 4 * gap; i++)
        {
            t._arena.Host.Step();
            if (weapon.GetState() == eWEAPON_STATE.eWEAPON_STATE_ATTACK && was != eWEAPON_STATE.eWEAPON_STATE_ATTACK) swings.Add(t._arena.Host.Frames);
            was = weapon.GetState();
        }

        // The frame in which the cool-down runs out counts the unit as moving, so it is ready and swings.
        Assert.Equal([gap, gap], swings.Zip(swings.Skip(1), (x, y) => (int)(y - x)).Take(2));
    }

    [Fact]
    public void The_first_frame_of_a_new_touch_runs_one_step_along_the_last_drag()
    {
        Drag(Middle, new Vector2(0f, -100f), 60);
        Lift();
        _arena.Host.RunFrames(70); // the swing and its cool-down
        var facing = _player.Node.Forward;
        var before = _player.GetPosition();

        Input.TouchHeld = true;
        Input.TouchPosition = new Vector2(100f, 100f); // somewhere else entirely
        _arena.Host.Step();
        var afterClick = _player.GetPosition();
        _arena.Host.Step();

        Assert.Equal(before + facing * (10f / 60f), afterClick, new Vector3Comparer(1e-3f));
        Assert.Equal(afterClick, _player.GetPosition()); // the new start and current are one point: no steering yet
    }

    [Fact]
    public void A_knocked_back_fighter_is_not_steered_and_steering_resumes_the_frame_after()
    {
        Drag(Middle, new Vector2(0f, -100f), 30);
        _player.SetActionKnockBack(Vector3.Zero, null, 0f);
        var held = _player.GetPosition();

        _player.SetInputState(eINPUT_STATE.eINPUT_STATE_PRESS);
        _arena.Host.RunFrames(10); // 0.175 s of knockback run out in the 11th frame
        Assert.Equal(held, _player.GetPosition());
        Assert.Equal(eUNIT_STATE.eUNIT_STATE_KNOCKBACK, _player.GetUnitState());

        _arena.Host.Step();
        Assert.Equal(eUNIT_STATE.eUNIT_STATE_MOVE, _player.GetUnitState());
        Assert.True(_player.GetPosition().X > held.X);
    }

    public static TheoryData<Key[], Vector2, Vector2> AxisCases => new()
    {
        { [Key.W], Vector2.Zero, new Vector2(0f, -100f) },
        { [Key.Up], Vector2.Zero, new Vector2(0f, -100f) },
        { [Key.S], Vector2.Zero, new Vector2(0f, 100f) },
        { [Key.Down], Vector2.Zero, new Vector2(0f, 100f) },
        { [Key.A], Vector2.Zero, new Vector2(-100f, 0f) },
        { [Key.Left], Vector2.Zero, new Vector2(-100f, 0f) },
        { [Key.D], Vector2.Zero, new Vector2(100f, 0f) },
        { [Key.Right], Vector2.Zero, new Vector2(100f, 0f) },
        { [Key.W, Key.D], Vector2.Zero, new Vector2(100f, -100f) },
        { [Key.W, Key.Up, Key.D], Vector2.Zero, new Vector2(100f, -100f) }, // the same way twice counts once
        { [], new Vector2(0.6f, 0.8f), new Vector2(60f, -80f) },           // the stick's y grows upwards
        { [], new Vector2(-1f, 0f), new Vector2(-100f, 0f) },
    };

    [Theory]
    [MemberData(nameof(AxisCases))]
    public void Keys_and_the_stick_steer_and_stop_exactly_as_a_drag_in_their_direction(Key[] keys, Vector2 stick, Vector2 drag)
    {
        var byDrag = Record(frame =>
        {
            Input.TouchHeld = true;
            Input.TouchPosition = frame < 2 ? Middle : Middle + drag;
        }, () => Input.TouchHeld = false);

        var other = new PlayerSteeringTests();
        var byAxis = other.Record(_ =>
        {
            foreach (var k in keys) other.Input.KeysHeld.Add(k);
            other.Input.LeftStick = stick;
        }, () =>
        {
            other.Input.KeysHeld.Clear();
            other.Input.LeftStick = Vector2.Zero;
        });

        Assert.Equal(byDrag, byAxis);
        Assert.Contains("eUNIT_STATE_MOVE", byDrag[39]);
        Assert.Contains("eWEAPON_STATE_ATTACK ", byDrag[^1] + " "); // it swung after letting go
    }

    [Theory]
    [InlineData(Key.D, false)] // a debug build's D defeats every opponent; it must not steer as well
    [InlineData(Key.A, false)]
    [InlineData(Key.W, false)]
    [InlineData(Key.Right, true)]
    public void A_debug_build_steers_by_the_arrows_alone(Key key, bool steers)
    {
        Define.BUILD_DEBUG = true;
        Input.KeysHeld.Add(key);
        _arena.Host.Step();
        Assert.Equal(steers, PlayerSteer.GetAxis(_arena.Host.World.Input) != Vector2.Zero);
    }

    [Fact]
    public void A_stick_resting_inside_its_dead_zone_does_not_steer()
    {
        var start = _player.GetPosition();
        Input.LeftStick = new Vector2(0.2f, 0.1f);
        _arena.Host.RunFrames(30);

        Assert.Equal(start, _player.GetPosition());
        Assert.Equal(eINPUT_STATE.eINPUT_STATE_END, _player.GetInputState());
    }

    /// <summary>Position, facing and states for 40 frames of steering and 15 frames after letting go.</summary>
    private List<string> Record(Action<int> beforeFrame, Action release)
    {
        var trace = new List<string>();
        for (var i = 0; i < 55; i++)
        {
            if (i < 40) beforeFrame(i);
            else if (i == 40) release();
            _arena.Host.Step();
            trace.Add(FormattableString.Invariant(
                $"{_player.GetPosition():F4} {_player.Node.Forward:F4} {_player.GetInputState()} {_player.GetUnitState()} {_player.GetWeapon()!.GetState()}"));
        }
        return trace;
    }
}

/// <summary>Vectors equal within a tolerance per component.</summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    public int GetHashCode(Vector3 v) => 0;
}
