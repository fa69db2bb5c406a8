using System.Collections.Concurrent;
using System.Reflection;

namespace Bonk.Engine.Core;

/// <summary>A piece of data or behaviour attached to a node.</summary>
public abstract class Component
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    public Node Node { get; private set; } = null!;

    public bool IsDestroyed { get; private set; }

    internal void Attach(Node node)
    {
        Node = node;
        IsDestroyed = false;
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        OnDestroyed();
    }

    /// <summary>Called when the component is added to a node (also for copies).</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called once when the component or its node is destroyed.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>
    /// Makes the copy used by <see cref="Node.Clone"/>: a field-by-field copy by default. A component
    /// that owns mutable collections overrides this to copy them.
    /// </summary>
    protected internal virtual Component CloneFor(Node target)
    {
        var copy = (Component)MemberwiseClone();
        copy.Node = target;
        copy.IsDestroyed = false;
        copy.OnCloned();
        return copy;
    }

    /// <summary>Resets per-instance runtime state of a fresh copy.</summary>
    protected virtual void OnCloned() { }

    /// <summary>
    /// Points node and component fields that refer into the cloned tree at their copies. The default
    /// handles every field whose type is a node or a component.
    /// </summary>
    protected internal virtual void RemapReferences(CloneMap map)
    {
        foreach (var field in ReferenceFields.GetOrAdd(GetType(), FindReferenceFields))
        {
            var value = field.GetValue(this);
            if (value is Node n) field.SetValue(this, map.Remap(n));
            else if (value is Component c) field.SetValue(this, map.Remap(c));
        }
    }

    private static FieldInfo[] FindReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (typeof(Node).IsAssignableFrom(f.FieldType) || typeof(Component).IsAssignableFrom(f.FieldType))
                    fields.Add(f);
            }
        }
        return [.. fields];
    }
}
