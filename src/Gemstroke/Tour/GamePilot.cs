using Gemstroke.Dialogs;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;
using Gemstroke.Model;
using Gemstroke.Platform.Ads;
using Gemstroke.Services;
using Gemstroke.Scenes;
using Gemstroke.Screens.Game;
using Gemstroke.Stage;

namespace Gemstroke.Tour;

/// <summary>
/// Plays the game screen as a player would, one action a call: the keyboard's moves along the stored
/// solution (through the panels' own pointer events, so every rule applies), the buttons of whatever
/// dialog is up, and the close button of a placeholder ad once it may be pressed.
/// </summary>
public sealed class GamePilot
{
    private readonly DiContainer _project;
    private readonly SceneManager _scenes;
    private readonly Func<DiContainer?> _scene;

    public GamePilot(DiContainer project, Func<DiContainer?> scene)
    {
        _project = project;
        _scenes = project.Resolve<SceneManager>();
        _scene = scene;
    }

    /// <summary>On a bonus stage's offer: watch the video (true) or take the one hint (false).</summary>
    public bool TakeBonusVideo { get; set; }

    public DialogService Dialogs => _project.Resolve<DialogService>();

    private bool OnGameScreen => _scenes.ActiveSceneName == Scene.Game.ToSceneName() && _scene() is not null;

    /// <summary>True while the board takes strokes and no dialog or ad is in front of it.</summary>
    public bool IsPlayable =>
        OnGameScreen && !Dialogs.IsAnyDialogShown && !IsAdShowing && View.MouseEnable && Stage.Drawer.PanelContainer.MouseEnabled && Stage.Drawer.Board.Stroke.Count > 0;

    public bool IsAdShowing => Ads is { Showing: not SimulatedAdKind.None };

    public StageView Stage => _scene()!.Resolve<StageView>();

    public GamePresenter Presenter => _scene()!.Resolve<GamePresenter>();

    public GameView View => _scene()!.Resolve<GameView>();

    private SimulatedAdNetwork? Ads => PlaceholderAdsAgent.NetworkOf(_project.Resolve<IAdMediationAgent>()) as SimulatedAdNetwork;

    /// <summary>Does the next thing a player would: close an ad, answer a dialog, or draw one more step.</summary>
    public bool Act() => CloseAd() || AnswerDialog() || Move();

    public bool CloseAd()
    {
        if (Ads is not { Showing: not SimulatedAdKind.None } ads)
        {
            return false;
        }

        ads.Close();
        return true;
    }

    /// <summary>Presses the button a player would on the dialog in front; false when none is up or its button is not live yet.</summary>
    public bool AnswerDialog()
    {
        var dialogs = Dialogs;
        if (dialogs.ShopDialog.IsShown)
        {
            return dialogs.ShopDialog.CloseButton?.Click() ?? false;
        }

        if (dialogs.InfoDialog.IsShown)
        {
            return Finished(dialogs.InfoDialog) && (dialogs.InfoDialog.PositiveButton?.Click() ?? false);
        }

        if (dialogs.GetHintDialog.IsShown)
        {
            var offer = dialogs.GetHintDialog;
            return Finished(offer) && (TakeBonusVideo ? offer.RewardButton.Click() : offer.PositiveButton?.Click() ?? offer.CloseButton?.Click() ?? false);
        }

        if (dialogs.LockDialog.IsShown)
        {
            return Finished(dialogs.LockDialog) && (dialogs.LockDialog.PositiveButton?.Click() ?? false);
        }

        if (dialogs.ClearDialog.IsShown)
        {
            return Finished(dialogs.ClearDialog) && (dialogs.ClearDialog.PositiveButton?.Click() ?? false);
        }

        if (dialogs.OneWayDialog.IsShown)
        {
            return Finished(dialogs.OneWayDialog) && (dialogs.OneWayDialog.PositiveButton?.Click() ?? false);
        }

        if (dialogs.LevelCompleteDialog.IsShown)
        {
            return Finished(dialogs.LevelCompleteDialog) && (dialogs.LevelCompleteDialog.PositiveButton?.Click() ?? false);
        }

        return false;
    }

    /// <summary>One step of the stroke along the solution; a stroke off the solution is cut back first.</summary>
    public bool Move() => IsPlayable && MoveAlong(Stage, _project.Resolve<StageInfoRepository>()[Presenter.CurrentIndexInfo]!.ReadOnlyPath);

    /// <summary>One keyboard step of the stroke on <paramref name="stage"/> along <paramref name="path"/>; a stroke off it is cut back first.</summary>
    public static bool MoveAlong(StageView stage, IReadOnlyList<IntVector2> path)
    {
        var keyboard = new StageKeyboard(stage);
        var stroke = stage.Drawer.Board.Stroke;
        var agree = 0;
        while (agree < stroke.Count && agree < path.Count && stroke[agree] == path[agree])
        {
            agree++;
        }

        if (agree < stroke.Count)
        {
            return keyboard.TapBeforeHead();
        }

        if (agree >= path.Count)
        {
            return false;
        }

        var step = path[agree] - path[agree - 1];
        return keyboard.Move(DirectionOf(step));
    }

    private static bool Finished(BaseDialog dialog) => !dialog.IsSliding;

    private static Direction DirectionOf(IntVector2 step) => (step.X, step.Y) switch
    {
        (-1, 0) => Direction.Left,
        (1, 0) => Direction.Right,
        (0, -1) => Direction.Up,
        (0, 1) => Direction.Down,
        _ => throw new InvalidOperationException($"The solution jumps by {step}."),
    };
}
