using Gemstroke.Dialogs;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;
using Gemstroke.Scenes;
using Gemstroke.Screens.Menus;
using Gemstroke.Stage;
using R3;

namespace Gemstroke.Screens.Colorful;

/// <summary>
/// The colour sets screen's flow: each visit grows the sample boards and marks the set in use; a card
/// picked becomes the player's set, saved at once, for every board from the next stage on. Back, or
/// Escape, returns to the title. Wired once; the buttons reach it only while the screen is shown.
/// </summary>
public sealed class ColorfulPresenter : IInitializable, ISceneVisitor, IDisposable
{
    private readonly SceneVisit _visit = new();
    private readonly SceneService _sceneService;
    private readonly DialogService _dialogService;
    private readonly BoardColors _colors;
    private readonly ColorfulView _view;
    private readonly FocusRing _focusRing;
    private DisposableBag _disposable;
    private FocusNavigator? _focus;

    public ColorfulPresenter(SceneService sceneService, DialogService dialogService, BoardColors colors, ColorfulView view, FocusRing focusRing)
    {
        _sceneService = sceneService;
        _dialogService = dialogService;
        _colors = colors;
        _view = view;
        _focusRing = focusRing;
    }

    public void Initialize()
    {
        _view.OnBackClickAsObservable().During(_visit).Subscribe(this, static (_, p) => p.Back()).AddTo(ref _disposable);
        _view.OnSetClickAsObservable().During(_visit).Subscribe(this, static (index, p) => p.Choose(index)).AddTo(ref _disposable);
        _focus = new FocusNavigator(_dialogService.OnUnhandledKeyAsObservable().During(_visit), _view.Buttons, _focusRing, IsBlocked, Back);
    }

    public void OnEnter()
    {
        _visit.Open();
        var chosen = _colors.CurrentIndex;
        _view.MarkChosen(chosen);
        _focus!.Initial = _view.Cards[chosen].Button;
        _view.ShowBoards();
    }

    /// <summary>The sample boards' pieces go back to the project's pools before the scene's nodes are switched off.</summary>
    public void OnLeave()
    {
        _visit.Close();
        _focus?.Reset();
        _view.ClearBoards();
    }

    public void Dispose()
    {
        _focus?.Dispose();
        _disposable.Dispose();
        _view.ClearBoards();
    }

    private void Choose(int index)
    {
        var card = _view.Cards[index];
        _colors.Choose(card.Set);
        _view.MarkChosen(index);
        _focus!.Initial = card.Button;
    }

    private void Back() => _sceneService.ChangeScene(Scene.Title);

    private bool IsBlocked() => _sceneService.IsChanging;
}
