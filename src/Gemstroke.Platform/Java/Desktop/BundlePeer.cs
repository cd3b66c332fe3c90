/*
 * Collects the typed values that the Java side puts before it logs an event; AnalyticsPeer copies
 * them out through Values.
 */
namespace Gemstroke.Platform.Java.Desktop;

/// <summary>android.os.Bundle: typed values by key, in the order they were first put.</summary>
public sealed class BundlePeer : JavaPeer
{
    public const string Name = "android.os.Bundle";

    private readonly List<BundleValue> _values = new();

    public BundlePeer()
        : base(Name)
    {
    }

    public IReadOnlyList<BundleValue> Values => _values;

    protected internal override object? Call(in JavaCallSite call)
    {
        if (call.Is("putInt", "String", "int") || call.Is("putLong", "String", "long") ||
            call.Is("putDouble", "String", "double") || call.Is("putString", "String", "String"))
        {
            // The type comes from the method name: "putLong" without its first three letters, in
            // lower case, is "long". A boxed argument is unwrapped, so Value holds the plain
            // number or text, and a null key becomes an empty text.
            Put(new BundleValue(call.Text(0) ?? "", call.Member[3..].ToLowerInvariant(), call[1] is JavaBox box ? box.Value : call[1]));
            return null;
        }

        if (call.Is("size"))
        {
            return _values.Count;
        }

        throw call.NoSuchMethod();
    }

    private void Put(BundleValue value)
    {
        var index = _values.FindIndex(v => v.Key == value.Key);
        if (index < 0)
        {
            _values.Add(value);
        }
        else
        {
            // A repeated key is replaced where it stands, so it keeps its first position.
            _values[index] = value;
        }
    }
}
