using Bonk.Engine.Rendering;

namespace Bonk.Game.Content.Fighters;

/// <summary>Draws a numbered model into its solid and glowing parts.</summary>
internal delegate void GlowRecipe(MeshBuilder solid, MeshBuilder glow);

/// <summary>
/// Builds each numbered model's solid mesh and optional glow mesh once, from its recipe row; every
/// template copy after that shares them.
/// </summary>
internal sealed class GlowRecipeCache(string name, GlowRecipe[] rows)
{
    private readonly Dictionary<int, (Mesh Solid, Mesh? Glow)> _built = [];

    public int Count => rows.Length;

    public (Mesh Solid, Mesh? Glow) Get(int number)
    {
        if (_built.TryGetValue(number, out var cached)) return cached;
        var solid = new MeshBuilder();
        var glow = new MeshBuilder();
        rows[number - 1](solid, glow);
        var meshes = (solid.Build($"{name}_{number}"), glow.VertexCount > 0 ? glow.Build($"{name}_glow_{number}") : null);
        _built[number] = meshes;
        return meshes;
    }
}
