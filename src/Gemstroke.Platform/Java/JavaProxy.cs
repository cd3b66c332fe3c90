namespace Gemstroke.Platform.Java;

/// <summary>
/// A C# object standing in for an implementation of a Java interface, handed to Java code as
/// a listener. The Java side calls it by method name.
/// </summary>
public abstract class JavaProxy
{
    protected JavaProxy(string interfaceName)
    {
        InterfaceName = interfaceName;
    }

    public string InterfaceName { get; }

    /// <summary>Answers a call of the interface's method; a method the proxy does not implement is an error naming it.</summary>
    protected internal abstract object? Invoke(string method, object?[] args);

    protected JavaException NoSuchMethod(string method) =>
        new("java.lang.NoSuchMethodError", $"{GetType().Name} does not implement {InterfaceName}.{method}");
}
