/*
 * Maps type and id keys to bindings and makes the single instance of each binding on request.
 * Resolve, TryResolve and field injection share TryFind, which searches from this container up
 * through its parents, and then call Make on the container that owns the binding found. Make
 * creates the object and fills its [Inject] fields, which may call Make again for other bindings,
 * and then records the object in _owned for release. After Dispose, declaring, resolving and
 * injecting throw.
 */
using System.Diagnostics.CodeAnalysis;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Injection;

/// <summary>
/// A container of bindings. Lookups that miss fall back to the parent, so a scene container
/// sees the project-wide one; a binding's instance is made and injected by the container that
/// declared it, so project objects never receive scene objects. Lifecycle: declare bindings,
/// <see cref="Build"/> (instances injected, at-once bindings made), <see cref="Initialize"/>
/// (initialisables started), <see cref="Dispose"/> (what it made is disposed, newest first).
/// </summary>
public sealed class DiContainer : IDisposable
{
    // What a binding with no source needs kept of its type when the build is trimmed.
    internal const DynamicallyAccessedMemberTypes Constructible = DynamicallyAccessedMemberTypes.PublicParameterlessConstructor;

    /// <summary>
    /// Several keys can lead to one Binding, as with BindSelfAndInterfaces, so loops that must
    /// visit a binding once use _declared.
    /// </summary>
    private readonly Dictionary<BindingKey, Binding> _bindings = new();
    private readonly List<Binding> _declared = new();
    private readonly OwnedInstances _owned = new();
    /// <summary>
    /// Compared by reference, so two distinct targets whose Equals says they match are both
    /// injected.
    /// </summary>
    private readonly HashSet<object> _injected = new(ReferenceEqualityComparer.Instance);
    private readonly List<IInitializable> _initialized = new();

