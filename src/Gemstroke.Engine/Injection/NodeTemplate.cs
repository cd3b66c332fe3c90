/*
 * Builds a tree by creating a child under the parent and handing it to the builder delegate. If
 * the builder throws or returns a component from elsewhere, that child is destroyed and the
 * exception passes on, so no half-built tree stays under the parent.
 */
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Injection;

/// <summary>A template given as code: the builder fills a new node and returns the component that stands for it.</summary>
public sealed class NodeTemplate<T> : INodeTemplate<T> where T : Component
{
    private readonly Func<Node, T> _build;

    public NodeTemplate(string name, Func<Node, T> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public T Instantiate(Node parent)
    {
        var root = parent.CreateChild(Name);
        try
        {
            var component = _build(root);
            // DiContainer climbs from this component to find the copy's top node, which works only
            // inside the new tree.
            if (!IsWithin(component.Node, root))
            {
                throw new InvalidOperationException($"Template '{Name}' returned a component that is not part of the tree it built.");
            }

            return component;
        }
        catch
        {
            root.Destroy();
            throw;
        }
    }

    private static bool IsWithin(Node node, Node root)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (ReferenceEquals(n, root))
            {
                return true;
            }
        }

        return false;
    }
}
