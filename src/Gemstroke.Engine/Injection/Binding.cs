/*
 * Records one declaration and the progress of its instance. DiContainer creates it, BindingBuilder
 * sets its source and options until the container is built, and DiContainer.Make then drives State
 * and Instance.
 */
using System.Diagnostics.CodeAnalysis;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Injection;

/// <summary>One declared binding: where its instance comes from and when it is made.</summary>
internal sealed class Binding
{
    public Binding(DiContainer owner, [DynamicallyAccessedMembers(DiContainer.Constructible)] Type contract, string? id)
    {
        Owner = owner;
        Contract = contract;
        Implementation = contract;
        Id = id;
    }

    /// <summary>
    /// Makes the instance even when a child container asks, so its parts resolve from here upwards.
    /// </summary>
    public DiContainer Owner { get; }

    public Type Contract { get; }

    public string? Id { get; }

    public BindingSource Source { get; set; } = BindingSource.New;

    /// <summary>
    /// Tells a chosen New from the default one, so a second source call can be refused.
    /// </summary>
    public bool HasExplicitSource { get; set; }

    /// <summary>The type made through its constructor when the source is <see cref="BindingSource.New"/>.</summary>
    [DynamicallyAccessedMembers(DiContainer.Constructible)]
    public Type Implementation { get; set; }

    public InjectableConstructor? Constructor { get; set; }

    public Func<DiContainer, object?>? Factory { get; set; }

    public INodeTemplate<Component>? Template { get; set; }

    public Node? TemplateParent { get; set; }

    public bool AtOnce { get; set; }

    public bool IsInitializable { get; set; }

    public int Priority { get; set; }

    public BindingState State { get; set; }

    public object? Instance { get; set; }

    public string Describe() => TypeNames.Describe(Contract, Id);
}

internal enum BindingSource
{
    New,
    Instance,
    Factory,
    Template,
}

/// <summary>
/// Meeting Making again means a cycle; a failed attempt returns to Idle.
/// </summary>
internal enum BindingState
{
    Idle,
    Making,
    Made,
}
