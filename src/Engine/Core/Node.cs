using System.Numerics;
using Bonk.Engine.Mathx;
using Bonk.Engine.Scenes;

namespace Bonk.Engine.Core;

/// <summary>
/// A scene-graph node: a name, a place in a hierarchy, a local transform, a layer and its components.
/// Rotations follow the game's convention: y is up, a yaw of 0 faces +z and positive yaw turns toward +x.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private Node? _parent;
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _worldMatrix = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty = true;
    private SceneHandle? _scene;

    public Node(string name = "Node") => Name = name;

    public string Name { get; set; }

    /// <summary>Physics and display layer number (0 to 31).</summary>
    public int Layer { get; set; }

    public Node? Parent => _parent;

    public IReadOnlyList<Node> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>True once <see cref="Destroy"/> has run; a destroyed node is out of every scene.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The scene that holds this node's root, or null for a node outside every scene.</summary>
    public SceneHandle? Scene
    {
        get
        {
            var n = this;
            while (n._parent is not null) n = n._parent;
            return n._scene;
        }
    }

    internal void SetSceneOfRoot(SceneHandle? scene) => _scene = scene;

    // ---- activity ----

    public bool ActiveSelf => _activeSelf;

    /// <summary>Shown and running only when this node and every ancestor are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n is not null; n = n._parent)
                if (!n._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool active) => _activeSelf = active;

    // ---- hierarchy ----

    public Node GetChild(int index) => _children[index];

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public Node? Find(string path)
    {
        // Walks the path without splitting it: clips look nodes up every frame.
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Node? next = null;
            foreach (var c in current._children)
            {
                if (part.SequenceEqual(c.Name)) { next = c; break; }
            }
            if (next is null) return null;
            current = next;
            if (slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>The first descendant (depth first, in child order) with this name.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d is not null) return d;
        }
        return null;
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? _scene?.IndexOfRoot(this) ?? 0;

    public void SetAsLastSibling()
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    /// <summary>Moves the node under <paramref name="parent"/> (null: out of any parent, into no scene).</summary>
    public void SetParent(Node? parent, bool keepWorldTransform = false)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");

        var worldPos = Position;
        var worldRot = Rotation;
        _parent?._children.Remove(this);
        _scene?.RemoveRoot(this);
        _scene = null;
        _parent = parent;
        parent?._children.Add(this);
        if (keepWorldTransform)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        MarkDirty();
    }

    public Node AddChild(Node child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Creates a child node with the given name.</summary>
    public Node CreateChild(string name) => AddChild(new Node(name));

    /// <summary>Room for <paramref name="count"/> children in all, so putting that many under the node allocates nothing.</summary>
    public void EnsureChildCapacity(int count)
    {
        if (_children.Capacity < count) _children.Capacity = count;
    }

    /// <summary>Removes the node from its parent or scene and detaches its behaviours for good.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        SetParent(null);
        DestroyTree();
    }

    private void DestroyTree()
    {
        IsDestroyed = true;
        foreach (var c in _components) c.MarkDestroyed();
        foreach (var child in _children) child.DestroyTree();
    }

    // ---- transform ----

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (x pitch, y yaw, z roll).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEulerDegrees(_localRotation);
        set => LocalRotation = Rotations.FromEulerDegrees(value);
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEulerDegrees(Rotation);
        set => Rotation = Rotations.FromEulerDegrees(value);
    }

    public Matrix4x4 WorldMatrix
    {
        get { UpdateWorld(); return _worldMatrix; }
    }

    public Vector3 Position
    {
        get { UpdateWorld(); return _worldMatrix.Translation; }
        set
        {
            if (_parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(_parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return _worldRotation; }
        set
        {
            LocalRotation = _parent is null
                ? value
                : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.Rotation));
        }
    }

    /// <summary>World scale, ignoring shear (products of the local scales up the hierarchy).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Turns the node so that its forward axis points at <paramref name="target"/> (world).</summary>
    public void LookAt(Vector3 target) => Rotation = Rotations.LookRotation(target - Position, Vector3.UnitY);

    private void MarkDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    private void UpdateWorld()
    {
        if (!_worldDirty) return;
        var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _worldMatrix = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _worldMatrix = local * _parent.WorldMatrix;
            _worldRotation = Quaternion.Normalize(Quaternion.Concatenate(_localRotation, _parent.Rotation));
        }
        _worldDirty = false;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        // A component taken off its node may go onto another one (a pooled script).
        if (component.Node is not null && component.Node != this && !component.IsDestroyed)
            throw new InvalidOperationException("A component belongs to one node only.");
        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>This node's component of type T, else the first found depth first among descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var c in _children)
        {
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in _children) child.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n is not null; n = n._parent)
        {
            var c = n.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Takes the component off this node; a behaviour stops receiving calls.</summary>
    public void RemoveComponent(Component component)
    {
        if (_components.Remove(component)) component.MarkDestroyed();
    }

    /// <summary>Removes the first component of type T, if any.</summary>
    public void RemoveComponent<T>() where T : class
    {
        if (GetComponent<T>() is Component c) RemoveComponent(c);
    }

    // ---- copying ----

    /// <summary>
    /// A deep copy of this node and its descendants with copies of their components. References that
    /// the copied components hold to nodes or components inside the copied tree are pointed at the copies.
    /// The copy has no parent and belongs to no scene.
    /// </summary>
    public Node Clone()
    {
        var map = new CloneMap();
        var copy = CloneTree(map);
        // Copies are mostly pooled models that get a script and an agent put on them each time they
        // are used: room for those now, not the first time a copy comes out of its pool.
        copy._components.Capacity = copy._components.Count + 2;
        foreach (var (_, clone) in map.Components) clone.RemapReferences(map);
        return copy;
    }

    private Node CloneTree(CloneMap map)
    {
        var copy = new Node(Name)
        {
            Layer = Layer,
            _activeSelf = _activeSelf,
            _localPosition = _localPosition,
            _localRotation = _localRotation,
            _localScale = _localScale,
        };
        map.Nodes[this] = copy;
        foreach (var c in _components)
        {
            if (c.IsDestroyed) continue;
            var cc = c.CloneFor(copy);
            map.Components[c] = cc;
            copy._components.Add(cc);
        }
        foreach (var child in _children)
        {
            var childCopy = child.CloneTree(map);
            childCopy._parent = copy;
            copy._children.Add(childCopy);
        }
        foreach (var cc in copy._components) cc.OnAttached();
        return copy;
    }

    public override string ToString() => $"Node({Name})";
}
