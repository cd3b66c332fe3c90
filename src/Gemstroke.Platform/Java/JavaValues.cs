using System.Globalization;

namespace Gemstroke.Platform.Java;

/// <summary>How boxed values cross the bridge: their Java type names, matching and text form.</summary>
internal static class JavaValues
{
    /// <summary>The Java type of a boxed argument, as a signature would spell it.</summary>
    public static string TypeOf(object? value) => value switch
    {
        null => "null",
        int => "int",
        long => "long",
        float => "float",
        double => "double",
        bool => "boolean",
        string => "String",
        JavaPeer peer => peer.ClassName,
        JavaProxy proxy => proxy.InterfaceName,
        _ => value.GetType().Name,
    };

    /// <summary>Whether a boxed argument fits a parameter of the named Java type.</summary>
    public static bool Fits(object? value, string type) => type switch
    {
        "int" => value is int,
        "long" => value is long,
        "float" => value is float,
        "double" => value is double,
        "boolean" => value is bool,
        "String" or "CharSequence" => value is null or string or JavaBox { ClassName: "java.lang.String" },
        "Object" => value is null or string or JavaPeer or JavaProxy,
        _ => value is null || (value is JavaPeer peer && peer.IsInstanceOf(type)) || (value is JavaProxy proxy && proxy.InterfaceName == type),
    };

    /// <summary>
    /// The float, double and long arms must stay above IFormattable, which would also match them
    /// and drop their marks: 5L gives "5L", 3f gives "3f" and 2.0 gives "2.0". The invariant
    /// culture keeps the text the same on every machine.
    /// </summary>
    public static string Describe(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        long l => l.ToString(CultureInfo.InvariantCulture) + "L",
        float f => f.ToString("R", CultureInfo.InvariantCulture) + "f",
        double d => d.ToString("0.0###############", CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        JavaPeer peer => peer.Describe(),
        JavaProxy proxy => $"proxy {proxy.InterfaceName}",
        _ => value.ToString() ?? "",
    };

    public static string DescribeAll(ReadOnlySpan<object?> values)
    {
        if (values.Length == 0)
        {
            return "";
        }

        var parts = new string[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            parts[i] = Describe(values[i]);
        }

        return string.Join(", ", parts);
    }

    /// <summary>
    /// Unwraps bridge handles into the objects the desktop classes work with. Arguments without a handle
    /// come back as they are: the desktop classes only read them.
    /// </summary>
    public static object?[] Unwrap(object?[] args)
    {
        if (Array.FindIndex(args, static a => a is JavaObject) < 0)
        {
            return args;
        }

        var result = new object?[args.Length];
        for (var i = 0; i < args.Length; i++)
        {
            result[i] = args[i] is JavaObject handle ? handle.Peer : args[i];
        }

        return result;
    }

    /// <summary>Turns a Java result into what the caller asked for; a type that does not match is the error JNI would give.</summary>
    public static T Convert<T>(JavaVm vm, object? result, string className, string member)
    {
        if (typeof(T) == typeof(JavaObject))
        {
            return result switch
            {
                null => default!,
                JavaPeer peer => (T)(object)new JavaObject(vm, peer),
                _ => throw Mismatch<T>(result, className, member),
            };
        }

        if (typeof(T) == typeof(string))
        {
            return result switch
            {
                null => default!,
                string s => (T)(object)s,
                JavaBox { ClassName: "java.lang.String" } box => (T)box.Value!,
                _ => throw Mismatch<T>(result, className, member),
            };
        }

        if (typeof(T) == typeof(object))
        {
            return (T)(result is JavaPeer p ? new JavaObject(vm, p) : result)!;
        }

        return result is T value ? value : throw Mismatch<T>(result, className, member);
    }

    /// <summary>
    /// An int requested as long reads "gives int, not Int64": the Java name first, then the .NET
    /// one.
    /// </summary>
    private static JavaException Mismatch<T>(object? result, string className, string member) =>
        new("java.lang.NoSuchMethodError", $"{className}.{member} gives {TypeOf(result)}, not {typeof(T).Name}");
}
