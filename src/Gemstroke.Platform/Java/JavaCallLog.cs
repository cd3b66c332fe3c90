namespace Gemstroke.Platform.Java;

/// <summary>The calls made through a bridge since recording began; safe to read while other threads call.</summary>
public sealed class JavaCallLog
{
    private readonly List<JavaCall> _calls = new();

    public IReadOnlyList<JavaCall> Calls
    {
        get
        {
            lock (_calls)
            {
                return _calls.ToArray();
            }
        }
    }

    /// <summary>The recorded calls as text lines, such as <c>android.os.Bundle.putInt("day", 0)</c>.</summary>
    public IReadOnlyList<string> Lines => Calls.Select(c => c.ToString()).ToArray();

    internal void Add(JavaCall call)
    {
        lock (_calls)
        {
            _calls.Add(call);
        }
    }
}
