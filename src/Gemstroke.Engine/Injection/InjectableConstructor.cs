using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Gemstroke.Engine.Injection;

/// <summary>The one public constructor of a type and what each of its parameters asks for, read once per type.</summary>
internal sealed class InjectableConstructor
{
    private static readonly ConcurrentDictionary<Type, InjectableConstructor> Cache = new();

    private readonly ConstructorInfo _constructor;
    private readonly InjectableParameter[] _parameters;

    private InjectableConstructor(ConstructorInfo constructor, InjectableParameter[] parameters)
    {
        _constructor = constructor;
        _parameters = parameters;
    }

    public static InjectableConstructor Of([DynamicallyAccessedMembers(DiContainer.Constructible)] Type type) =>
        Cache.TryGetValue(type, out var known) ? known : Cache.GetOrAdd(type, Read(type));

    /// <summary>Makes a new instance, each parameter resolved from <paramref name="container"/> or its parents.</summary>
    public object Invoke(DiContainer container)
    {
        var arguments = new object?[_parameters.Length];
        for (var i = 0; i < arguments.Length; i++)
        {
            var parameter = _parameters[i];
            var key = new BindingKey(parameter.Type, parameter.Id);
            arguments[i] = container.Provide(key)
                ?? (parameter.HasDefault ? parameter.Default : throw container.Missing(key, "parameter " + parameter.Name));
        }

        // The constructor's own exceptions reach the caller as they are, not wrapped by reflection.
        return _constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null);
    }

    private static InjectableConstructor Read([DynamicallyAccessedMembers(DiContainer.Constructible)] Type type)
    {
        if (type.IsAbstract)
        {
            throw CannotMake(type, type.IsInterface ? "it is an interface" : "it is abstract");
        }

        var constructors = type.GetConstructors();
        if (constructors.Length != 1)
        {
            throw CannotMake(type, constructors.Length == 0
                ? "it has no public constructor"
                : $"it has {constructors.Length} public constructors, and exactly one must say what it needs");
        }

        var constructor = constructors[0];
        var parameters = constructor.GetParameters()
            .Select(p => new InjectableParameter(
                p.ParameterType,
                p.GetCustomAttribute<InjectAttribute>()?.Id,
                p.HasDefaultValue,
                p.HasDefaultValue ? p.DefaultValue : null,
                $"{TypeNames.Of(type)}.ctor({p.Name})"))
            .ToArray();
        return new InjectableConstructor(constructor, parameters);
    }

    private static InjectionException CannotMake(Type type, string reason) =>
        new($"{TypeNames.Of(type)} cannot be made through its constructor: {reason}.");
}

/// <summary>One constructor parameter: the binding it asks for and the value it falls back to when there is none.</summary>
internal readonly record struct InjectableParameter(Type Type, string? Id, bool HasDefault, object? Default, string Name);
