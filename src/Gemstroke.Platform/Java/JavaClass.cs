/*
 * Resolves a class name to its definition once, at construction, and serves static calls and field
 * reads from it. Both routes record the access before looking up the member, so a failed access
 * still reaches an active recording. The generic forms pass the raw result through
 * JavaValues.Convert, which throws when it does not match T.
 */
namespace Gemstroke.Platform.Java;

/// <summary>A handle on a Java class: static method calls and static field reads by name.</summary>
public sealed class JavaClass
{
    /// <exception cref="JavaException">The class is unknown.</exception>
    public JavaClass(string className)
        : this(JavaVm.Current, className)
    {
    }

    internal JavaClass(JavaVm vm, string className)
    {
        Vm = vm;
        // The handle keeps this definition even if Define later replaces the class.
        Definition = vm.Find(className);
    }

    public string Name => Definition.Name;

    internal JavaVm Vm { get; }

    internal JavaClassDefinition Definition { get; }

    public void CallStatic(string method, params object?[] args) => Invoke(method, args);

    public T CallStatic<T>(string method, params object?[] args) =>
        JavaValues.Convert<T>(Vm, Invoke(method, args), Name, method);

    public T GetStatic<T>(string field)
    {
        Vm.Record(JavaCallKind.StaticField, Name, field, ReadOnlySpan<object?>.Empty);
        return Definition.StaticFields.TryGetValue(field, out var value)
            ? JavaValues.Convert<T>(Vm, value, Name, field)
            : throw JavaException.NoSuchField(Name, field);
    }

    private object? Invoke(string method, object?[] args)
    {
        // Unwrapped first, so the record and the delegate both receive peers instead of handles.
        var unwrapped = JavaValues.Unwrap(args);
        Vm.Record(JavaCallKind.StaticCall, Name, method, unwrapped);
        var site = new JavaCallSite(Name, method, unwrapped);
        return Definition.Static is { } statics ? statics(site) : throw site.NoSuchMethod();
    }
}
