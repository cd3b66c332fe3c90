using System.Diagnostics.CodeAnalysis;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Injection;

/// <summary>
/// A container of bindings. Lookups that miss fall back to the parent, so a scene container
/// sees the project-wide one; a binding's instance is made and injected by the container that
/// declared it, so project objects never receive scene objects. Lifecycle: declare bindings,
/// <see cref="Build"/> (constructors checked, given instances injected, at-once bindings made),
/// <see cref="Initialize"/> (initialisables started), <see cref="Dispose"/> (what it made is
/// disposed, newest first, so an object goes before the parts its constructor took).
/// <para>
/// Constructor injection: a binding with no source, <see cref="BindingBuilder{T}.To{TConcrete}"/> and
/// <see cref="Instantiate{T}"/> make their type through its one public constructor. Each parameter is
/// resolved here; <c>[Inject("id")]</c> on a parameter picks the binding with that id, and a parameter
/// with a default keeps it when nothing is bound. Parts therefore arrive before the object exists and
/// are never null, and nothing is written into an object after it is made. A cycle of constructors is
/// an error that names the chain. Factories and templates receive the container and take what they
/// need from it, so components built by a template get their parts through their constructors too.
/// </para>
/// </summary>
public sealed class DiContainer : IDisposable
{
    // What a type made through its constructor needs kept when the build is trimmed.
    internal const DynamicallyAccessedMemberTypes Constructible = DynamicallyAccessedMemberTypes.PublicConstructors;

    private readonly Dictionary<BindingKey, Binding> _bindings = new();
    private readonly List<Binding> _declared = new();
    private readonly OwnedInstances _owned = new();
    private readonly List<IInitializable> _initialized = new();
    private readonly MakingChain _chain;

    public DiContainer(DiContainer? parent = null, Node? defaultParent = null)
    {
        Parent = parent;
        DefaultParent = defaultParent;
        _chain = parent?._chain ?? new MakingChain();
    }

    public DiContainer? Parent { get; }

    /// <summary>Where nodes made from templates go when the binding names no parent.</summary>
    public Node? DefaultParent { get; }

    public bool IsBuilt { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>The initialisables this container started, in the order they were started.</summary>
    public IReadOnlyList<IInitializable> Initialized => _initialized;

    public BindingBuilder<T> Bind<[DynamicallyAccessedMembers(Constructible)] T>(string? id = null) where T : class =>
        new(Declare(typeof(T), id, [typeof(T)]));

    /// <summary>Binds <typeparamref name="T"/> and each interface it implements to one shared instance.</summary>
    public BindingBuilder<T> BindSelfAndInterfaces<[DynamicallyAccessedMembers(Constructible | DynamicallyAccessedMemberTypes.Interfaces)] T>(string? id = null)
        where T : class
    {
        var contracts = new List<Type> { typeof(T) };
        foreach (var contract in typeof(T).GetInterfaces())
        {
            // These two are left out because a second type implementing either would be refused as
            // bound twice under the same id.
            if (contract != typeof(IDisposable) && contract != typeof(IInitializable))
            {
                contracts.Add(contract);
            }
        }

        return new BindingBuilder<T>(Declare(typeof(T), id, contracts));
    }

    /// <summary>
    /// Closes the bindings, checks that each type made through its constructor can be, then injects
    /// given instances and makes the at-once bindings, in declaration order.
    /// </summary>
    public void Build()
    {
        ThrowIfDisposed();
        if (IsBuilt)
        {
            throw new InvalidOperationException("The container is already built.");
        }

        foreach (var binding in _declared)
        {
            if (binding.Source == BindingSource.New)
            {
                binding.Constructor ??= ConstructorOf(binding);
            }
        }

        IsBuilt = true;
        foreach (var binding in _declared)
        {
            if (binding.AtOnce || binding.Source == BindingSource.Instance)
            {
                Make(binding);
            }
        }
    }

    /// <summary>Makes every initialisable of this container, then starts them by priority.</summary>
    public void Initialize()
    {
        ThrowIfDisposed();
        if (!IsBuilt || IsInitialized)
        {
            throw new InvalidOperationException(IsBuilt ? "The container is already initialised." : "Build the container before initialising it.");
        }

        // Set before the work starts, so a call made from inside an Initialize, or after one has
        // failed, throws and starts nothing twice.
        IsInitialized = true;
        // OrderBy is stable: priorities 5, 0, 5 in declaration order run as second, first, third.
        var ordered = _declared.Where(b => b.IsInitializable).OrderBy(b => b.Priority).ToList();
        var targets = new List<IInitializable>(ordered.Count);
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var binding in ordered)
        {
            var instance = Make(binding);
            if (instance is not IInitializable initializable)
            {
                throw new InjectionException($"{binding.Describe()} is bound as initialisable, but {TypeNames.Of(instance.GetType())} does not implement IInitializable.");
            }

            // One object can be bound under several bindings; it is started once, at the place of
            // its lowest priority.
            if (seen.Add(initializable))
            {
                targets.Add(initializable);
            }
        }

        // A separate loop, so every target exists and is injected before the first one starts.
        foreach (var target in targets)
        {
            _initialized.Add(target);
            target.Initialize();
        }
    }

    public T Resolve<T>(string? id = null) where T : class => (T)Resolve(typeof(T), id);

    public object Resolve(Type type, string? id = null)
    {
        ThrowIfDisposed();
        var key = new BindingKey(type, id);
        return Provide(key) ?? throw Missing(key, null);
    }

