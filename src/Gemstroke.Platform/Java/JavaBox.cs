/*
 * Wraps one .NET value under a Java class name, so that it can pass through the bridge as an
 * object. Define makes boxes from constructor calls, and Call answers only the accessors that suit
 * the value held. JavaText is also the text that remote config stores for a default.
 */
using System.Globalization;

namespace Gemstroke.Platform.Java;

/// <summary>java.lang.Long, Double, Boolean and String: one boxed value, equal by class and value as in Java.</summary>
public sealed class JavaBox : JavaPeer
{
    public JavaBox(string className, object? value)
        : base(className)
    {
        Value = value;
    }

    public object? Value { get; }

    /// <summary>
    /// Number is matched by the held value, not by the class name.
    /// </summary>
    public override bool IsInstanceOf(string type) =>
        type == ClassName || type is "java.lang.Object" || (type == "java.lang.Number" && Value is long or double);

    /// <summary>The value as Java's toString gives it.</summary>
    public string JavaText => Value switch
    {
        bool b => b ? "true" : "false",
        double d => d.ToString("0.0###############", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        null => "null",
        _ => Value.ToString() ?? "",
    };

    protected internal override object? Call(in JavaCallSite call)
    {
        // Answered for each boxed class; a double 3 gives "3.0" and true gives "true".
        if (call.Is("toString"))
        {
            return JavaText;
        }

        // The guards tie each accessor to the value's type: longValue on a boxed double raises
        // NoSuchMethodError.
        return call.Member switch
        {
            "longValue" when Value is long l && call.Count == 0 => l,
            "doubleValue" when Value is double d && call.Count == 0 => d,
            "booleanValue" when Value is bool b && call.Count == 0 => b,
            "length" when Value is string s && call.Count == 0 => s.Length,
            _ => throw call.NoSuchMethod(),
        };
    }

    /// <summary>
    /// A long 1 and a double 1 differ. GetHashCode combines the same two parts, which hashed
    /// lookups rely on.
    /// </summary>
    public override bool Equals(object? obj) => obj is JavaBox other && other.ClassName == ClassName && Equals(other.Value, Value);

    public override int GetHashCode() => HashCode.Combine(ClassName, Value);

    public override string Describe() => $"{ClassName}({JavaValues.Describe(Value)})";

    internal static JavaClassDefinition Define(string className, string parameterType) => new(className)
    {
        Construct = call => call.Is("<init>", parameterType)
            ? new JavaBox(className, parameterType == "String" ? call.Text(0) : call[0])
            : throw call.NoSuchMethod(),
    };
}
