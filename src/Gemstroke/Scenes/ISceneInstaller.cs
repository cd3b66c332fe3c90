using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Scenes;

/// <summary>
/// A screen: its installer binds the presenter on the scene container, and <see cref="Build"/> makes the
/// screen's view nodes under the scene root and binds them, so the presenter receives them. Nothing else
/// builds a screen.
/// </summary>
public interface ISceneInstaller : IInstaller
{
    string SceneName { get; }

    void Build(Node root, DiContainer container);
}
