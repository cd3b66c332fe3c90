namespace Gemstroke.Engine.Injection;

/// <summary>
/// Marks a field the container fills when it injects an object. Private and inherited fields
/// count; <see cref="Id"/> picks one of several bindings of the field's type.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class InjectAttribute : Attribute
{
    public string? Id { get; init; }
}
