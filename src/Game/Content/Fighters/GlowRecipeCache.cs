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
    private readonly Dictionary<int, (Mesh Solid, Mesh? Glow)> _distant = [];

    public int Count => rows.Length;

    public (Mesh Solid, Mesh? Glow) Get(int number) => Get(number, _built, "");

    /// <summary>The same model built of the lighter parts, for the match camera.</summary>
    public (Mesh Solid, Mesh? Glow) GetDistant(int number) => Shapes.Distant(() => Get(number, _distant, "_far"));

    private (Mesh Solid, Mesh? Glow) Get(int number, Dictionary<int, (Mesh Solid, Mesh? Glow)> built, string suffix)
    {
        if (built.TryGetValue(number, out var cached)) return cached;
        var solid = new MeshBuilder();
        var glow = new MeshBuilder();
        rows[number - 1](solid, glow);
        var meshes = (solid.Build($"{name}_{number}{suffix}"), glow.VertexCount > 0 ? glow.Build($"{name}_glow_{number}{suffix}") : null);
        built[number] = meshes;
        return meshes;
    }
}
