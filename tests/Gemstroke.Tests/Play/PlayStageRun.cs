using System.Numerics;
using Gemstroke.Engine.Audio;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Model;
using Gemstroke.Screens.PlayStage;
using Gemstroke.Stage;
using Gemstroke.Tests.Scenes;

namespace Gemstroke.Tests.Play;

/// <summary>A stage played on its own, as --play-stage runs it, with the fixture's content.</summary>
internal sealed class PlayStageRun : IDisposable
{
    private readonly GameRun _run;

    public PlayStageRun(StageInfo stage, PlayStageOptions? options = null, SystemLanguage language = SystemLanguage.English, IAudioDevice? audio = null)
    {
        _run = new GameRun(new PlayStageSceneInstaller(stage, options), PlayFixture.NewContent(), language, audio: audio);
        Presenter = _run.Resolve<PlayStagePresenter>();
        View = _run.Resolve<PlayStageView>();
    }

    public HeadlessHost Host => _run.Host;

    public GameRun Run => _run;

    public PlayStagePresenter Presenter { get; }

    public PlayStageView View { get; }

    /// <summary>
    /// Resolved from the project container, whereas the presenter and view are resolved through the
    /// run.
    /// </summary>
    public StagePools Pools => _run.Project.Resolve<StagePools>();

    /// <summary>The stroke on the board as text.</summary>
    public string Stroke => PlayFixture.Text(View.View.Drawer.Board.Stroke);

    /// <summary>The screen point over a cell's centre; cells off the board extrapolate from the panel pitch.</summary>
    public Vector2 At(int x, int y)
    {
        var panels = View.View.Parts.PanelContainer.Panels;
        var origin = View.Camera.WorldToScreen(panels.Single(p => p.Position == new IntVector2(0, 0)).Node.WorldPosition);
        var right = View.Camera.WorldToScreen(panels.Single(p => p.Position == new IntVector2(1, 0)).Node.WorldPosition);
        var pitch = right.X - origin.X;
        return origin + new Vector2(x * pitch, y * pitch);
    }

    public void Dispose() => _run.Dispose();
}
