/*
 * Equal only when type and id both match; null is an id of its own.
 */
namespace Gemstroke.Engine.Injection;

internal readonly record struct BindingKey(Type Type, string? Id);
