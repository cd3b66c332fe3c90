using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Injection;

/// <summary>Something that builds a fresh node tree on each call and hands back one component of it.</summary>
public interface INodeTemplate<out T> where T : Component
{
    string Name { get; }

    /// <summary>Builds a new copy under <paramref name="parent"/> and returns its component.</summary>
    T Instantiate(Node parent);
}
