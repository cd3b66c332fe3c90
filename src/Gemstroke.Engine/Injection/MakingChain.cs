namespace Gemstroke.Engine.Injection;

/// <summary>
/// What a container and its children are making right now, outermost first. A constructor cycle
/// would otherwise recurse until the stack overflows; with this it is named.
/// </summary>
internal sealed class MakingChain
{
    private readonly List<(Binding? Binding, string Name)> _entries = new();

    public void Push(Binding? binding, string name) => _entries.Add((binding, name));

    public void Pop() => _entries.RemoveAt(_entries.Count - 1);

    public InjectionException Cycle(Binding binding)
    {
        var start = _entries.FindIndex(e => ReferenceEquals(e.Binding, binding));
        var names = _entries.Skip(start).Select(e => e.Name).Append(binding.Describe());
        return new InjectionException($"Circular dependency: {string.Join(" -> ", names)}.");
    }
}
