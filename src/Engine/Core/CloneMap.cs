namespace Bonk.Engine.Core;

/// <summary>Original-to-copy table of one <see cref="Node.Clone"/>.</summary>
public sealed class CloneMap
{
    internal Dictionary<Node, Node> Nodes { get; } = new(ReferenceEqualityComparer.Instance);

    internal Dictionary<Component, Component> Components { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of a node inside the cloned tree, or the node itself when it lies outside.</summary>
    public Node? Remap(Node? node) => node is not null && Nodes.TryGetValue(node, out var copy) ? copy : node;

    /// <summary>The copy of a component inside the cloned tree, or the component itself when it lies outside.</summary>
    public T? Remap<T>(T? component) where T : Component =>
        component is not null && Components.TryGetValue(component, out var copy) ? (T)copy : component;
}
