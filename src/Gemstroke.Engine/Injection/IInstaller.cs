namespace Gemstroke.Engine.Injection;

/// <summary>Declares a group of bindings on a container that is being built.</summary>
public interface IInstaller
{
    void InstallBindings(DiContainer container);
}
