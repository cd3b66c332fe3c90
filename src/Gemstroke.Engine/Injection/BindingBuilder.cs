using System.Diagnostics.CodeAnalysis;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Injection;

/// <summary>
/// Says how a binding's instance is made. Every binding holds one instance for the life of its
/// container; without a source the contract type itself is made through its one public constructor,
/// each parameter resolved from the container.
/// </summary>
public sealed class BindingBuilder<T> where T : class
{
    private readonly Binding _binding;

    internal BindingBuilder(Binding binding)
    {
        _binding = binding;
    }

    /// <summary>Makes a <typeparamref name="TConcrete"/> through its one public constructor.</summary>
    public BindingBuilder<T> To<[DynamicallyAccessedMembers(DiContainer.Constructible)] TConcrete>() where TConcrete : class, T
    {
        SetSource(BindingSource.New);
        _binding.Implementation = typeof(TConcrete);
        return this;
    }

    /// <summary>Hands out an existing object, which the container never disposes.</summary>
    public BindingBuilder<T> FromInstance(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        SetSource(BindingSource.Instance);
        _binding.Instance = instance;
        return this;
    }

    /// <summary>The instance is what <paramref name="factory"/> returns; the container owns it.</summary>
    public BindingBuilder<T> FromFactory(Func<DiContainer, T> factory)
    {
        SetSource(BindingSource.Factory);
        _binding.Factory = factory;
        return this;
    }

    public BindingBuilder<T> FromFactory(Func<T> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        return FromFactory(_ => factory());
    }

    /// <summary>
    /// Builds a copy of <paramref name="template"/> under <paramref name="parent"/>, or the container's
    /// default parent; the template takes what its components need from the container it closes over.
    /// </summary>
    public BindingBuilder<T> FromTemplate<TComponent>(INodeTemplate<TComponent> template, Node? parent = null)
        where TComponent : Component, T
    {
        ArgumentNullException.ThrowIfNull(template);
        SetSource(BindingSource.Template);
        _binding.Template = template;
        _binding.TemplateParent = parent;
        return this;
    }

    /// <summary>One instance for the container's life, made on first request.</summary>
    public BindingBuilder<T> AsSingle() => this;

    /// <summary>One instance per container; the same lifetime as <see cref="AsSingle"/>, named for scene installers.</summary>
    public BindingBuilder<T> AsCached() => this;

    /// <summary>Makes the instance while the container is built, before any initialisable starts.</summary>
    public BindingBuilder<T> AtOnce()
    {
        ThrowIfClosed();
        _binding.AtOnce = true;
        return this;
    }

    /// <summary>Calls the instance's Initialize once after the build; lower priorities first, ties in declaration order.</summary>
    public BindingBuilder<T> AsInitializable(int priority = 0)
    {
        ThrowIfClosed();
        _binding.IsInitializable = true;
        _binding.Priority = priority;
        return this;
    }

    private void SetSource(BindingSource source)
    {
        ThrowIfClosed();
        if (_binding.HasExplicitSource)
        {
            throw new InjectionException($"{_binding.Describe()} already has a source.");
        }

        _binding.HasExplicitSource = true;
        _binding.Source = source;
    }

    private void ThrowIfClosed()
    {
        if (_binding.Owner.IsBuilt)
        {
            throw new InvalidOperationException($"{_binding.Describe()}: the container is already built.");
        }
    }
}
