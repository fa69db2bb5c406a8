using System.Numerics;
using Bonk.Engine.Core;

namespace Bonk.Game.Content.Fighters;

/// <summary>
/// One full pose of a fighter. Every clip sets every channel, so switching clips never leaves a part
/// where an earlier clip put it. Angles are degrees; hand yaw 0 is straight ahead, 90 the right side.
/// </summary>
internal readonly record struct FighterPose(
    float Lift = 0f,
    float Spin = 0f,
    float Squash = 0f,
    float HandYaw = FighterPose.RestHandYaw,
    float HandRadius = FighterPose.RestHandRadius,
    float HandHeight = FighterPose.RestHandHeight,
    float BladePitch = 14f,
    float BladeYaw = 0f,
    float BladeRoll = -22f,
    float WeaponScale = 1f,
    float MouthOpen = 0f)
{
    // The hand's resting place (0.63, -0.107, 0.046), where the unit also puts it back when released.
    public const float RestHandYaw = 85.824f;
    public const float RestHandRadius = 0.63168f;
    public const float RestHandHeight = -0.107f;

    // Named argument on purpose: a bare new() of a struct skips the defaults above.
    public static readonly FighterPose Rest = new(Lift: 0f);

    public static FighterPose Lerp(FighterPose a, FighterPose b, float t) => new(
        L(a.Lift, b.Lift, t), L(a.Spin, b.Spin, t), L(a.Squash, b.Squash, t),
        L(a.HandYaw, b.HandYaw, t), L(a.HandRadius, b.HandRadius, t), L(a.HandHeight, b.HandHeight, t),
        L(a.BladePitch, b.BladePitch, t), L(a.BladeYaw, b.BladeYaw, t), L(a.BladeRoll, b.BladeRoll, t),
        L(a.WeaponScale, b.WeaponScale, t), L(a.MouthOpen, b.MouthOpen, t));

    private static float L(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where the hand sits for a yaw, radius and height (character space).</summary>
    public static Vector3 HandPosition(float yaw, float radius, float height)
    {
        var a = yaw * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius);
    }
}

/// <summary>The resting layout of one character's animated parts, captured when it is built.</summary>
internal sealed class FighterRig(Vector3 bodyPosition, Vector3 bodyScale, Vector3 mouthPosition)
{
    public Vector3 BodyPosition { get; } = bodyPosition;

    public Vector3 BodyScale { get; } = bodyScale;

    public Vector3 MouthPosition { get; } = mouthPosition;

    /// <summary>Puts the parts under the unit root <paramref name="root"/> into <paramref name="p"/>; missing parts are skipped.</summary>
    public void Apply(Node root, in FighterPose p)
    {
        if (root.ChildCount == 0) return;
        var character = root.GetChild(0);
        var lift = new Vector3(0, p.Lift, 0);
        character.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.Spin * MathF.PI / 180f);

        var squash = new Vector3(1f + p.Squash * 0.5f, 1f - p.Squash, 1f + p.Squash * 0.5f);
        // Squashing keeps the feet on the floor: the body sinks by what it loses in height.
        var sink = new Vector3(0, -p.Squash * -BodyBuilder.FeetBottom * BodyScale.Y, 0);
        if (character.Find("Balloon_body") is { } body)
        {
            body.LocalPosition = BodyPosition + lift + sink;
            body.LocalScale = BodyScale * squash;
        }
        if (character.Find("Balloon_mouse") is { } mouth)
        {
            var fromFeet = MouthPosition.Y - (BodyPosition.Y + BodyBuilder.FeetBottom * BodyScale.Y);
            mouth.LocalPosition = new Vector3(MouthPosition.X, MouthPosition.Y - fromFeet * p.Squash, MouthPosition.Z * squash.Z) + lift;
            mouth.LocalScale = new Vector3(1f, 1f + p.MouthOpen, 1f);
        }
        if (character.Find("Hand") is { } hand)
        {
            hand.LocalPosition = FighterPose.HandPosition(p.HandYaw, p.HandRadius, p.HandHeight) + lift;
            hand.LocalRotation = Bonk.Engine.Mathx.Rotations.FromEulerDegrees(p.BladePitch, p.BladeYaw, p.BladeRoll);
            if (hand.Find("Weapon") is { } weapon) weapon.LocalScale = new Vector3(p.WeaponScale);
        }
        if (character.Find("Shadow") is { } shadow)
        {
            var s = 1f / (1f + p.Lift * 1.5f);
            shadow.LocalScale = new Vector3(s, 1f, s);
        }
    }
}
