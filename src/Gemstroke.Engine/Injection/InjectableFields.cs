using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Gemstroke.Engine.Injection;

/// <summary>The [Inject] fields of a type and its base types, read once per type.</summary>
internal static class InjectableFields
{
    private const BindingFlags DeclaredInstance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, InjectableField[]> Cache = new();

    public static InjectableField[] Of(Type type) => Cache.GetOrAdd(type, Scan);

    // Targets are found by their runtime type; the shipped build keeps the game's assemblies whole, fields included.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game's assemblies are trimmer roots.")]
    private static InjectableField[] Scan(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Add(t);
        }

        var fields = new List<InjectableField>();
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            foreach (var field in chain[i].GetFields(DeclaredInstance))
            {
                if (field.GetCustomAttribute<InjectAttribute>() is { } inject)
                {
                    fields.Add(new InjectableField(field, inject.Id));
                }
            }
        }

        return fields.ToArray();
    }
}

internal readonly record struct InjectableField(FieldInfo Field, string? Id)
{
    public string Describe() => $"{TypeNames.Of(Field.DeclaringType!)}.{Field.Name}";
}
