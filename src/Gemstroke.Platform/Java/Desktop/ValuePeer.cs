namespace Gemstroke.Platform.Java.Desktop;

/// <summary>
/// A small Java object answered from tables: methods with no arguments or fixed argument types
/// and instance fields. Used for the package, file, window and locale objects.
/// </summary>
internal sealed class ValuePeer : JavaPeer
{
    private readonly Func<JavaCallSite, (bool Known, object? Result)> _methods;
    private readonly IReadOnlyDictionary<string, object>? _fields;
    private readonly string[] _supertypes;

    public ValuePeer(string className, Func<JavaCallSite, (bool Known, object? Result)> methods, IReadOnlyDictionary<string, object>? fields = null, params string[] supertypes)
        : base(className)
    {
        _methods = methods;
        _fields = fields;
        _supertypes = supertypes;
    }

    public override bool IsInstanceOf(string type) => type == ClassName || _supertypes.Contains(type) || type == "java.lang.Object";

    protected internal override object? Call(in JavaCallSite call)
    {
        var (known, result) = _methods(call);
        return known ? result : throw call.NoSuchMethod();
    }

    protected internal override object? GetField(string name) =>
        _fields is not null && _fields.TryGetValue(name, out var value) ? value : base.GetField(name);
}
