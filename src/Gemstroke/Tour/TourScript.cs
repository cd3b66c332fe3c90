using Gemstroke.Dialogs;
using Gemstroke.Engine.Ui;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Screens.Colorful;
using Gemstroke.Screens.Daily;
using Gemstroke.Screens.LevelSelect;
using Gemstroke.Screens.StageSelect;
using Gemstroke.Screens.TimeAttack;
using Gemstroke.Screens.Title;
using Gemstroke.Stage;

namespace Gemstroke.Tour;

/// <summary>The tour's steps, one frame per item: wait for a screen, press what a player presses, take the picture.</summary>
internal sealed class TourScript
{
    // Frames to let slide-ins, grow-ins and bounces finish before a picture.
    private const int SettleFrames = 45;

    private const int StepTimeoutFrames = ScreenshotTour.StepTimeoutFrames;

    // How long a frame waits for a stage being made on a worker; a host that steps faster than real time would otherwise run out of frames first.
    private static readonly TimeSpan WorkerWait = TimeSpan.FromMilliseconds(10);

    private readonly ScreenshotTour _tour;
    private readonly GamePilot _pilot;
    private int _bonusStage;

    public TourScript(ScreenshotTour tour)
    {
        _tour = tour;
        _pilot = tour.Pilot;
    }

    public IEnumerable<bool> Run() => Steps(
        Settle(),
        ToTitle(),
        Shot("01-title"),
        Do(() => Press(_tour.Scene.Resolve<TitleView>().Buttons[0])),
        WaitScene(Scene.Level),
        Shot("02-level-select"),
        Do(() => Press(_tour.Scene.Resolve<LevelView>().LevelSelectButtons[0].Button)),
        WaitScene(Scene.Stage),
        Shot("03-stage-select"),
        Do(() => Press(OpenCell())),
        WaitScene(Scene.Game),
        WaitFor(() => _pilot.IsPlayable, "the board to take strokes"),
        Shot("04-game"),
        PlayStage(),
        Shot("05-stage-cleared", frames: 20),
        PlayUntil(() => Shown(_tour.Dialogs.ClearDialog), "the clear dialog"),
        Shot("06-clear-dialog"),
        PlayUntil(() => Shown(_tour.Dialogs.GetHintDialog), "the bonus-hint offer of the next bonus stage"),
        Shot("07-bonus-offer"),
        Do(() => _bonusStage = _pilot.Presenter.CurrentIndexInfo.Stage),
        PlayUntil(() => _pilot.IsPlayable && _pilot.Presenter.CurrentIndexInfo.Stage != _bonusStage, "the stage after the bonus stage"),
        Do(() => Press(_pilot.View.Parts.Back)),
        Back(Scene.Stage),
        Back(Scene.Level),
        Back(Scene.Title),
        Do(() => Press(_tour.Scene.Resolve<TitleView>().Buttons[4])),
        WaitFor(() => Shown(_tour.Dialogs.ShopDialog), "the hint shop"),
        Shot("08-hint-shop"),
        Do(() => Press(_tour.Dialogs.ShopDialog.CloseButton!)),
        WaitFor(() => !_tour.Dialogs.IsAnyDialogShown, "the hint shop to close"),
        Do(() => Press(_tour.Scene.Resolve<TitleView>().Buttons[^1])),
        WaitFor(() => Shown(_tour.Dialogs.SettingsDialog), "the settings"),
        Shot("14-settings"),
        Do(() => Press(_tour.Dialogs.SettingsDialog.CloseButton!)),
        WaitFor(() => !_tour.Dialogs.IsAnyDialogShown, "the settings to close"),
        Do(() => Press(_tour.Scene.Resolve<TitleView>().Buttons[2])),
        WaitScene(Scene.Colorful),
        Shot("09-colorful"),
        Do(() => Press(_tour.Scene.Resolve<ColorfulView>().BackButton)),
        WaitScene(Scene.Title),
        Do(() => Press(_tour.Scene.Resolve<TitleView>().Buttons[1])),
        WaitScene(Scene.Daily),
        Do(() => Press(_tour.Scene.Resolve<DailyCalendarView>().Cells.First(c => c.IsToday).Button)),
        WaitForWorker(() => _tour.Scene.Resolve<DailyRound>().State != DailyRoundState.Generating, "today's daily stage to be made"),
        WaitFor(() => DailyPlayable, "today's daily stage"),
        Shot("10-daily-stage"),
        PlayDaily(),
        WaitFor(() => Shown(_tour.Dialogs.ClearDialog), "the daily result"),
        Do(() => Press(_tour.Dialogs.ClearDialog.PositiveButton!)),
        Shot("11-daily-calendar"),
        Do(() => Press(_tour.Scene.Resolve<DailyCalendarView>().Parts.Back)),
        WaitScene(Scene.Title),
        Do(() => Press(_tour.Scene.Resolve<TitleView>().Buttons[3])),
        WaitScene(Scene.TimeAttack),
        Do(() => Press(_tour.Scene.Resolve<TimeAttackView>().Parts.Start)),
        PlayTimeAttack(stages: 2),
        WaitForWorker(() => Attack.State == TimeAttackState.Playing, "the third stage of the run"),

        // A player takes a few seconds over a stage: the clock shows them.
        Frames(200),
        StrokeTimeAttack(steps: 4),
        Shot("12-time-attack", frames: 20),
        SkipToTheEnd(),
        WaitFor(() => Shown(_tour.Dialogs.RunResultDialog), "the result of the run"),
        Shot("13-time-attack-result"));

