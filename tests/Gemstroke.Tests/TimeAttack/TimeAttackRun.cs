using Gemstroke.Boot;
using Gemstroke.Dialogs;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Ui;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Screens.Title;
using Gemstroke.Screens.TimeAttack;
using Gemstroke.Services;
using Gemstroke.Stage;
using Gemstroke.Tests.Game;
using Gemstroke.Tests.Records;
using Gemstroke.Tests.Scenes;

namespace Gemstroke.Tests.TimeAttack;

/// <summary>
/// The game on the headless host over a data folder that has seen a start before, on the title, with the
/// ad network that finishes every ad at once (nothing covers the clock, and no failed load is retried on a
/// timer); helpers to open the time attack, wait for a board and play it.
/// </summary>
internal sealed class TimeAttackRun : IDisposable
{
    private readonly TempDataDirectory _directory = new();

    public TimeAttackRun(SystemLanguage language = SystemLanguage.English)
    {
        using (new GameRun(dataDirectory: _directory.Path, adsInstaller: new AdsInstaller(AdsMode.Instant)))
        {
        }

        Run = new GameRun(language: language, dataDirectory: _directory.Path, adsInstaller: new AdsInstaller(AdsMode.Instant));
        Host.Advance(1.0);
    }

    public GameRun Run { get; }

    public HeadlessHost Host => Run.Host;

    public string ActiveScene => Host.Scenes.ActiveSceneName;

    public TimeAttackPresenter Presenter => Run.Resolve<TimeAttackPresenter>();

    public TimeAttackView View => Run.Resolve<TimeAttackView>();

    public StageView Stage => Run.Resolve<StageView>();

    public RunClock Clock => Presenter.Clock;

    public DialogService Dialogs => Run.Project.Resolve<DialogService>();

    public TimeAttackRecord Record => Run.Project.Resolve<TimeAttackRecord>();

    /// <summary>Presses the title's Time Attack button and lets the fade run.</summary>
    public void Open()
    {
        Tap(Run.Resolve<TitleView>().Buttons[3]);
        Settle();
        Assert.Equal("TimeAttack", ActiveScene);
    }

    /// <summary>Opens the screen and starts a run, waiting until its first board takes strokes.</summary>
    public void StartRun()
    {
        Open();
        Tap(View.Parts.Start);
        WaitPlaying();
    }

    /// <summary>Steps frames until the board takes strokes; while a stage is being made each frame gives the worker a moment.</summary>
    public void WaitPlaying() => StepUntil(() => Presenter.State == TimeAttackState.Playing, "the board to take strokes");

    public void StepUntil(Func<bool> done, string what)
    {
        for (var frame = 0; frame < 1200 && !done(); frame++)
        {
            SpinWait.SpinUntil(() => Host.Dispatcher.PendingCount > 0 || !IsMaking, TimeSpan.FromMilliseconds(5));
            Host.Step();
        }

        Assert.True(done(), what + " never came");
    }

    // A worker is making the run's next stage.
    private bool IsMaking => Run.Game.CurrentScene?.TryResolve<TimeAttackPresenter>(out var presenter) == true
        && presenter.State is TimeAttackState.Loading or TimeAttackState.Playing
        && !presenter.Stages.HasNext;

    /// <summary>Slides through the stage's solution, as a finger would.</summary>
    public void Solve()
    {
        var panels = Stage.Parts.PanelContainer.Panels;
        foreach (var cell in Presenter.CurrentStage!.ReadOnlyPath.Skip(1))
        {
            panels.Single(p => p.Position == cell).RaisePointerEnter();
        }

        Host.Step();
    }

    /// <summary>Lets the clock run out and waits for the result.</summary>
    public RunResultDialog RunOut()
    {
        Host.Advance(Clock.Remaining.TotalSeconds + 0.1);
        Assert.Equal(TimeAttackState.Over, Presenter.State);
        Host.Advance(1.0);
        Assert.True(Dialogs.RunResultDialog.IsShown);
        return Dialogs.RunResultDialog;
    }

    public void Tap(UiButton button) => DialogTests.Tap(Run, button);

    public void Press(Key key)
    {
        Host.PressKey(key);
        Host.Step();
    }

    public void Settle() => Host.Advance(1.0);

    public void Dispose()
    {
        Run.Dispose();
        _directory.Dispose();
    }
}
