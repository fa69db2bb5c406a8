using Bonk.Engine;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Rendering;
using GameDefine;

namespace Unit;

/// <summary>How a fighter finds its body parts and effect nodes, and swaps the body's material.</summary>
public static class UnitLooks
{
    public const string MATERIAL_UV = Define.PATH_DESIGN + "Material/UV";
    public const string MATERIAL_UV_RED = Define.PATH_DESIGN + "Material/UV_OppacityRed";

    public static string GetMaterialPath(eUNIT_GET_TYPE type) => type switch
    {
        eUNIT_GET_TYPE.eUNIT_GET_TYPE_GET => MATERIAL_UV,
        eUNIT_GET_TYPE.eUNIT_GET_TYPE_DAMAGE => MATERIAL_UV_RED,
        _ => "",
    };

    /// <summary>The body, its direct children, the mouth, then the hand's balloon and its children.</summary>
    public static void FillBodyPartList(List<Node?> list, Node? character, Node body)
    {
        list.Clear();
        list.Add(body);
        for (var i = 0; i < body.ChildCount; i++) list.Add(body.GetChild(i));
        list.Add(character?.Find("Balloon_mouse"));
        var balloonHand = character?.Find("Hand")?.Find("BalloonHand");
        if (balloonHand is not null)
        {
            list.Add(balloonHand);
            for (var i = 0; i < balloonHand.ChildCount; i++) list.Add(balloonHand.GetChild(i));
        }
    }

    /// <summary>The normal slash first and the power slash second, each only if the model has it.</summary>
    public static void FillSlashList(List<Node> list, Node? character)
    {
        list.Clear();
        if (character?.Find("Particle_Slash") is { } slash) list.Add(slash);
        if (character?.Find("Particle_Slash2") is { } slash2) list.Add(slash2);
    }

    /// <summary>Assigns the material at <paramref name="path"/> to every listed node that has a renderer.</summary>
    public static void ApplyMaterial(List<Node?>? parts, string path)
    {
        if (parts is null || path.Length == 0) return;
        var material = World.Current.Materials.Get(path);
        if (material is null) return;
        for (var i = 0; i < parts.Count; i++)
        {
            var r = parts[i]?.GetComponent<MeshRenderer>();
            if (r is not null) r.Material = material;
        }
    }

    /// <summary>Restarts a one-shot effect node: shown, its first clip played from the start.</summary>
    public static void PlayEffect(Node effect)
    {
        effect.SetActive(true);
        var player = effect.GetComponent<AnimationPlayer>();
        if (player is { ClipCount: > 0 }) player.Play(player.Clips[0].Name);
    }

    /// <summary>The unit node's navigation agent, if the model carries one.</summary>
    public static Behaviour? FindAgent(Node unit)
    {
        var components = unit.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Bonk.Engine.Navigation.NavAgent b && !b.IsDestroyed) return b;
        return null;
    }
}
