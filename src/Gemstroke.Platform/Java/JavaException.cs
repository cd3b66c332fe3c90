namespace Gemstroke.Platform.Java;

/// <summary>An error raised on the Java side of the bridge, named as the Java runtime would name it.</summary>
public sealed class JavaException : Exception
{
    public JavaException(string javaClass, string message)
        : base($"{javaClass}: {message}")
    {
        JavaClass = javaClass;
    }

    /// <summary>The Java exception's class, such as java.lang.NoSuchMethodError.</summary>
    public string JavaClass { get; }

    internal static JavaException ClassNotFound(string name) =>
        new("java.lang.ClassNotFoundException", name);

    internal static JavaException NoSuchField(string className, string field) =>
        new("java.lang.NoSuchFieldError", $"no field {field} in class {className}");
}
