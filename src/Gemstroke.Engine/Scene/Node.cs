using System.Numerics;

namespace Gemstroke.Engine.Scene;

/// <summary>
/// One object of the scene tree: a local transform (position, Euler rotation in degrees,
/// scale), an active flag and components. World axes: x right, y up, z away from the viewer
/// (smaller z is drawn in front). Its local and world matrices are kept until something moves them,
/// and every node counts the changes below it, so a per-frame walk can tell when its last result still holds.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Node? _parent;
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private Vector3 _localEulerAngles;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _local = Matrix4x4.Identity;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _localStale = true;
    private bool _worldStale = true;
    private int _worldStamp;
    private int _parentStampSeen;

    public Node(string name = "Node")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Node? Parent => _parent;

    public IReadOnlyList<Node> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool IsDestroyed { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => Place(ref _localPosition, value);
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEulerAngles;
        set => Place(ref _localEulerAngles, value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => Place(ref _localScale, value);
    }

    /// <summary>Moves on every change in this subtree: a transform, activity, a parent, a component or a node added or destroyed.</summary>
    internal long Changes { get; private set; }

    /// <summary>Moves on the changes in this subtree that are not transforms: activity, parents, components, nodes added or destroyed.</summary>
    internal long StructureChanges { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// One inactive ancestor is enough to make this false, whatever the node's own flag says.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && (_parent is null || _parent.ActiveInHierarchy);

    public Matrix4x4 LocalMatrix => Local();

    public Matrix4x4 WorldMatrix => World();

    public Vector3 WorldPosition => Vector3.Transform(Vector3.Zero, WorldMatrix);

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        Restructured();
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            PropagateActive(isActive);
        }
    }

    /// <summary>Moves this node under <paramref name="parent"/> (null detaches), keeping its local transform.</summary>
    public void SetParent(Node? parent)
    {
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }

        for (var p = parent; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");
            }
        }

        var wasActive = ActiveInHierarchy;
        if (_parent is { } old)
        {
            old._children.Remove(this);
            old.Restructured();
        }

        _parent = parent;
        _worldStale = true;
        if (parent is not null)
        {
            parent._children.Add(this);
            parent.Restructured();
        }

        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            PropagateActive(isActive);
        }
    }

    public Node AddChild(Node child)
    {
        child.SetParent(this);
        return child;
    }

    public Node CreateChild(string name) => AddChild(new Node(name));

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached.");
        }

        _components.Add(component);
        Restructured();
        component.Attach(this);
        if (ActiveInHierarchy)
        {
            component.RaiseEnable();
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>
    /// The search begins with this node's own components, so the nearest match may be on the node
    /// itself.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n is not null; n = n._parent)
        {
            var c = n.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, a node's own matches before those of its children.
    /// An inactive node hides its whole subtree unless includeInactive is set; ancestors above the
    /// starting node are not looked at.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t)
            {
                results.Add(t);
            }
        }

        foreach (var child in _children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Detaches every child (each keeps its own state) without destroying it.</summary>
    public void DetachChildren()
    {
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].SetParent(null);
        }
    }

    /// <summary>Destroys this node, its components and its whole subtree.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        for (var i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].Destroy();
        }

        if (ActiveInHierarchy)
        {
            foreach (var c in _components)
            {
                c.RaiseDisable();
            }
        }

        foreach (var c in _components)
        {
            c.RaiseDestroy();
        }

        IsDestroyed = true;
        if (_parent is { } parent)
        {
            parent._children.Remove(this);
            parent.Restructured();
            _parent = null;
        }
    }

    public override string ToString() => Name;

    private void Place(ref Vector3 field, Vector3 value)
    {
        // Layout sets the same places every frame: only a real move (to the bit) counts as a change.
        if (SameBits(field, value))
        {
            return;
        }

        field = value;
        _localStale = true;
        _worldStale = true;
        for (var n = this; n is not null; n = n._parent)
        {
            n.Changes++;
        }
    }

    private void Restructured()
    {
        for (var n = this; n is not null; n = n._parent)
        {
            n.Changes++;
            n.StructureChanges++;
        }
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private ref readonly Matrix4x4 Local()
    {
        if (_localStale)
        {
            _local = Matrix4x4.CreateScale(_localScale)
                * Matrix4x4.CreateRotationZ(_localEulerAngles.Z * (MathF.PI / 180f))
                * Matrix4x4.CreateTranslation(_localPosition);
            _localStale = false;
        }

        return ref _local;
    }

    // A node's world matrix is kept with the stamp of its parent's it was made from; a parent that
    // recomputed its own has a new stamp, so a move anywhere above is seen without walking down.
    private ref readonly Matrix4x4 World()
    {
        if (_parent is not { } parent)
        {
            if (_worldStale)
            {
                _world = Local();
                _worldStale = false;
                _worldStamp++;
            }

            return ref _world;
        }

        ref readonly var parentWorld = ref parent.World();
        if (_worldStale || _parentStampSeen != parent._worldStamp)
        {
            _world = Local() * parentWorld;
            _parentStampSeen = parent._worldStamp;
            _worldStale = false;
            _worldStamp++;
        }

        return ref _world;
    }

    /// <summary>
    /// Hooks must not add components or children to the node being walked: changing a List during
    /// its foreach makes the loop throw.
    /// </summary>
    private void PropagateActive(bool active)
    {
        foreach (var c in _components)
        {
            if (active)
            {
                c.RaiseEnable();
            }
            else
            {
                c.RaiseDisable();
            }
        }

        foreach (var child in _children)
        {
            // A child switched off by its own flag was inactive before and stays so, so its
            // subtree has no change to report.
            if (child._activeSelf)
            {
                child.PropagateActive(active);
            }
        }
    }
}
