/*
 * Stores the pairs in a list and searches it from the start, so order is kept and each lookup
 * costs time in proportion to the size. Keys are compared with Equals, which JavaBox defines by
 * class and value, and AsPeer boxes plain strings first so that they match boxed ones.
 * RemoteConfigPeer reads Entries to take over its defaults.
 */
namespace Gemstroke.Platform.Java.Desktop;

/// <summary>java.util.HashMap, keeping insertion order so what was put can be read back in order.</summary>
public sealed class HashMapPeer : JavaPeer
{
    public const string Name = "java.util.HashMap";
    public const string PutSignature = "(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;";

    private readonly List<KeyValuePair<JavaPeer, JavaPeer?>> _entries = new();

    public HashMapPeer()
        : base(Name)
    {
    }

    public IReadOnlyList<KeyValuePair<JavaPeer, JavaPeer?>> Entries => _entries;

    public override bool IsInstanceOf(string type) => type is Name or "java.util.Map" or "java.lang.Object";

    protected internal override object? Call(in JavaCallSite call)
    {
        if (call.Is("put", "Object", "Object"))
        {
            // A null key is refused with a Java exception, while a null value is stored.
            return Put(AsPeer(call[0]) ?? throw new JavaException("java.lang.NullPointerException", "a null key"), AsPeer(call[1]));
        }

        if (call.Is("get", "Object"))
        {
            var key = AsPeer(call[0]);
            // With no match, FirstOrDefault gives an empty pair whose Value is null, so a missing
            // key and a stored null look the same, as in Java.
            return _entries.FirstOrDefault(e => e.Key.Equals(key)).Value;
        }

        if (call.Is("size"))
        {
            return _entries.Count;
        }

        throw call.NoSuchMethod();
    }

    /// <summary>
    /// Returns the value that was replaced, or null for a new key, which is the contract of Java's
    /// put. A replaced entry keeps its place in the order.
    /// </summary>
    private JavaPeer? Put(JavaPeer key, JavaPeer? value)
    {
        var index = _entries.FindIndex(e => e.Key.Equals(key));
        if (index < 0)
        {
            _entries.Add(new(key, value));
            return null;
        }

        var previous = _entries[index].Value;
        _entries[index] = new(key, value);
        return previous;
    }

    /// <summary>
    /// Plain strings are the one bare value accepted; a bare int or bool must be boxed by the
    /// caller first.
    /// </summary>
    private static JavaPeer? AsPeer(object? value) => value switch
    {
        string s => new JavaBox("java.lang.String", s),
        JavaPeer peer => peer,
        null => null,
        _ => throw new JavaException("java.lang.ClassCastException", $"{JavaValues.TypeOf(value)} is not an object"),
    };
}
