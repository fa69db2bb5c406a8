/*
 * Checks the match camera against numbers worked out frame by frame. Each test gets its own
 * CameraFixture with a fixed frame time, calls Follow where it needs the match view, triggers an
 * effect on the controller and steps the host. The effects add to a base position of target plus
 * offset: the shake along world z, the zoom along the offset's direction and the look-ahead on the
 * floor axes. Effect durations come out as whole frames at 0.05 s or 0.125 s, so changing a frame
 * time means reworking the expected values.
 */
using System.Numerics;
using Bonk.Engine.Mathx;
using FSM;
using GameDefine;
using RULE;
using UI;

namespace Bonk.Game.Tests.RULE;

public sealed class CameraControllerTests
{
    // One kill at a twentieth-second frame: every run of the shake ends exactly on a frame.
    private static readonly float[] ShakeFrames = [0.2f, 0.3f, 0.4f, 0f, -0.4f, 0f, 0.4f, 0f, -0.4f, -0.2f, 0f, 0f];

    [Fact]
    public void A_kill_swings_the_camera_sideways_five_times_and_brings_it_back_to_rest()
    {
        var camera = CameraFixture.Create(0.05f);
        camera.Follow();
        camera.Controller.SetCameraShake();

        for (var frame = 0; frame < ShakeFrames.Length; frame++)
        {
            camera.Host.Step();
            // Entry 0 is the value after the first step, not at the trigger. The runs end at 0.4,
            // -0.4, 0.4, -0.4 and, on the eleventh frame, 0.
            Assert.Equal(ShakeFrames[frame], camera.Controller.GetShakeValue(), 4);
            Assert.Equal(5f + ShakeFrames[frame], camera.Eye.Position.Z, 4); // along world z, across the screen
        }
        // The offset settles on the eleventh frame; the state is checked after the twelfth.
        Assert.Equal(eCAMERA_MAIN_STATE.eCAMERA_MAIN_STATE_NONE, camera.Controller.GetShakeState());
    }

    [Theory]
    [InlineData(2)] // mid-swing, 0.1 s in
    [InlineData(3)] // at the first full swing
    [InlineData(4)] // 0.2 s in, passing the middle
    public void A_second_kill_during_a_shake_starts_the_five_swings_again_from_where_the_camera_is(int framesBefore)
    {
        var camera = CameraFixture.Create(0.05f);
        camera.Follow();
        camera.Controller.SetCameraShake();
        camera.Host.RunFrames(framesBefore);

        // The first shake stands at 0.3, 0.4 or 0 here, depending on the case. The same table is
        // expected for all three, so the restarted shake reads 0.2 on its first frame whatever
        // value it interrupted.
        camera.Controller.SetCameraShake();
        for (var frame = 0; frame < ShakeFrames.Length; frame++)
        {
            camera.Host.Step();
            Assert.Equal(ShakeFrames[frame], camera.Controller.GetShakeValue(), 4);
        }
        Assert.Equal(eCAMERA_MAIN_STATE.eCAMERA_MAIN_STATE_NONE, camera.Controller.GetShakeState());
    }

    [Theory]
    [InlineData(1, 9f)]
    [InlineData(5, 45f)]
    [InlineData(10, 90f)] // 0.5 s lands on the last frame
    [InlineData(14, 90f)]
    public void A_zoom_asked_for_every_frame_runs_once_and_moves_the_camera_out_along_its_offset(int frames, float zoom)
    {
        var camera = CameraFixture.Create(0.05f);
        camera.Follow();

        for (var i = 0; i < frames; i++)
        {
            // Asking again for the same aim must not restart the run. The zoom grows by 90 / 10 =
            // 9 a frame, giving 45 after five; restarting on each call would cover a tenth of the
            // remaining way each time and reach only about 36.9.
            camera.Controller.UpdateCameraZoom(90f, 0.5f, null);
            camera.Host.Step();
        }

        Assert.Equal(zoom, camera.Controller.GetZoomValue(), 4);
        // A positive zoom lengthens the offset without turning it, so the camera backs away from
        // the target along the same line.
        var expected = camera.Target.Position + CameraFixture.Offset + Vector3.Normalize(CameraFixture.Offset) * zoom;
        Assert.Equal(0f, Vector3.Distance(expected, camera.Eye.Position), 3);
    }

