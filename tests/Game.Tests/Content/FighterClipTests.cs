/*
 * Samples the fighters' animation clips at chosen times and measures the resulting poses. Lengths,
 * looping and the final pose are read directly, while the swings go through Sweep, which traces
 * the weapon's tip and returns its arc and reach. The reach it measures is then compared with the
 * floor markers, so a change to a swing, the hit box or a marker can fail these tests together.
 */
using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Game.Content.Fighters;
using GameDefine;

namespace Bonk.Game.Tests.Fighters;

public sealed class FighterClipTests
{
    private readonly FighterFixture _f = new();

    [Theory]
    [InlineData(FighterClips.IDLE, 1.0f, 2.5f, true)]
    [InlineData(FighterClips.ATTACK, 0.35f, 0.5f, false)]
    [InlineData(FighterClips.POWER_ATTACK, 0.55f, 0.7f, false)]
    [InlineData(FighterClips.UPGRADE, 0.4f, 1.0f, false)]
    [InlineData(FighterClips.UPGRADE_SKIN, 0.8f, 1.5f, false)]
    public void Clips_have_sensible_lengths(string name, float min, float max, bool loop)
    {
        var clip = _f.Load(FighterContent.CharacterPath(1)).GetComponent<AnimationPlayer>()!.GetClip(name)!;

        Assert.InRange(clip.Length, min, max);
        Assert.Equal(loop, clip.Loop);
    }

    [Theory]
    [InlineData(FighterClips.IDLE)]
    [InlineData(FighterClips.ATTACK)]
    [InlineData(FighterClips.POWER_ATTACK)]
    [InlineData(FighterClips.UPGRADE)]
    [InlineData(FighterClips.UPGRADE_SKIN)]
    public void Every_clip_ends_in_the_rest_pose(string name)
    {
        var (unit, weapon) = _f.Armed(12, 20);
        var clip = unit.GetComponent<AnimationPlayer>()!.GetClip(name)!;
        // The halfway sample moves the parts away from rest first, so the end pose has to be
        // written by the clip itself and can't be left over from loading.
        clip.Sample(unit, clip.Length * 0.5f);
        clip.Sample(unit, clip.Length);

        var hand = unit.Find("Character/Hand")!;
        Assert.True(Vector3.Distance(FighterFixture.RestHand, hand.LocalPosition) < 1e-3f, $"hand at {hand.LocalPosition}");
        // A dot product this close to 1 means the character has turned back to face +Z, even after
        // a full spin.
        Assert.True(Vector3.Dot(unit.GetChild(0).Forward, Vector3.UnitZ) > 0.9999f, "the character ends facing forward");
        Assert.Equal(Vector3.One, weapon.Parent!.LocalScale);
    }

    [Fact]
    public void The_power_swing_sweeps_wider_and_reaches_further_than_the_normal_swing()
    {
        var normal = Sweep(FighterClips.ATTACK);
        var power = Sweep(FighterClips.POWER_ATTACK);

        Assert.InRange(normal.Arc, 180f, 250f);
        Assert.True(power.Arc >= 360f, $"the power swing covers {power.Arc} degrees");
        Assert.True(power.Arc > normal.Arc + 120f);
        Assert.InRange(normal.Reach, 2.0f, 2.6f);
        Assert.True(power.Reach > normal.Reach + 0.2f, $"reach {power.Reach} vs {normal.Reach}");
        // The normal swing passes straight ahead of the fighter, where opponents aim it.
        Assert.True(normal.From > 30f && normal.To < -30f, $"sweep {normal.From} to {normal.To}");
    }

    [Theory]
    [InlineData(FighterClips.ATTACK, "ui_range")]
    [InlineData(FighterClips.POWER_ATTACK, "ui_range2")]
    public void The_reach_markers_draw_what_the_swings_reach(string clip, string marker)
    {
        var reach = Sweep(clip).Reach;
        var mesh = _f.Load(Define.PATH_PREFAB_CHARACTER + marker).GetComponent<Bonk.Engine.Rendering.MeshRenderer>()!.Mesh!;
        // The marker lies flat around the fighter, so its farthest vertex in x and z is the radius
        // the player sees.
        var drawn = mesh.Positions.Max(p => new Vector2(p.X, p.Z).Length());

        Assert.InRange(drawn, reach - 0.12f, reach + 0.12f);
    }

    /// <summary>
    /// Plays a swing frame by frame and follows the far end of the weapon's hit box around the fighter:
    /// the yaw it covers while the blade is out (unwrapped, so a spin counts past 360) and how far it reaches.
    /// </summary>
    private (float Arc, float From, float To, float Reach) Sweep(string clipName)
    {
        var (unit, weapon) = _f.Armed(1, 10);
        var clip = unit.GetComponent<AnimationPlayer>()!.GetClip(clipName)!;
        // The far end of the hit box is its centre plus half its height along the weapon's own Y
        // axis.
        var tipLocal = WeaponBuilder.HitBoxCenter + new Vector3(0, WeaponBuilder.HitBoxSize.Y * 0.5f, 0);
        float? previous = null, first = null;
        float unwrapped = 0f, min = float.MaxValue, max = float.MinValue, reach = 0f;
        // Steps of 1/240 second keep the turn between two samples well below 180 degrees, which
        // the unwrapping below relies on.
        for (var t = 0f; t <= clip.Length; t += 1f / 240f)
        {
            clip.Sample(unit, t);
            var tip = Vector3.Transform(tipLocal, weapon.WorldMatrix);
            var flat = new Vector2(tip.X, tip.Z);
            reach = MathF.Max(reach, flat.Length());
            // While the tip is within 1.5 of the fighter's axis the blade counts as drawn in. Its
            // reach is still recorded, but its yaw is ignored, and tracking restarts from the raw
            // yaw once it comes out again.
            if (flat.Length() < 1.5f) { previous = null; continue; }
            var yaw = MathF.Atan2(tip.X, tip.Z) * 180f / MathF.PI;
            if (previous is { } p)
            {
                var step = yaw - p;
                // Atan2 jumps at 180 degrees, so the shorter way round is taken. Going from 170 to
                // -175 gives a step of -345, which becomes 15 and carries the total on to 185.
                if (step > 180f) step -= 360f;
                if (step < -180f) step += 360f;
                unwrapped += step;
            }
            else if (first is null) first = unwrapped = yaw;
            else unwrapped = yaw;
            previous = yaw;
            min = MathF.Min(min, unwrapped);
            max = MathF.Max(max, unwrapped);
        }
        // From is the highest yaw and To the lowest, with 0 straight ahead and positive values
        // towards +X. If the tip never came out past 1.5, the arc is negative and the callers'
        // range checks fail.
        return (max - min, max, min, reach);
    }
}
