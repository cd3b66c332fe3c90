using Gemstroke.Engine.Injection;
using Gemstroke.Sound;
using Vorenta;

namespace Gemstroke.Boot;

/// <summary>The framework's audio manager, started at once over the run, and the game's sounds on top of it.</summary>
public sealed class SoundInstaller : IInstaller
{
    public void InstallBindings(DiContainer container)
    {
        container.Bind<AudioManager>().FromFactory(static c => AudioManager.Initialize(c.Resolve<VorentaRun>())).AtOnce();
        container.Bind<GameSounds>().AsSingle().AsInitializable();
    }
}
