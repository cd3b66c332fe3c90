using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Loop;
using Gemstroke.Model;
using Gemstroke.Screens.PlayStage;
using Gemstroke.Stage;
using Gemstroke.Tests.Scenes;

namespace Gemstroke.Tests.Play;

/// <summary>A stage played on its own, as --play-stage runs it, with the fixture's content.</summary>
internal sealed class PlayStageRun : IDisposable
{
    private readonly GameRun _run;

    public PlayStageRun(StageInfo stage, PlayStageOptions? options = null, SystemLanguage language = SystemLanguage.English)
    {
        _run = new GameRun(new PlayStageSceneInstaller(stage, options), PlayFixture.NewContent(), language);
        Presenter = _run.Resolve<PlayStagePresenter>();
        View = _run.Resolve<PlayStageView>();
    }

    public HeadlessHost Host => _run.Host;

    public GameRun Run => _run;

    public PlayStagePresenter Presenter { get; }

    public PlayStageView View { get; }

    public StagePools Pools => _run.Project.Resolve<StagePools>();

    public void Dispose() => _run.Dispose();
}
