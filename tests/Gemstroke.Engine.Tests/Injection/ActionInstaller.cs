/*
 * Wraps a delegate as an installer so tests can declare bindings inline.
 */
using Gemstroke.Engine.Injection;

namespace Gemstroke.Engine.Tests.Injection;

public sealed class ActionInstaller(Action<DiContainer> install) : IInstaller
{
    public void InstallBindings(DiContainer container) => install(container);
}
