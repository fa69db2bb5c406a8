/*
 * Clones nodes and changes the copy, then checks that the original is untouched. A component
 * holding node references must point into its own clone afterwards, or pooled fighters would
 * colour and scale each other.
 */
using System.Numerics;
using Bonk.Engine.Rendering;
using Effect;
using Unit;

namespace Bonk.Game.Tests.Unit;

/// <summary>Pools hand out copies of models; a copy must look after its own nodes.</summary>
public sealed class UnitCopyTests
{
    [Fact]
    public void A_copied_fighter_flashes_its_own_body_not_the_originals()
    {
        var arena = ArenaFixture.Create();
        var original = arena.AddFighter<UnitBase>("NPC_1", eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, Vector3.Zero);
        var copy = original.Node.Clone().GetComponent<UnitBase>()!;

        // Damage turns the body red. If the copy still held the original's renderer, the two
        // material names below would be swapped.
        copy.UpdateUV(eUNIT_GET_TYPE.eUNIT_GET_TYPE_DAMAGE);

        Assert.Equal("uv", Body(original).Material!.Name);
        Assert.Equal("uv-red", Body(copy).Material!.Name);
    }

    [Fact]
    public void A_copied_charge_glow_scales_its_own_nodes()
    {
        var arena = ArenaFixture.Create();
        var node = arena.Scene.CreateRoot("Particle_Charging");
        var glow = node.AddComponent<ParticleCharging>();
        // The list stores a reference to the child, so cloning has to redirect this entry to the
        // copied child.
        glow.m_ParticleSacleList.Add(node.CreateChild("Glow"));
        var copy = node.Clone().GetComponent<ParticleCharging>()!;

        copy.SetLocalScale(0.5f);

        Assert.Equal(Vector3.One, node.Find("Glow")!.LocalScale);
        Assert.Equal(new Vector3(0.5f), copy.Node.Find("Glow")!.LocalScale);
    }

    private static MeshRenderer Body(UnitBase unit) => unit.GetCharacterParts("Balloon_body")!.GetComponent<MeshRenderer>()!;
}
