namespace Gemstroke.Platform.Java;

/// <summary>A Java class as the desktop bridge knows it: how to make one, its static methods and fields.</summary>
public sealed class JavaClassDefinition
{
    public JavaClassDefinition(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Makes an instance from the constructor's arguments; null when the class cannot be made.</summary>
    public Func<JavaCallSite, JavaPeer>? Construct { get; init; }

    /// <summary>Answers a static method call; null when the class has none.</summary>
    public Func<JavaCallSite, object?>? Static { get; init; }

    public IReadOnlyDictionary<string, object> StaticFields { get; init; } = new Dictionary<string, object>();

    /// <summary>Methods that can be reached through a raw method id, as name plus JNI signature.</summary>
    public IReadOnlySet<string> RawMethods { get; init; } = new HashSet<string>();
}