    [Fact]
    public void The_start_pull_out_restarts_from_where_the_zoom_is_when_the_aim_moves_on()
    {
        var camera = CameraFixture.Create(0.05f);
        camera.Follow();
        camera.Controller.UpdateCameraZoom(10f, 0.2f, null);
        camera.Host.RunFrames(2); // halfway: 5
        // A new aim, unlike a repeated one, starts a new run over the full 0.2 s. Carrying on with
        // the old run would give 7.5 on the next frame, and starting from zero would give 5.
        camera.Controller.UpdateCameraZoom(20f, 0.2f, null);
        camera.Host.Step();

        Assert.Equal(8.75f, camera.Controller.GetZoomValue(), 4); // 5 + (20 - 5) / 4
    }

    // Steering diagonally up-screen and right, so each floor axis leans by 1/sqrt(2) of the step; the
    // factor grows by a frame time each frame up to 0.75, then the lean grows 0.075 a frame along the diagonal.
    [Theory]
    [InlineData(1, 0.003536f)]
    [InlineData(4, 0.035355f)]
    [InlineData(15, 0.424264f)] // the factor reaches 0.75
    [InlineData(16, 0.477297f)]
    [InlineData(20, 0.689429f)]
    [InlineData(35, 1.484924f)]
    [InlineData(36, 1.5f)] // each axis held at its bound
    [InlineData(50, 1.5f)]
    public void The_look_ahead_leans_where_the_player_steers_up_to_its_bound(int frames, float lean)
    {
        var camera = CameraFixture.Create(0.05f);
        camera.Follow();
        camera.Steer.Hold(new Vector3(1f, 0f, -1f));

        camera.Host.RunFrames(frames);

        // In frame n the lean grows by a tenth of the factor, 0.05 n, along the diagonal. After 4
        // frames that is 0.1 * (0.05 + 0.1 + 0.15 + 0.2) = 0.05, or 0.035355 per axis. After 36 it
        // would be 2.175 / sqrt(2) = 1.538, so each axis is cut to 1.5.
        Assert.Equal(lean, camera.Controller.GetPressPosition().X, 4);
        Assert.Equal(-lean, camera.Controller.GetPressPosition().Z, 4);
        Assert.Equal(camera.Target.Position.X + CameraFixture.Offset.X + lean, camera.Eye.Position.X, 3);
    }

    [Theory]
    [InlineData(0, 1.5f)]
    [InlineData(2, 1.125f)]
    [InlineData(4, 0.75f)]
    [InlineData(7, 0.1875f)]
    [InlineData(8, 0f)] // 0.4 s lands on this frame
    [InlineData(12, 0f)]
    public void Letting_go_brings_the_look_ahead_back_to_the_middle_in_a_straight_line(int framesAfter, float lean)
    {
        var camera = CameraFixture.Create(0.05f);
        camera.Follow();
        camera.Steer.Hold(new Vector3(1f, 0f, -1f));
        // Fifty frames are enough to reach the bound of 1.5 on both axes, which fixes the starting
        // point of the return.
        camera.Host.RunFrames(50);

        camera.Steer.Release();
        // This frame notices the release and moves nothing, so the 0 case still reads 1.5. The 0.4
        // s return then takes 8 frames of 1.5 / 8 = 0.1875 each, leaving 1.125 after two.
        camera.Host.Step(); // the return starts from the lean it had
        camera.Host.RunFrames(framesAfter);

        var pressed = camera.Controller.GetPressPosition();
        Assert.Equal(lean, pressed.X, 4);
        Assert.Equal(0f, pressed.Y);
        Assert.Equal(-lean, pressed.Z, 4);
    }

    [Fact]
    public void Following_keeps_the_offset_of_the_play_pose_and_its_orientation()
    {
        var camera = CameraFixture.Create(0.125f);
        camera.Follow();
        camera.Target.Position = new Vector3(-7f, 0f, 12f);

        camera.Host.Step();

        Assert.Equal(eCAMERA_STATE.eCAMERA_STATE_PLAY, camera.Controller.GetState());
        // One step is enough to catch up with the moved target, so following has no lag. The
        // difference between the two positions is the offset (-25, 36, 0).
        Assert.Equal(new Vector3(-32f, 36f, 12f), camera.Eye.Position);
        Assert.Equal(camera.Controller.m_TransformPlayPose!.Rotation, camera.Eye.Rotation);
        Assert.False(camera.Lobby.ActiveSelf);
    }

