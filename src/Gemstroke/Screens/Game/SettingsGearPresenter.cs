using Gemstroke.Dialogs;
using Gemstroke.Engine.Injection;
using R3;

namespace Gemstroke.Screens.Game;

/// <summary>The game screen's gear opens the settings over the board; the screen's own flow goes on beneath.</summary>
public sealed class SettingsGearPresenter : IInitializable, IDisposable
{
    private readonly GameView _view;
    private readonly DialogService _dialogs;
    private IDisposable? _subscription;

    public SettingsGearPresenter(GameView view, DialogService dialogs)
    {
        _view = view;
        _dialogs = dialogs;
    }

    public void Initialize() =>
        _subscription ??= _view.OnSettingsClickAsObservable().Subscribe(_dialogs, static (_, d) => d.ShowSettingsDialog());

    public void Dispose() => _subscription?.Dispose();
}