    private TimeAttackPresenter Attack => _tour.Scene.Resolve<TimeAttackPresenter>();

    // Each part is enumerated only when the one before it has ended, so its conditions read the game as it is then.
    private static IEnumerable<bool> Steps(params IEnumerable<bool>[] parts)
    {
        foreach (var part in parts)
        {
            foreach (var step in part)
            {
                yield return step;
            }
        }
    }

    private static IEnumerable<bool> Do(Action action)
    {
        action();
        yield break;
    }

    // A fresh install opens on the tutorial stage: play it, go on to the next one, then back out to the title.
    private IEnumerable<bool> ToTitle()
    {
        if (_tour.Host.Scenes.ActiveSceneName == Scene.Title.ToSceneName())
        {
            yield break;
        }

        foreach (var step in Steps(
            WaitFor(() => _pilot.IsPlayable, "the tutorial stage"),
            PlayStage(),
            PlayUntil(() => _pilot.IsPlayable && _pilot.Presenter.CurrentIndexInfo.Stage == 1, "the stage after the tutorial"),
            Do(() => Press(_pilot.View.Parts.Back)),
            Back(Scene.Stage),
            Back(Scene.Level),
            Back(Scene.Title)))
        {
            yield return step;
        }
    }

    /// <summary>Waits for <paramref name="scene"/>, then presses its back button.</summary>
    private IEnumerable<bool> Back(Scene scene) => Steps(
        WaitScene(scene),
        Do(() =>
        {
            switch (scene)
            {
                case Scene.Stage:
                    Press(_tour.Scene.Resolve<StageSceneView>().BackButton);
                    break;
                case Scene.Level:
                    Press(_tour.Scene.Resolve<LevelView>().BackButton);
                    break;
            }
        }));

    // The cell the stage select offers next: the open one, or the first when every stage is done.
    private UiButton OpenCell()
    {
        var cells = _tour.Scene.Resolve<StageSceneView>().ScrollView.Cells;
        return (cells.FirstOrDefault(c => c.Node.Name == StageCellTemplates.OpenName) ?? cells[0]).Button;
    }

    /// <summary>Draws the stage's stroke one step a frame until it is complete.</summary>
    private IEnumerable<bool> PlayStage()
    {
        var index = _pilot.Presenter.CurrentIndexInfo;
        var clears = _tour.Project.Resolve<StageClearInfoRepository>();
        for (var frame = 0; !clears.Any(c => c.Index == index); frame++)
        {
            if (frame >= StepTimeoutFrames)
            {
                throw new TourException($"stage {index} was not cleared within {StepTimeoutFrames} frames.");
            }

            _pilot.Move();
            yield return true;
        }
    }

    private bool DailyPlayable =>
        _tour.Scene.Resolve<DailyRound>().State == DailyRoundState.Playing && _tour.Scene.Resolve<StageView>().Drawer.PanelContainer.MouseEnabled;

    /// <summary>Draws today's stroke one step a frame until the day is cleared.</summary>
    private IEnumerable<bool> PlayDaily()
    {
        var round = _tour.Scene.Resolve<DailyRound>();
        var stage = _tour.Scene.Resolve<StageView>();
        for (var frame = 0; round.State == DailyRoundState.Playing; frame++)
        {
            if (frame >= StepTimeoutFrames)
            {
                throw new TourException($"the daily stage of {round.Date} was not cleared within {StepTimeoutFrames} frames.");
            }

            GamePilot.MoveAlong(stage, round.Stage!.ReadOnlyPath);
            yield return true;
        }
    }

