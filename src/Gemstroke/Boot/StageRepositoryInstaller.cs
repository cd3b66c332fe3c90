using Gemstroke.Engine.Injection;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Services;

namespace Gemstroke.Boot;

/// <summary>
/// Registers the stage catalogue, the player's records of cleared stages and of cleared daily puzzles (each read
/// from the preference store once for the run) and the generator of stages beyond the catalogue.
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
        container.Bind<DailyClearRepository>().AsSingle();
        container.Bind<StageGeneration>().AsSingle();
    }
}
