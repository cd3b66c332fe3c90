using Gemstroke.Engine.Injection;
using Gemstroke.Model;
using Gemstroke.Records;

namespace Gemstroke.Boot;

/// <summary>Registers the stage catalogue and the player's record of cleared stages, read from the preference store once for the run.</summary>
public sealed class StageRepositoryInstaller : IInstaller
{
    private readonly StageInfoRepository _stageInfoRepository;

    public StageRepositoryInstaller(StageInfoRepository stageInfoRepository)
    {
        _stageInfoRepository = stageInfoRepository;
    }

    public void InstallBindings(DiContainer container)
    {
        container.Bind<StageInfoRepository>().FromInstance(_stageInfoRepository);
        container.Bind<StageClearInfoRepository>().AsSingle();
    }
}
