using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Injection;

/// <summary>
/// The project-wide container: built once from every project installer, living for the whole
/// run. Nodes it makes from templates go under the given persistent root, so they survive
/// scene changes.
/// </summary>
public sealed class ProjectContext : IDisposable
{
    private readonly IInstaller[] _installers;

    public ProjectContext(Node persistentRoot, params IInstaller[] installers)
    {
        Container = new DiContainer(null, persistentRoot);
        _installers = installers;
    }

    public DiContainer Container { get; }

    /// <summary>Runs the installers and builds the container (at-once bindings made); later calls do nothing.</summary>
    public void Build()
    {
        if (Container.IsBuilt)
        {
            return;
        }

        foreach (var installer in _installers)
        {
            installer.InstallBindings(Container);
        }

        Container.Build();
    }

    /// <summary>Starts the project initialisables once, building first if needed.</summary>
    public void Initialize()
    {
        Build();
        if (!Container.IsInitialized)
        {
            Container.Initialize();
        }
    }

    public void Dispose() => Container.Dispose();
}
