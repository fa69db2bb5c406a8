using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Physics;
using Bonk.Engine.Rendering;
using GameDefine;

namespace Bonk.Game.Content.Fighters;

/// <summary>
/// Builds a fighter model: the unit root (clips, body volume, rigid body) with the character as its
/// first child, and under it the parts the unit looks up by name:
/// <code>
/// UNIT_n                      AnimationPlayer, SphereCollider, Rigidbody (frozen until a match unlocks it)
///   Character
///     Balloon_body            the balloon with face and decor; the armour shell goes under it
///     Balloon_mouse
///     Hand                    moved by the swing clips
///       Weapon                the weapon goes under it
///       BalloonHand
///     Trail, Particle_Slash, Particle_Slash2, Shadow
/// </code>
/// The unit root's origin is 0.4418 above the floor (times the unit's scale), so a fighter placed at the
/// spawn height stands on the floor.
/// </summary>
internal static class CharacterBuilder
{
    public const float FloorY = -0.4418f;
    public const float BodyRadius = 0.53f;

    private static readonly Dictionary<int, FighterMeshes> Cache = [];
    private static readonly Lazy<Mesh> ShadowMesh = new(() => FlatShapes.Sector(0f, 360f, 0f, 0.55f, 16,
        new Color(0.1f, 0.1f, 0.2f, 0.35f), new Color(0.1f, 0.1f, 0.2f, 0.35f)));

    public static Node Build(CharacterTraits t, FighterMaterials materials)
    {
        var parts = Parts(t);
        var root = new Node($"UNIT_{t.Number}") { Layer = (int)Define.eLayer.UNIT };
        var character = root.CreateChild("Character");

        var body = character.CreateChild("Balloon_body");
        body.AddComponent(new MeshRenderer(parts.Body, materials.Body) { DistantMesh = parts.FarBody });
        var mouth = character.CreateChild("Balloon_mouse");
        mouth.AddComponent(new MeshRenderer(parts.Mouth, materials.Body) { DistantMesh = parts.FarMouth });

        var hand = character.CreateChild("Hand");
        hand.CreateChild("Weapon");
        var balloonHand = hand.CreateChild("BalloonHand");
        balloonHand.AddComponent(new MeshRenderer(parts.Hand, materials.Body) { DistantMesh = parts.FarHand });

        var trail = character.CreateChild("Trail");
        trail.LocalPosition = new Vector3(0, FloorY + 0.05f, -0.3f);
        trail.AddComponent(new TrailRenderer { Color = t.AccentColor.WithAlpha(0.6f), Width = 0.9f, Lifetime = 0.35f });
        character.AddChild(SlashEffects.Normal(materials));
        character.AddChild(SlashEffects.Power(materials));
        var shadow = character.CreateChild("Shadow");
        shadow.LocalPosition = new Vector3(0, FloorY + 0.015f, 0);
        shadow.AddComponent(new MeshRenderer(ShadowMesh.Value, materials.Range) { Batched = true });

        AddPhysics(root);
        var player = root.AddComponent<AnimationPlayer>();
        foreach (var clip in parts.Clips) player.AddClip(clip);
        parts.Rig.Apply(root, FighterPose.Rest);
        return root;
    }

    /// <summary>The body volume on the unit layer and a rigid body that stays put until a match unlocks it.</summary>
    public static void AddPhysics(Node root)
    {
        root.AddComponent(new SphereCollider { Radius = BodyRadius, Center = new Vector3(0, FloorY + BodyRadius, 0) });
        root.AddComponent(new Rigidbody { Constraints = RigidbodyConstraints.FreezeAll });
    }

    /// <summary>The shared meshes of one character, each beside its lighter twin for the match camera.</summary>
    private sealed record FighterMeshes(Mesh Body, Mesh Mouth, Mesh Hand, Mesh FarBody, Mesh FarMouth, Mesh FarHand, AnimationClip[] Clips, FighterRig Rig);

    private static FighterMeshes Parts(CharacterTraits t)
    {
        if (Cache.TryGetValue(t.Number, out var cached)) return cached;
        var scale = t.BodyScale;
        var bodyPosition = new Vector3(0, FloorY - BodyBuilder.FeetBottom * scale.Y, 0);
        var mouthPosition = bodyPosition + scale * Shapes.OnBody(-0.01f, 0f, 0.005f);
        var rig = new FighterRig(bodyPosition, scale, mouthPosition);
        var parts = new FighterMeshes(BodyBuilder.Build(t), FaceBuilder.BuildMouth(t), Hand(t),
            Shapes.Distant(() => BodyBuilder.Build(t)), Shapes.Distant(() => FaceBuilder.BuildMouth(t)), Shapes.Distant(() => Hand(t)),
            FighterClips.Build(rig), rig);
        Cache[t.Number] = parts;
        return parts;
    }

    private static Mesh Hand(CharacterTraits t)
    {
        var handBuilder = new MeshBuilder().Add(Shapes.SmallMesh, Vector3.Zero, new Vector3(0.25f), t.SkinColor.Shade(-0.1f));
        t.HandDecor?.Invoke(handBuilder, t);
        return handBuilder.Build((Shapes.BuildingDistant ? "hand_far_" : "hand_") + t.Number);
    }
}
