namespace Gemstroke.Platform.Java;

/// <summary>A call arriving at a desktop Java class: its member name and unwrapped arguments.</summary>
public readonly struct JavaCallSite
{
    private readonly object?[] _args;

    internal JavaCallSite(string className, string member, object?[] args)
    {
        ClassName = className;
        Member = member;
        _args = args;
    }

    public string ClassName { get; }

    public string Member { get; }

    public int Count => _args.Length;

    /// <summary>True when the call is to <paramref name="member"/> with arguments of exactly these Java types.</summary>
    public bool Is(string member, params ReadOnlySpan<string> parameterTypes)
    {
        if (Member != member || _args.Length != parameterTypes.Length)
        {
            return false;
        }

        for (var i = 0; i < parameterTypes.Length; i++)
        {
            if (!JavaValues.Fits(_args[i], parameterTypes[i]))
            {
                return false;
            }
        }

        return true;
    }

    public object? this[int index] => _args[index];

    public T Get<T>(int index) => (T)_args[index]!;

    /// <summary>A string argument, whether passed as text or as a java.lang.String object.</summary>
    public string? Text(int index) => _args[index] switch
    {
        JavaBox box => box.Value as string,
        var v => v as string,
    };

    public JavaException NoSuchMethod() =>
        new("java.lang.NoSuchMethodError", $"no method {Member}({string.Join(", ", _args.Select(JavaValues.TypeOf))}) in class {ClassName}");
}
