using Gemstroke.Engine.Injection;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Services;

namespace Gemstroke.Boot;

/// <summary>
/// Registers the stage catalogue, the player's record of cleared stages (read from the preference store once
/// for the run) and the generator of stages beyond the catalogue.
/// </summary>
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
        container.Bind<StageGeneration>().AsSingle();
    }
}