    /// <summary>Clears <paramref name="stages"/> stages of the run, one step of the stroke a frame.</summary>
    private IEnumerable<bool> PlayTimeAttack(int stages)
    {
        for (var frame = 0; Attack.Cleared < stages; frame++)
        {
            if (frame >= StepTimeoutFrames * stages)
            {
                throw new TourException($"the run did not clear {stages} stages within {StepTimeoutFrames * stages} frames.");
            }

            if (Attack.State == TimeAttackState.Playing)
            {
                GamePilot.MoveAlong(_tour.Scene.Resolve<StageView>(), Attack.CurrentStage!.ReadOnlyPath);
            }
            else
            {
                AwaitWorker();
            }

            yield return true;
        }
    }

    /// <summary>Draws the first <paramref name="steps"/> steps of the stage's stroke, one a frame.</summary>
    private IEnumerable<bool> StrokeTimeAttack(int steps)
    {
        for (var step = 0; step < steps; step++)
        {
            GamePilot.MoveAlong(_tour.Scene.Resolve<StageView>(), Attack.CurrentStage!.ReadOnlyPath);
            yield return true;
        }
    }

    /// <summary>Skips each stage as soon as it takes strokes, until a skip costs the last of the clock.</summary>
    private IEnumerable<bool> SkipToTheEnd()
    {
        var view = _tour.Scene.Resolve<TimeAttackView>();
        for (var frame = 0; Attack.State != TimeAttackState.Over; frame++)
        {
            if (frame >= StepTimeoutFrames * 5)
            {
                throw new TourException($"the run did not end within {StepTimeoutFrames * 5} frames.");
            }

            if (Attack.State == TimeAttackState.Playing)
            {
                Press(view.Parts.Skip);
            }
            else
            {
                AwaitWorker();
            }

            yield return true;
        }
    }

    /// <summary>Does what a player would (ads closed, dialogs answered, strokes drawn) until <paramref name="done"/> holds.</summary>
    private IEnumerable<bool> PlayUntil(Func<bool> done, string what)
    {
        for (var frame = 0; !done(); frame++)
        {
            if (frame >= StepTimeoutFrames * 5)
            {
                throw new TourException($"{what} did not come within {StepTimeoutFrames * 5} frames.");
            }

            _pilot.Act();
            yield return true;
        }
    }

    private static bool Shown(BaseDialog dialog) => dialog.IsShown && !dialog.IsSliding;

    private IEnumerable<bool> Settle()
    {
        for (var i = 0; i < 2; i++)
        {
            yield return true;
        }

        foreach (var step in WaitFor(() => !_tour.Scenes.IsChanging, "the first screen to open"))
        {
            yield return step;
        }
    }

    private IEnumerable<bool> WaitScene(Scene scene) =>
        WaitFor(() => _tour.Host.Scenes.ActiveSceneName == scene.ToSceneName() && !_tour.Scenes.IsChanging, $"the {scene} screen");

    private static IEnumerable<bool> WaitFor(Func<bool> condition, string what, int timeout = StepTimeoutFrames)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame >= timeout)
            {
                throw new TourException($"{what} did not come within {timeout} frames.");
            }

            yield return true;
        }
    }

    private IEnumerable<bool> WaitForWorker(Func<bool> done, string what)
    {
        for (var frame = 0; !done(); frame++)
        {
            if (frame >= StepTimeoutFrames)
            {
                throw new TourException($"{what} did not come within {StepTimeoutFrames} frames.");
            }

            AwaitWorker();
            yield return true;
        }
    }

    // A stage being made arrives through the dispatcher; under load the worker may need longer than a stepped frame.
    private void AwaitWorker()
    {
        var dispatcher = _tour.Host.Dispatcher;
        SpinWait.SpinUntil(() => dispatcher.PendingCount > 0, WorkerWait);
    }

    private static IEnumerable<bool> Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return true;
        }
    }

    private IEnumerable<bool> Shot(string name, int frames = SettleFrames)
    {
        foreach (var step in Frames(frames))
        {
            yield return step;
        }

        _tour.Save(name);
    }

    private static void Press(UiButton button)
    {
        if (!button.Click())
        {
            throw new TourException($"the button {button.Node.Name} could not be pressed.");
        }
    }
}
