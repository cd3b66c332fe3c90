namespace Gemstroke.Records;

/// <summary>Values handed from one scene to the next within one run; nothing here is stored.</summary>
public sealed class SharedObjectService
{
    private readonly Dictionary<Key, object?> _values = [];

    public enum Key
    {
        SelectedIndex = 0,
        InitialTutorial = 1,
    }

    public void Set<T>(Key key, T value) => _values[key] = value;

    /// <summary>The stored value, or the type's default when none is stored; a value of another type throws.</summary>
    public T Get<T>(Key key) => _values.TryGetValue(key, out var value) ? (T)value! : default!;
}
