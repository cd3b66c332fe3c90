namespace Gemstroke.Engine.Injection;

/// <summary>A wiring mistake: a missing or duplicate binding, a cycle, a type the container cannot make, a bad source.</summary>
public sealed class InjectionException : Exception
{
    public InjectionException(string message)
        : base(message)
    {
    }

    public InjectionException(string message, Exception inner)
        : base(message, inner)
    {
    }

    internal static InjectionException Missing(Type type, string? id, string? neededBy, IReadOnlyList<string?> boundIds)
    {
        var message = $"No binding for {TypeNames.Describe(type, id)}";
        if (neededBy is not null)
        {
            message += $", needed by {neededBy}";
        }

        if (boundIds.Count > 0)
        {
            message += $" (bound here with {string.Join(", ", boundIds.Select(i => i is null ? "no id" : $"\"{i}\""))})";
        }

        return new InjectionException(message + ".");
    }
}
