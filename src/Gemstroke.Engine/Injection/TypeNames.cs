/*
 * Builds type names for messages by cutting the arity suffix and recursing through the generic
 * arguments.
 */
namespace Gemstroke.Engine.Injection;

/// <summary>Readable type names for wiring errors: ObjectPool&lt;Panel&gt; rather than ObjectPool`1[...].</summary>
internal static class TypeNames
{
    public static string Of(Type type)
    {
        if (!type.IsGenericType)
        {
            return type.Name;
        }

        var name = type.Name;
        var tick = name.IndexOf('`');
        // A type nested in a generic one counts as generic, yet its own name can lack the tick.
        if (tick >= 0)
        {
            name = name[..tick];
        }

        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(Of))}>";
    }

    public static string Describe(Type type, string? id) =>
        id is null ? Of(type) : $"{Of(type)} with id \"{id}\"";
}
