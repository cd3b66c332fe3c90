using System.Runtime.ExceptionServices;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Injection;

/// <summary>What a container made, with the template nodes it built, released newest first.</summary>
internal sealed class OwnedInstances
{
    private readonly List<(object Instance, Node? Node)> _items = new();

    public void Add(object instance, Node? node) => _items.Add((instance, node));

    public void ReleaseAll()
    {
        Exception? first = null;
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var (instance, node) = _items[i];
            try
            {
                (instance as IDisposable)?.Dispose();
                node?.Destroy();
            }
            catch (Exception e)
            {
                // Finish releasing the rest before reporting the first failure.
                first ??= e;
            }
        }

        _items.Clear();
        if (first is not null)
        {
            ExceptionDispatchInfo.Throw(first);
        }
    }
}
