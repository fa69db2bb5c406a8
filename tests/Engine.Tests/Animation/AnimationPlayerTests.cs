/*
 * Tests AnimationPlayer on a small scene without a window, where time moves only through
 * host.RunFrames at 60 frames a second. Rig builds a model node with a Hand child and gives the
 * player a one-shot swing clip and a looping idle clip. The tests then play clips by name, advance
 * some frames and read the hand's rotation or position.
 */
using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;

namespace Bonk.Engine.Tests.Animation;

public sealed class AnimationPlayerTests
{
    private static (Bonk.Engine.Hosting.HeadlessHost Host, AnimationPlayer Player, Node Hand) Rig()
    {
        var (host, root) = TestWorld.WithScene();
        var model = root.CreateChild("model");
        var hand = model.CreateChild("Hand");
        // Both clips look up Hand by name below the node they are given, and do not capture the
        // hand variable. The copy test depends on this: a captured node would make the copy move
        // the first model's hand.
        var player = model.AddComponent<AnimationPlayer>();
        // The swing turns the hand from -60 to +60 degrees over half a second.
        player.AddClip(new AnimationClip("swing", 0.5f, (n, t) => n.Find("Hand")!.LocalEulerAngles = new Vector3(0, -60 + 240 * t, 0)));
        player.AddClip(new AnimationClip("idle", 1f, (n, t) => n.Find("Hand")!.LocalPosition = new Vector3(0, t, 0), loop: true));
        return (host, player, hand);
    }

    [Fact]
    public void Clips_are_listed_in_order_and_played_by_name()
    {
        var (_, player, _) = Rig();
        Assert.Equal(["swing", "idle"], player.Clips.Select(c => c.Name));
        // An unknown name is reported by the return value, without an exception, and starts
        // nothing.
        Assert.False(player.Play("dance"));
        Assert.False(player.IsPlaying);
        Assert.True(player.Play("swing"));
        Assert.True(player.IsPlayingClip("swing"));

        // A clip of a name already held replaces it, at the end of the list.
        player.AddClip(new AnimationClip("swing", 2f, static (_, _) => { }));
        Assert.Equal(["idle", "swing"], player.Clips.Select(c => c.Name));
        Assert.Equal(2f, player.GetClip("swing")!.Length);
    }

    [Fact]
    public void A_clip_poses_its_children_over_time_and_stops_holding_its_last_pose()
    {
        var (host, player, hand) = Rig();
        player.Play("swing");
        host.RunFrames(15); // a quarter second
        // 15 frames are 0.25 s, and -60 + 240 * 0.25 = 0, the middle of the swing.
        Assert.Equal(0f, hand.LocalEulerAngles.Y, 1);
        Assert.True(player.IsPlaying);

        // That makes 45 frames, 0.75 s, past the clip's 0.5 s. The pose must come from the clip's
        // end, -60 + 240 * 0.5 = 60, and not from the overrun time, which would give 120.
        host.RunFrames(30);
        Assert.False(player.IsPlaying);
        Assert.Equal(60f, hand.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void A_looping_clip_wraps_and_stop_freezes_it()
    {
        var (host, player, hand) = Rig();
        player.Play("idle");
        host.RunFrames(90); // 1.5 s into a 1 s loop
        Assert.True(player.IsPlaying);
        // 1.5 s wraps to 0.5 s in the one-second loop; without wrapping the hand would stand at
        // 1.5.
        Assert.Equal(0.5f, hand.LocalPosition.Y, 2);

        player.Stop();
        host.RunFrames(10);
        Assert.Equal(0.5f, hand.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_copy_has_the_same_clips_and_plays_on_its_own_nodes()
    {
        var (host, player, hand) = Rig();
        var copy = player.Node.Clone();
        // The clone is put under the same parent to join the running scene, so that the host's
        // frames advance its player too.
        player.Node.Parent!.AddChild(copy);
        var copyPlayer = copy.GetComponent<AnimationPlayer>()!;
        Assert.Equal(2, copyPlayer.ClipCount);

        copyPlayer.Play("swing");
        host.RunFrames(40);
        Assert.Equal(60f, copy.Find("Hand")!.LocalEulerAngles.Y, 1);
        // The first player was never started, so its hand must still be at its initial 0 while the
        // copy's has reached 60.
        Assert.Equal(0f, hand.LocalEulerAngles.Y, 1);
    }
}
