namespace Gemstroke.Platform.Java;

/// <summary>A handle on a Java object: made by class name, with instance calls and field reads by name.</summary>
public sealed class JavaObject
{
    /// <summary>Makes a new object of the named class with boxed constructor arguments.</summary>
    /// <exception cref="JavaException">The class or a constructor taking these arguments is unknown.</exception>
    public JavaObject(string className, params object?[] args)
    {
        Vm = JavaVm.Current;
        var definition = Vm.Find(className);
        var unwrapped = JavaValues.Unwrap(args);
        Vm.Record(JavaCallKind.New, className, "<init>", unwrapped);
        var site = new JavaCallSite(className, "<init>", unwrapped);
        Peer = definition.Construct is { } construct ? construct(site) : throw site.NoSuchMethod();
    }

    internal JavaObject(JavaVm vm, JavaPeer peer)
    {
        Vm = vm;
        Peer = peer;
    }

    public string ClassName => Peer.ClassName;

    internal JavaVm Vm { get; }

    internal JavaPeer Peer { get; }

    /// <summary>The desktop object behind the handle, for code that inspects what was made.</summary>
    public JavaPeer Target => Peer;

    public void Call(string method, params object?[] args) => Vm.Invoke(Peer, method, args);

    public T Call<T>(string method, params object?[] args) =>
        JavaValues.Convert<T>(Vm, Vm.Invoke(Peer, method, args), ClassName, method);

    public T Get<T>(string field)
    {
        Vm.Record(JavaCallKind.Field, ClassName, field, ReadOnlySpan<object?>.Empty);
        return JavaValues.Convert<T>(Vm, Peer.GetField(field), ClassName, field);
    }

    /// <summary>The object's class, as a raw method lookup needs it.</summary>
    public JavaClass GetRawClass() => new(Vm, ClassName);

    public override string ToString() => Peer.Describe();
}
