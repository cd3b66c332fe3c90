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
        var type = call.Is("putInt", "String", "int") ? "int"
            : call.Is("putLong", "String", "long") ? "long"
            : call.Is("putDouble", "String", "double") ? "double"
            : call.Is("putString", "String", "String") ? "string"
            : null;
        if (type is not null)
        {
            Put(new BundleValue(call.Text(0) ?? "", type, call[1] is JavaBox box ? box.Value : call[1]));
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
        var index = -1;
        for (var i = 0; i < _values.Count && index < 0; i++)
        {
            index = _values[i].Key == value.Key ? i : -1;
        }

        if (index < 0)
        {
            _values.Add(value);
        }
        else
        {
            _values[index] = value;
        }
    }
}
