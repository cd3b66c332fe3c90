namespace Gemstroke.Engine.Injection;

/// <summary>A wiring mistake: a missing or duplicate binding, a cycle no field can break, a bad source.</summary>
public sealed class InjectionException : Exception
{
    public InjectionException(string message)
        : base(message)
    {
    }

    public InjectionException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
