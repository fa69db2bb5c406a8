using Bonk.Engine.Animation;

namespace Bonk.Game.Content.Fighters;

/// <summary>
/// The five clips of a fighter, made from a few key poses eased into each other.
///
/// What the swings reach (the weapon's trigger box runs 0.3 to 1.6 along the blade; all distances are
/// in character space, times the unit's scale in the world; yaw 0 is straight ahead, + is right):
/// - "Anim_Character_attack", 0.42 s: a flat slash from the right side across the front to the left.
///   Wind-up 0-0.09 s to hand yaw +105 with the blade laid flat; the strike 0.09-0.27 s sweeps the flat
///   blade from +105 to -105 with the hand 0.7 from the centre, so the box reaches 1.0-2.3; 0.27-0.42 s
///   lifts the blade and brings the hand home. With the body's twist the blade's far end covers
///   +117 to -121 (about 240 degrees: the whole front half and some 30 degrees past each side) while
///   it is out, from 0.03 to 0.32 s.
/// - "Anim_Character_attack2", 0.62 s: the power spin. Wind-up 0-0.12 s twists the body 30 degrees
///   right (blade at +130) and crouches; 0.12-0.46 s spins the whole character 420 degrees to the left
///   with the blade flat and held out at 1.25 times its size (box reaches 1.1-2.75), sweeping from +130
///   to -310 (445 degrees measured at the far end: every direction at least once, the front twice),
///   out from 0.04 to 0.57 s; 0.46-0.62 s lands and recovers.
/// The normal marker ("ui_range") draws the 210-degree front arc to 2.3, the power marker
/// ("ui_range2") the full circle to 2.75.
/// </summary>
internal static class FighterClips
{
    public const string IDLE = "Anim_Character_idle";
    public const string ATTACK = "Anim_Character_attack";
    public const string POWER_ATTACK = "Anim_Character_attack2";
    public const string UPGRADE = "Anim_Character_Upgrade";
    public const string UPGRADE_SKIN = "Anim_Character_Upgrade2";

    /// <summary>Clip names in the order the unit indexes them.</summary>
    public static readonly string[] Names = [IDLE, ATTACK, POWER_ATTACK, UPGRADE, UPGRADE_SKIN];

    public const float NormalSweepFrom = 105f;
    public const float NormalSweepTo = -105f;
    public const float NormalReach = 2.3f;
    public const float PowerSweepFrom = 130f;
    public const float PowerSweepTo = -310f;
    public const float PowerReach = 2.75f;

    private static readonly FighterPose Rest = FighterPose.Rest;

    public static AnimationClip[] Build(FighterRig rig) =>
    [
        Clip(rig, IDLE, loop: true,
            (0f, Rest),
            (0.8f, Rest with { Lift = 0.03f, Squash = -0.03f, HandHeight = -0.075f, BladePitch = 9f, BladeRoll = -26f }),
            (1.6f, Rest)),
        Clip(rig, ATTACK, loop: false,
            (0f, Rest),
            (0.09f, Rest with { HandYaw = NormalSweepFrom, HandRadius = 0.62f, HandHeight = -0.05f, BladePitch = 84f, BladeYaw = NormalSweepFrom, BladeRoll = 0f, Squash = 0.06f, Spin = 12f }),
            (0.27f, Rest with { HandYaw = NormalSweepTo, HandRadius = 0.7f, HandHeight = -0.03f, BladePitch = 88f, BladeYaw = NormalSweepTo, BladeRoll = 0f, Squash = -0.05f, Spin = -16f, MouthOpen = 0.7f }),
            (0.34f, Rest with { HandYaw = -80f, HandRadius = 0.66f, BladePitch = 25f, BladeYaw = -60f, Spin = -8f, MouthOpen = 0.3f }),
            (0.42f, Rest)),
        Clip(rig, POWER_ATTACK, loop: false,
            (0f, Rest),
            (0.12f, Rest with { Spin = 30f, HandYaw = 100f, HandRadius = 0.62f, HandHeight = -0.04f, BladePitch = 86f, BladeYaw = 100f, BladeRoll = 0f, Squash = 0.12f, WeaponScale = 1.12f }),
            (0.46f, Rest with { Spin = -390f, HandYaw = 80f, HandRadius = 0.74f, HandHeight = 0f, BladePitch = 90f, BladeYaw = 80f, BladeRoll = 0f, Squash = -0.07f, WeaponScale = 1.25f, Lift = 0.12f, MouthOpen = 0.9f }),
            (0.54f, Rest with { Spin = -362f, BladePitch = 40f, Squash = 0.08f, WeaponScale = 1.05f, MouthOpen = 0.3f }),
            (0.62f, Rest with { Spin = -360f })),
        Clip(rig, UPGRADE, loop: false,
            (0f, Rest),
            (0.12f, Rest with { Squash = 0.16f, HandHeight = -0.16f }),
            (0.34f, Rest with { Lift = 0.45f, Squash = -0.12f, HandYaw = 70f, HandHeight = 0.28f, BladePitch = -8f, BladeRoll = -20f, MouthOpen = 0.8f }),
            (0.54f, Rest with { Squash = 0.1f, MouthOpen = 0.4f }),
            (0.7f, Rest)),
        Clip(rig, UPGRADE_SKIN, loop: false,
            (0f, Rest),
            (0.16f, Rest with { Squash = 0.2f, HandHeight = -0.18f }),
            (0.6f, Rest with { Lift = 0.9f, Spin = -360f, Squash = -0.16f, HandYaw = 60f, HandHeight = 0.36f, BladePitch = -20f, BladeRoll = -25f, WeaponScale = 1.15f, MouthOpen = 1f }),
            (0.86f, Rest with { Spin = -360f, Squash = 0.14f, MouthOpen = 0.5f }),
            (1.1f, Rest with { Spin = -360f })),
    ];

    private static AnimationClip Clip(FighterRig rig, string name, bool loop, params (float Time, FighterPose Pose)[] keys) =>
        new(name, keys[^1].Time, (root, t) => rig.Apply(root, Sample(keys, t)), loop);

    /// <summary>The pose at <paramref name="t"/>, eased between the keys around it.</summary>
    public static FighterPose Sample((float Time, FighterPose Pose)[] keys, float t)
    {
        if (t <= keys[0].Time) return keys[0].Pose;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var span = keys[i].Time - keys[i - 1].Time;
            var f = span <= 0f ? 1f : (t - keys[i - 1].Time) / span;
            return FighterPose.Lerp(keys[i - 1].Pose, keys[i].Pose, f * f * (3f - 2f * f));
        }
        return keys[^1].Pose;
    }
}
