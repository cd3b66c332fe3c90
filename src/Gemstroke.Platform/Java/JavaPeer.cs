namespace Gemstroke.Platform.Java;

/// <summary>
/// The desktop side of one Java object: the class that answers its method calls and field reads.
/// A call it does not know is the NoSuchMethodError the real runtime would raise.
/// </summary>
public abstract class JavaPeer
{
    protected JavaPeer(string className)
    {
        ClassName = className;
    }

    public string ClassName { get; }

    /// <summary>Whether the object is of the named class or implements the named interface.</summary>
    public virtual bool IsInstanceOf(string type) => type == ClassName;

    /// <summary>Answers an instance method call; returns the result boxed, a peer for an object, or null.</summary>
    protected internal virtual object? Call(in JavaCallSite call) => throw call.NoSuchMethod();

    protected internal virtual object? GetField(string name) => throw JavaException.NoSuchField(ClassName, name);

    /// <summary>The object as a recorded call shows it.</summary>
    public virtual string Describe() => ClassName;
}
