namespace Gemstroke.Engine.Injection;

/// <summary>
/// On a constructor parameter, <see cref="Id"/> picks one of several bindings of the parameter's type.
/// On a field, marks one the container fills when it injects an object (private and inherited fields
/// count); that use is on its way out in favour of constructor parameters.
/// </summary>
[AttributeUsage(AttributeTargets.Parameter | AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class InjectAttribute : Attribute
{
    public InjectAttribute()
    {
    }

    public InjectAttribute(string id)
    {
        Id = id;
    }

    public string? Id { get; init; }
}