    public DiContainer(DiContainer? parent = null, Node? defaultParent = null)
    {
        Parent = parent;
        DefaultParent = defaultParent;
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

    /// <summary>Closes the bindings, injects bound instances and makes the at-once bindings, in declaration order.</summary>
    public void Build()
    {
        ThrowIfDisposed();
        if (IsBuilt)
        {
            throw new InvalidOperationException("The container is already built.");
        }

        // Sourceless bindings are checked before the container closes, so a type that cannot be
        // constructed fails here and not at its first request.
        foreach (var binding in _declared)
        {
            if (binding.Source == BindingSource.New && binding.Create is null)
            {
                binding.Create = DefaultConstructor(binding);
            }
        }

        // Set before anything is made: a factory that tries to declare a binding during the loop
        // below gets an exception instead of changing _declared while it is enumerated.
        IsBuilt = true;
        foreach (var binding in _declared)
        {
            // Order matters little to dependencies: a binding needed early is made through
            // injection, and its own turn here then just returns the finished instance.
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
        // Make runs on the owner, which may be a parent, so the instance gets its fields from the
        // owner's bindings and is released with the owner.
        return TryFind(key, out var binding) ? binding.Owner.Make(binding) : throw Missing(key, null);
    }

    /// <summary>
    /// Returns false only when no binding is found; an error while making the instance is still
    /// thrown.
    /// </summary>
    public bool TryResolve<T>([MaybeNullWhen(false)] out T value, string? id = null) where T : class
    {
        ThrowIfDisposed();
        if (TryFind(new BindingKey(typeof(T), id), out var binding))
        {
            value = (T)binding.Owner.Make(binding);
            return true;
        }

        value = null;
        return false;
    }

    /// <summary>
    /// Looks at declarations here and in the parents and makes nothing.
    /// </summary>
    public bool HasBinding<T>(string? id = null) => TryFind(new BindingKey(typeof(T), id), out _);

    /// <summary>Fills the [Inject] fields of <paramref name="target"/>.</summary>
    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        ThrowIfDisposed();
        // The fields are filled even if the target was injected before; recording it makes a later
        // InjectTree pass over it.
        _injected.Add(target);
        InjectFields(target);
    }

    /// <summary>Makes and injects a new <typeparamref name="T"/>; the caller owns it.</summary>
    public T Instantiate<T>() where T : class, new()
    {
        var instance = new T();
        Inject(instance);
        return instance;
    }

    /// <summary>Builds a copy of a template under <paramref name="parent"/> and injects its components; the caller owns it.</summary>
    public T InstantiateTemplate<T>(INodeTemplate<T> template, Node parent) where T : Component
    {
        ThrowIfDisposed();
        var component = template.Instantiate(parent);
        try
        {
            InjectTree(component.Node);
        }
        catch
        {
            // The caller gets no reference when injection fails, so the component's node is
            // destroyed here.
            component.Node.Destroy();
            throw;
        }

        return component;
    }

    /// <summary>Injects every component under <paramref name="root"/> that this container has not injected yet.</summary>
    public void InjectTree(Node root)
    {
        ThrowIfDisposed();
        var components = new List<Component>();
        // Inactive nodes are included, since their components would otherwise have empty fields
        // when switched on later.
        root.GetComponentsInChildren(components, includeInactive: true);
        foreach (var component in components)
        {
            InjectOnce(component);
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

    /// <summary>
    /// Returns the binding's one instance, making it on the first call. With A and B holding
    /// [Inject] fields of each other, Make(A) stores A and injects it, which calls Make(B);
    /// injecting B calls Make(A) again, which returns the stored A. B is finished first, then A.
    /// </summary>
    private object Make(Binding binding)
    {
        ThrowIfDisposed();
        switch (binding.State)
        {
            case BindingState.Made:
                return binding.Instance!;
            case BindingState.Making when binding.Instance is not null:
                // A field cycle between singles: the half-injected instance breaks it.
                return binding.Instance;
            // Instance is still null, so the request came from inside the constructor, factory or
            // template that is meant to produce it.
            case BindingState.Making:
                throw new InjectionException($"Circular dependency: making {binding.Describe()} needs {binding.Describe()} before it exists. Break the cycle with an [Inject] field.");
        }

        binding.State = BindingState.Making;
        Node? madeNode = null;
        try
        {
            // Each made object is stored in Instance at once, before injection, because the cycle
            // case above depends on finding it there.
            var instance = binding.Source switch
            {
                BindingSource.Instance => binding.Instance!,
                BindingSource.New => binding.Instance = (binding.Create ??= DefaultConstructor(binding))(),
                BindingSource.Factory => binding.Instance = binding.Factory!(this)
                    ?? throw new InjectionException($"The factory of {binding.Describe()} returned null."),
                _ => binding.Instance = MakeFromTemplate(binding, out madeNode),
            };

            // A template's whole tree is injected, which covers the returned component too.
            if (madeNode is not null)
            {
                InjectTree(madeNode);
            }
            else
            {
                InjectOnce(instance);
            }

            binding.State = BindingState.Made;
            // Dependencies made during injection were added earlier, so releasing newest first
            // disposes this instance before them. Bound instances are not added, as the container
            // does not own them.
            if (binding.Source != BindingSource.Instance)
            {
                _owned.Add(instance, madeNode);
            }

            return instance;
        }
        catch
        {
            // Back to Idle, so a later request can try again; a bound instance is kept because
            // nothing could make it anew.
            binding.State = BindingState.Idle;
            if (binding.Source != BindingSource.Instance)
            {
                binding.Instance = null;
            }

            madeNode?.Destroy();
            throw;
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

    private void InjectOnce(object target)
    {
        // The target is recorded before its fields are filled, so meeting it again during its own
        // injection does not fill it twice.
        if (_injected.Add(target))
        {
            InjectFields(target);
        }
    }

    private void InjectFields(object target)
    {
        // A field's declared type must equal a bound contract exactly; a binding of a derived type
        // does not match. The search starts at this container, and base class fields are filled
        // first.
        foreach (var field in InjectableFields.Of(target.GetType()))
        {
            var key = new BindingKey(field.Field.FieldType, field.Id);
            if (!TryFind(key, out var binding))
            {
                throw Missing(key, field);
            }

            field.Field.SetValue(target, binding.Owner.Make(binding));
        }
    }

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

    private static Func<object> DefaultConstructor(Binding binding)
    {
        var type = binding.Contract;
        if (type.IsAbstract || type.IsInterface || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new InjectionException($"{binding.Describe()} has no source, and {TypeNames.Of(type)} cannot be made with a parameterless constructor.");
        }

        if (typeof(Component).IsAssignableFrom(type))
        {
            throw new InjectionException($"{binding.Describe()} is a component: bind it from an instance or a template.");
        }

        return () => Activator.CreateInstance(type)!;
    }

    /// <summary>
    /// Gathers the ids this type is bound with here and in the parents, so the message reveals a
    /// wrong id: asking without an id for a type bound as "main" reports that it is bound with
    /// "main".
    /// </summary>
    private InjectionException Missing(BindingKey key, InjectableField? field)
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

        return InjectionException.Missing(key.Type, key.Id, field?.Describe(), boundIds);
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(IsDisposed, this);
}
