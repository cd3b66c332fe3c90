namespace Gemstroke.Engine.Injection;

/// <summary>On a constructor parameter, <see cref="Id"/> picks one of several bindings of the parameter's type.</summary>
[AttributeUsage(AttributeTargets.Parameter, Inherited = true, AllowMultiple = false)]
public sealed class InjectAttribute(string id) : Attribute
{
    public string Id { get; } = id;
}