    public bool TryResolve<T>([MaybeNullWhen(false)] out T value, string? id = null) where T : class
    {
        ThrowIfDisposed();
        value = (T?)Provide(new BindingKey(typeof(T), id));
        return value is not null;
    }

    /// <summary>
    /// Looks at declarations here and in the parents and makes nothing.
    /// </summary>
    public bool HasBinding<T>(string? id = null) => TryFind(new BindingKey(typeof(T), id), out _);

    /// <summary>
    /// Makes a new <typeparamref name="T"/> through its one public constructor, parameters resolved
    /// here; the caller owns it.
    /// </summary>
    public T Instantiate<[DynamicallyAccessedMembers(Constructible)] T>() where T : class
    {
        ThrowIfDisposed();
        var constructor = InjectableConstructor.Of(typeof(T));
        _chain.Push(null, TypeNames.Of(typeof(T)));
        try
        {
            return (T)constructor.Invoke(this);
        }
        finally
        {
            _chain.Pop();
        }
    }

    /// <summary>Disposes what this container made, newest first, and destroys the nodes it built from templates.</summary>
    public void Dispose()
    {
        if (!IsDisposed)
        {
            // Set before the release, so a repeated call does nothing and a Dispose that tries to
            // resolve from this container gets an exception.
            IsDisposed = true;
            _owned.ReleaseAll();
        }
    }

    private object Make(Binding binding)
    {
        ThrowIfDisposed();
        switch (binding.State)
        {
            case BindingState.Made:
                return binding.Instance!;
            case BindingState.Making:
                throw _chain.Cycle(binding);
        }

        binding.State = BindingState.Making;
        _chain.Push(binding, binding.Describe());
        Node? madeNode = null;
        try
        {
            var instance = binding.Source switch
            {
                BindingSource.Instance => binding.Instance!,
                BindingSource.New => binding.Instance = (binding.Constructor ??= ConstructorOf(binding)).Invoke(this),
                BindingSource.Factory => binding.Instance = binding.Factory!(this)
                    ?? throw new InjectionException($"The factory of {binding.Describe()} returned null."),
                _ => binding.Instance = MakeFromTemplate(binding, out madeNode),
            };

            binding.State = BindingState.Made;
            if (binding.Source != BindingSource.Instance)
            {
                _owned.Add(instance, madeNode);
            }

            return instance;
        }
        catch
        {
            binding.State = BindingState.Idle;
            if (binding.Source != BindingSource.Instance)
            {
                binding.Instance = null;
            }

            madeNode?.Destroy();
            throw;
        }
        finally
        {
            _chain.Pop();
        }
    }

    private Component MakeFromTemplate(Binding binding, out Node madeNode)
    {
        var parent = binding.TemplateParent ?? DefaultParent
            ?? throw new InjectionException($"{binding.Describe()} comes from template '{binding.Template!.Name}', but neither the binding nor the container gives a parent node.");
        var component = binding.Template!.Instantiate(parent);
        madeNode = component.Node;
        // The component may sit deep in the copy, so this climbs to the node directly under the
        // parent. For parent > Panel > Button with the component on Button, madeNode ends as
        // Panel, and injection and destruction cover the whole copy.
        while (madeNode.Parent is not null && !ReferenceEquals(madeNode.Parent, parent))
        {
            madeNode = madeNode.Parent;
        }

        return component;
    }

    /// <summary>The instance bound to <paramref name="key"/> here or in a parent, made by the container that declared it; null when nothing is.</summary>
    internal object? Provide(BindingKey key) => TryFind(key, out var binding) ? binding.Owner.Make(binding) : null;

    /// <summary>
    /// The nearest container wins, so a scene binding hides a parent's binding with the same type
    /// and id.
    /// </summary>
    private bool TryFind(BindingKey key, [MaybeNullWhen(false)] out Binding binding)
    {
        for (var c = this; c is not null; c = c.Parent)
        {
            if (c._bindings.TryGetValue(key, out binding))
            {
                return true;
            }
        }

        binding = null;
        return false;
    }

    private Binding Declare([DynamicallyAccessedMembers(Constructible)] Type primary, string? id, List<Type> contracts)
    {
        ThrowIfDisposed();
        if (IsBuilt)
        {
            throw new InvalidOperationException($"Cannot bind {TypeNames.Describe(primary, id)}: the container is already built.");
        }

        // All contracts are checked before any is added, so a duplicate leaves the container
        // unchanged. Only this container counts: repeating a parent's key is allowed.
        foreach (var contract in contracts)
        {
            if (_bindings.ContainsKey(new BindingKey(contract, id)))
            {
                throw new InjectionException($"{TypeNames.Describe(contract, id)} is bound twice in one container.");
            }
        }

        var binding = new Binding(this, primary, id);
        foreach (var contract in contracts)
        {
            _bindings.Add(new BindingKey(contract, id), binding);
        }

        _declared.Add(binding);
        return binding;
    }

    private static InjectableConstructor ConstructorOf(Binding binding)
    {
        if (typeof(Component).IsAssignableFrom(binding.Implementation))
        {
            throw new InjectionException($"{binding.Describe()} is a component: bind it from an instance or a template.");
        }

        return InjectableConstructor.Of(binding.Implementation);
    }

    internal InjectionException Missing(BindingKey key, string? neededBy)
    {
        var boundIds = new List<string?>();
        for (var c = this; c is not null; c = c.Parent)
        {
            foreach (var other in c._bindings.Keys)
            {
                if (other.Type == key.Type)
                {
                    boundIds.Add(other.Id);
                }
            }
        }

        return InjectionException.Missing(key.Type, key.Id, neededBy, boundIds);
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(IsDisposed, this);
}
