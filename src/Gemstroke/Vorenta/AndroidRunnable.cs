using Gemstroke.Platform.Java;

namespace Vorenta;

/// <summary>A java.lang.Runnable that runs a C# step, for work posted to the UI thread.</summary>
public sealed class AndroidRunnable : JavaProxy
{
    private readonly Action action;

    public AndroidRunnable(Action action)
        : base("java.lang.Runnable")
    {
        this.action = action;
    }

    public void run() => action();

    protected override object? Invoke(string method, object?[] args)
    {
        if (method == "run" && args.Length == 0)
        {
            run();
            return null;
        }

        throw NoSuchMethod(method);
    }
}
