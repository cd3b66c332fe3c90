using System.Runtime.CompilerServices;

namespace Gemstroke.Records;

/// <summary>Values handed from one scene to the next within one run; nothing here is stored.</summary>
public sealed class SharedObjectService
{
    // Each key keeps its box, so handing a value over again (a stage chosen on each visit) allocates nothing.
    private readonly Dictionary<Key, object> _values = [];

    public enum Key
    {
        SelectedIndex = 0,
        InitialTutorial = 1,
    }

    public void Set<T>(Key key, T value)
    {
        if (_values.TryGetValue(key, out var stored) && stored is StrongBox<T> box)
        {
            box.Value = value;
            return;
        }

        _values[key] = new StrongBox<T>(value);
    }

    /// <summary>The stored value, or the type's default when none is stored; a value of another type throws.</summary>
    public T Get<T>(Key key) => _values.TryGetValue(key, out var value) ? ((StrongBox<T>)value).Value! : default!;
}
