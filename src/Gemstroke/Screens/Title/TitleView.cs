using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Screens.Menus;
using R3;

namespace Gemstroke.Screens.Title;

/// <summary>The title: the clear counter, the five mode buttons, Continue with the stage it leads to and the settings gear, reported as click streams.</summary>
public sealed class TitleView : Component
{
    private readonly UiButton _buttonBasicMode;
    private readonly UiButton _buttonDailyMode;
    private readonly UiButton _buttonColorful;
    private readonly UiButton _buttonTimeAttack;
    private readonly UiButton _buttonShop;
    private readonly UiButton _buttonSettings;
    private readonly ClearCountView _clearCountView;
    private readonly UiButton _buttonContinue;
    private readonly UiLabel _continueStage;
    private readonly UiLabel _allCleared;
    private readonly UiButton[] _buttons;

    public TitleView(TitleViewParts parts)
    {
        _buttonBasicMode = parts.BasicMode;
        _buttonDailyMode = parts.DailyMode;
        _buttonColorful = parts.Colorful;
        _buttonTimeAttack = parts.TimeAttack;
        _buttonShop = parts.Shop;
        _clearCountView = parts.ClearCount;
        _buttonSettings = parts.Settings;
        _buttonContinue = parts.Continue;
        _continueStage = parts.ContinueStage;
        _allCleared = parts.AllCleared;
        _buttons = [_buttonBasicMode, _buttonDailyMode, _buttonColorful, _buttonTimeAttack, _buttonShop, _buttonContinue, _buttonSettings];
    }

    public ClearCountView ClearCountView => _clearCountView;

    /// <summary>The mode buttons top to bottom, then Continue beside the basic mode, for keyboard focus (the basic mode first, as Enter's default).</summary>
    public IReadOnlyList<UiButton> Buttons => _buttons;

    public UiButton ContinueButton => _buttonContinue;

    /// <summary>The stage Continue leads to as shown; empty when every stage is cleared.</summary>
    public string ContinueStage => _continueStage.Node.ActiveSelf ? _continueStage.Text : "";

    public bool IsAllClearedShown => _allCleared.Node.ActiveSelf;

    public void SetClearCount(int currentStar, int totalStar) => _clearCountView.SetCounts(currentStar, totalStar);

    /// <summary>The line under Continue: the stage it leads to, or with none, that every stage is cleared.</summary>
    public void SetContinueStage(string? stageName)
    {
        _continueStage.Text = stageName ?? "";
        _continueStage.Node.SetActive(stageName is not null);
        _allCleared.Node.SetActive(stageName is null);
    }

    public Observable<Unit> OnContinueClickAsObservable() => _buttonContinue.OnClickAsObservable();

    public Observable<Unit> OnBasicModeClickAsObservable() => _buttonBasicMode.OnClickAsObservable();

    public Observable<Unit> OnDailyModeClickAsObservable() => _buttonDailyMode.OnClickAsObservable();

    public Observable<Unit> OnColorfulClickAsObservable() => _buttonColorful.OnClickAsObservable();

    public Observable<Unit> OnTimeAttackClickAsObservable() => _buttonTimeAttack.OnClickAsObservable();

    public Observable<Unit> OnShopClickAsObservable() => _buttonShop.OnClickAsObservable();

    public Observable<Unit> OnSettingsClickAsObservable() => _buttonSettings.OnClickAsObservable();
}
