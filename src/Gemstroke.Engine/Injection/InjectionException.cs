namespace Gemstroke.Engine.Injection;

/// <summary>A wiring mistake: a missing or duplicate binding, a cycle no field can break, a bad source.</summary>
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

    internal static InjectionException Missing(Type type, string? id, string? field, IReadOnlyList<string?> boundIds)
    {
        var message = $"No binding for {TypeNames.Describe(type, id)}";
        if (field is not null)
        {
            message += $", needed by field {field}";
        }

        if (boundIds.Count > 0)
        {
            message += $" (bound here with {string.Join(", ", boundIds.Select(i => i is null ? "no id" : $"\"{i}\""))})";
        }

        return new InjectionException(message + ".");
    }
}
