/*
 * Carries an event value as an object, with a tag that tells a module which type to read it back
 * as. Each public constructor fixes the tag for its own value type, so the two always agree.
 */
namespace Vorenta;

/// <summary>One parameter of an analytics event: its key, its boxed value and the value's type.</summary>
public sealed class AnalyticsParameter
{
    /// <summary>
    /// The argument's type picks the tag: 5 gives Int, 5L gives Long, and 5f widens to Double.
    /// </summary>
    public AnalyticsParameter(string name, int value)
        : this(name, value, ValueType.Int)
    {
    }

    public AnalyticsParameter(string name, long value)
        : this(name, value, ValueType.Long)
    {
    }

    public AnalyticsParameter(string name, double value)
        : this(name, value, ValueType.Double)
    {
    }

    public AnalyticsParameter(string name, string value)
        : this(name, value, ValueType.String)
    {
    }

    private AnalyticsParameter(string name, object value, ValueType type)
    {
        Name = name;
        Value = value;
        Type = type;
    }

    public enum ValueType
    {
        Int = 0,
        Long = 1,
        Double = 2,
        String = 3,
    }

    public string Name { get; }

    /// <summary>
    /// Unboxing needs the exact type, so casting an Int value straight to long throws.
    /// </summary>
    public object Value { get; }

    public ValueType Type { get; }
}
