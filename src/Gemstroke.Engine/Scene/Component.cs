namespace Gemstroke.Engine.Scene;

/// <summary>
/// Behaviour or data attached to a <see cref="Node"/>. Lifecycle hooks follow the node:
/// Awake once when attached, Enable/Disable as the node's active-in-hierarchy state changes,
/// Destroy when the node is destroyed.
/// </summary>
public abstract class Component
{
    private Node? _node;

    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    public bool IsAttached => _node is not null;

    internal void Attach(Node node)
    {
        _node = node;
        OnAwake();
    }

    internal void RaiseEnable() => OnEnable();

    internal void RaiseDisable() => OnDisable();

    internal void RaiseDestroy() => OnDestroy();

    protected virtual void OnAwake() { }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }
}
