using Bonk.Engine.Core;

namespace Bonk.Engine.Rendering;

/// <summary>Draws a mesh at its node with a material. Hidden with its node.</summary>
public sealed class MeshRenderer : Component
{
    public MeshRenderer() { }

    public MeshRenderer(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public Mesh? Mesh { get; set; }

    /// <summary>
    /// A lighter mesh of the same look, drawn in place of <see cref="Mesh"/> by cameras that see it
    /// from beyond their <see cref="Camera.DistantMeshesBeyond"/>; null draws the mesh at every distance.
    /// </summary>
    public Mesh? DistantMesh { get; set; }

    public Material? Material { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>
    /// Drawn together with the other batched meshes of the frame rather than on its own: for many
    /// small copies of a few meshes (shadows, gems). Batched see-through meshes lie under everything
    /// else that blends, so this suits flat decals on the floor.
    /// </summary>
    public bool Batched { get; set; }
}
