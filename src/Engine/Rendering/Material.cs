namespace Bonk.Engine.Rendering;

/// <summary>How a mesh looks: a tint multiplied with its vertex colours, and whether light shades it.</summary>
public sealed class Material(string name, Color color)
{
    public string Name { get; } = name;

    public Color Color { get; set; } = color;

    /// <summary>Unlit materials ignore the light (markers, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn after the opaque meshes, blended by alpha.</summary>
    public bool Transparent { get; set; }

    public override string ToString() => $"Material({Name})";
}

/// <summary>Materials looked up by path.</summary>
public sealed class MaterialLibrary
{
    private readonly Dictionary<string, Material> _byPath = new(StringComparer.Ordinal);

    public void Register(string path, Material material) => _byPath[path] = material;

    public Material? Get(string path) => _byPath.TryGetValue(path, out var m) ? m : null;

    /// <summary>The material at <paramref name="path"/>, made with <paramref name="color"/> the first time.</summary>
    public Material GetOrCreate(string path, Color color)
    {
        if (!_byPath.TryGetValue(path, out var m))
        {
            m = new Material(path, color);
            _byPath[path] = m;
        }
        return m;
    }
}
