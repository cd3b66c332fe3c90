using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Stage;

namespace Gemstroke.Scenes;

/// <summary>Project-wide pools of board pieces, kept under a persistent holder node.</summary>
public sealed class BoardPoolInstaller : IInstaller
{
    public void InstallBindings(DiContainer container)
    {
        container.Bind<PanelObjectPool>().FromFactory(c =>
        {
            var holder = c.Resolve<SceneManager>().PersistentRoot.CreateChild("PanelObjectPool");
            return new PanelObjectPool(c.Resolve<TweenRunner>(), holder);
        }).AsSingle();
    }
}