    [Fact]
    public void A_point_beyond_the_target_shows_above_the_canvas_middle_as_the_labels_place_it()
    {
        var camera = CameraFixture.Create(0.125f);
        camera.Follow();
        camera.Host.Step();
        var beyond = camera.Target.Position + new Vector3(6f, 0f, 0f); // further from the camera: up the screen

        var p = camera.Controller.WorldToViewportPoint(beyond);

        var target = camera.Controller.WorldToViewportPoint(camera.Target.Position);
        // Canvas y grows upwards, so the further point must have the larger y, here by more than
        // 20 units.
        Assert.True(p.Y > target.Y + 20f, $"beyond at y {p.Y}, the target at {target.Y}");
        // Both routes must agree exactly, or anything placed through one would drift from labels
        // placed through the other.
        Assert.Equal(UICanvasPoint.WorldToViewportPoint(camera.Controller, null, beyond), p);
    }

    [Fact]
    public void Leaving_the_match_hands_the_camera_back_its_lobby_view()
    {
        var camera = CameraFixture.Create(0.125f, 720, 1280);
        camera.Follow();
        camera.Host.RunFrames(3);

        camera.Controller.SetState(eCAMERA_STATE.eCAMERA_STATE_END);
        // Frames run on after the end to show that following no longer pulls the camera towards
        // the target or changes the field of view.
        camera.Host.RunFrames(3);

        Assert.Equal(CameraFixture.LobbyPosition, camera.Eye.Position);
        Assert.Equal(45f, camera.Controller.m_MainCamera!.FieldOfView);
        Assert.True(camera.Lobby.ActiveSelf);
    }

    [Fact]
    public void The_player_s_death_eases_the_zoom_back_to_zero()
    {
        var camera = CameraFixture.Create(0.125f);
        camera.Follow();
        camera.Controller.UpdateCameraZoom(40f, 0.25f, null);
        // Two frames of 0.125 s complete the 0.25 s zoom, so the death starts from the full 40.
        camera.Host.RunFrames(2);

        camera.Controller.SetState(eCAMERA_STATE.eCAMERA_STATE_DEATH);
        camera.Host.RunFrames(2);
        // Half of the 0.5 s return has passed, and with it half of the zoom.
        Assert.Equal(20f, camera.Controller.GetZoomValue(), 4);
        camera.Host.RunFrames(2); // 0.5 s
        Assert.Equal(0f, camera.Controller.GetZoomValue(), 4);
        Assert.Equal(camera.Target.Position + CameraFixture.Offset, camera.Eye.Position);
    }

    [Theory]
    [InlineData(11, eCAMERA_STATE.eCAMERA_STATE_RANK_1_ZOOM, -27.5f, 0f)]
    [InlineData(12, eCAMERA_STATE.eCAMERA_STATE_RANK_1_ROTATION, -30f, 0f)] // the 1.5 s zoom-in lands here
    [InlineData(13, eCAMERA_STATE.eCAMERA_STATE_RANK_1_ROTATION, -30f, 9.375f)]
    [InlineData(16, eCAMERA_STATE.eCAMERA_STATE_RANK_1_ROTATION, -30f, 37.5f)]
    [InlineData(60, eCAMERA_STATE.eCAMERA_STATE_RANK_1_ROTATION, -30f, 450f)]
    public void A_cleared_stage_zooms_in_on_the_player_then_circles_it(int frames, eCAMERA_STATE state, float zoom, float turned)
    {
        var camera = CameraFixture.Create(0.125f);
        camera.Follow();
        camera.Host.Step();
        // Measured before the zoom and not assumed to be 1, since the play pose need not look
        // straight at the target. The circling must keep this same angle to the player.
        var facing = Vector3.Dot(camera.Eye.Forward, Vector3.Normalize(camera.Target.Position - camera.Eye.Position));

        camera.Controller.SetState(eCAMERA_STATE.eCAMERA_STATE_RANK_1_ZOOM);
        // The zoom-in covers 30 units in 12 frames, 2.5 a frame, so 11 frames give -27.5. Turning
        // starts on the frame after that at 9.375 degrees a frame: 16 frames leave 4 for turning,
        // which makes 37.5.
        camera.Host.RunFrames(frames);

        Assert.Equal(state, camera.Controller.GetState());
        Assert.Equal(zoom, camera.Controller.GetZoomValue(), 4);
        var away = camera.Eye.Position - camera.Target.Position;
        Assert.Equal(CameraFixture.Offset.Length() + zoom, away.Length(), 3);
        // The height shrinks in proportion to the distance, so the camera slides down its line of
        // sight: at -30 the distance drops from about 43.83 to 13.83 and the height from 36 to
        // about 11.36.
        Assert.Equal(CameraFixture.Offset.Y * (1f + zoom / CameraFixture.Offset.Length()), away.Y, 3);
        // Seen from above the camera turns clockwise from behind the player (-x), still facing it.
        Assert.Equal(Rotations.Wrap(-90f - turned), Rotations.YawOf(away), 2);
        // By frame 60 the camera has turned 450 degrees, more than a full circle, which is why the
        // yaw above is wrapped before comparing.
        Assert.Equal(facing, Vector3.Dot(camera.Eye.Forward, Vector3.Normalize(-away)), 4);
    }

