using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Screens.Menus;
using R3;

namespace Gemstroke.Screens.Title;

/// <summary>The title: the clear counter, the five mode buttons and the settings gear, reported as click streams.</summary>
public sealed class TitleView : Component
{
    private readonly UiButton _buttonBasicMode;
    private readonly UiButton _buttonDailyMode;
    private readonly UiButton _buttonColorful;
    private readonly UiButton _buttonTimeAttack;
    private readonly UiButton _buttonShop;
    private readonly UiButton _buttonSettings;
    private readonly ClearCountView _clearCountView;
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
        _buttons = [_buttonBasicMode, _buttonDailyMode, _buttonColorful, _buttonTimeAttack, _buttonShop, _buttonSettings];
    }

    public ClearCountView ClearCountView => _clearCountView;

    /// <summary>The buttons in screen order, top to bottom, for keyboard focus.</summary>
    public IReadOnlyList<UiButton> Buttons => _buttons;

    public void SetClearCount(int currentStar, int totalStar) => _clearCountView.SetCounts(currentStar, totalStar);

    public Observable<Unit> OnBasicModeClickAsObservable() => _buttonBasicMode.OnClickAsObservable();

    public Observable<Unit> OnDailyModeClickAsObservable() => _buttonDailyMode.OnClickAsObservable();

    public Observable<Unit> OnColorfulClickAsObservable() => _buttonColorful.OnClickAsObservable();

    public Observable<Unit> OnTimeAttackClickAsObservable() => _buttonTimeAttack.OnClickAsObservable();

    public Observable<Unit> OnShopClickAsObservable() => _buttonShop.OnClickAsObservable();

    public Observable<Unit> OnSettingsClickAsObservable() => _buttonSettings.OnClickAsObservable();
}
