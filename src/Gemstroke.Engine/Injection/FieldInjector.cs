namespace Gemstroke.Engine.Injection;

/// <summary>
/// Fills the [Inject] fields of what one container makes or is handed, each object once. This is the
/// older way in, kept beside constructor injection until every injected type takes its parts through its
/// constructor.
/// </summary>
internal sealed class FieldInjector
{
    private readonly DiContainer _container;
    private readonly HashSet<object> _injected = new(ReferenceEqualityComparer.Instance);

    public FieldInjector(DiContainer container)
    {
        _container = container;
    }

    public void Inject(object target)
    {
        _injected.Add(target);
        Fill(target);
    }

    public void InjectOnce(object target)
    {
        if (_injected.Add(target))
        {
            Fill(target);
        }
    }

    private void Fill(object target)
    {
        foreach (var field in InjectableFields.Of(target.GetType()))
        {
            var key = new BindingKey(field.Field.FieldType, field.Id);
            field.Field.SetValue(target, _container.Provide(key) ?? throw _container.Missing(key, "field " + field.Describe()));
        }
    }
}