    [Theory]
    [InlineData(1280, 720, 30f)]
    [InlineData(720, 720, 30f)]
    [InlineData(720, 1280, 50.9420f)] // the width spans 30 degrees
    [InlineData(1000, 2000, 56.3736f)]
    public void A_portrait_window_widens_the_match_view_so_its_width_sees_what_a_landscape_height_sees(int width, int height, float fieldOfView)
    {
        var camera = CameraFixture.Create(0.125f, width, height);
        camera.Follow();
        camera.Host.Step();

        // The vertical angle is 30 degrees unless the window is taller than wide; then it is 2 *
        // atan(tan(15°) * height / width). For 720 by 1280 that is 2 * atan(0.2679 * 1.7778) =
        // 50.942.
        Assert.Equal(fieldOfView, camera.Controller.m_MainCamera!.FieldOfView, 3);
    }

    [Theory]
    [InlineData(eFSM_STATE.eFSM_STATE_SPLASH, false)]
    [InlineData(eFSM_STATE.eFSM_STATE_INITALIZE, true)]
    [InlineData(eFSM_STATE.eFSM_STATE_OUTGAME_MENU, true)]
    [InlineData(eFSM_STATE.eFSM_STATE_OUTGAME_ABILITY_UP, true)]
    [InlineData(eFSM_STATE.eFSM_STATE_OUTGAME_SKIN_GACHA, false)]
    [InlineData(eFSM_STATE.eFSM_STATE_INGAME_REDAY, false)]
    [InlineData(eFSM_STATE.eFSM_STATE_INGAME_PLAY, false)]
    [InlineData(eFSM_STATE.eFSM_STATE_INGAME_RESULT, true)]
    [InlineData(eFSM_STATE.eFSM_STATE_INGAME_END, true)]
    public void The_UI_3D_camera_comes_on_only_in_the_menu_states_and_goes_off_in_any(eFSM_STATE state, bool comesOn)
    {
        var camera = CameraFixture.Create(0.125f);
        FlowAt(state);

        camera.Controller.SetActiveUI3DCamera(true);
        Assert.Equal(comesOn, camera.Controller.GetUI3DCameraEnable());

        // Switched on directly, past the state check, so that turning off is also tested in states
        // where the call above leaves the camera off.
        camera.Controller.m_UI3DCamera!.Enabled = true;
        camera.Controller.SetActiveUI3DCamera(false);
        Assert.False(camera.Controller.GetUI3DCameraEnable());
    }

    private static void FlowAt(eFSM_STATE state) => FSMManager.Instance.StateChange(state, () => { });

    [Fact]
    public void A_point_counts_as_on_screen_only_inside_the_window_and_in_front_of_the_camera()
    {
        var camera = CameraFixture.Create(0.125f);
        camera.Follow();
        camera.Host.Step();
        var eye = camera.Eye;

        Assert.True(camera.Controller.GetCheckScreenInnerPosition(camera.Target.Position));
        Assert.False(camera.Controller.GetCheckScreenInnerPosition(camera.Target.Position + new Vector3(0f, 0f, 40f))); // far off to the left
        // This point lies on the camera's own axis, so a projection without a depth check would
        // put it in the middle of the screen.
        Assert.False(camera.Controller.GetCheckScreenInnerPosition(eye.Position - eye.Forward * 10f)); // behind
    }
}
