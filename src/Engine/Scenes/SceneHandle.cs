using Bonk.Engine.Core;

namespace Bonk.Engine.Scenes;

/// <summary>A loaded (or loading, or unloaded) scene: a name and its root nodes in order.</summary>
public sealed class SceneHandle
{
    private readonly List<Node> _roots = [];

    internal SceneHandle(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Registration order of the scene's builder; -1 for a scene made at run time.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<Node> RootNodes => _roots;

    /// <summary>Puts a node at the end of this scene's roots (taking it out of any parent).</summary>
    public Node AddRoot(Node node)
    {
        node.SetParent(null);
        _roots.Add(node);
        node.SetSceneOfRoot(this);
        return node;
    }

    /// <summary>Creates an empty root node.</summary>
    public Node CreateRoot(string name) => AddRoot(new Node(name));

    internal void RemoveRoot(Node node) => _roots.Remove(node);

    internal int IndexOfRoot(Node node) => _roots.IndexOf(node);

    /// <summary>The first behaviour of type T carried by one of the root nodes, in root order.</summary>
    public T? FindOnRoots<T>() where T : class
    {
        foreach (var root in _roots)
        {
            var c = root.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void DestroyAll()
    {
        foreach (var root in _roots.ToArray()) root.Destroy();
        _roots.Clear();
    }

    public override string ToString() => $"Scene({Name})";
}
