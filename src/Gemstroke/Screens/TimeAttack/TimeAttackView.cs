using System.Globalization;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Screens.Game;
using R3;

namespace Gemstroke.Screens.TimeAttack;

/// <summary>
/// The start panel, then the run around the board: the clock at the top (its last ten seconds in the
/// accent colour), the stages cleared beside it, reset and skip along the bottom. Reset and skip reach
/// the presenter only while <see cref="MouseEnable"/> is on, judged at each press.
/// </summary>
public sealed class TimeAttackView : Component
{
    public const int ClosingSeconds = 10;

    private readonly TimeAttackViewParts _parts;
    private readonly Rgba _ink;
    private readonly Rgba _closing;

    public TimeAttackView(TimeAttackViewParts parts, Rgba ink, Rgba closing)
    {
        _parts = parts;
        _ink = ink;
        _closing = closing;
    }

    public TimeAttackViewParts Parts => _parts;

    public bool MouseEnable { get; set; }

    public string ClockText => _parts.Clock.Text;

    public bool IsClockClosing => _parts.Clock.Color == _closing;

    public string ClearedText => _parts.Cleared.Text;

    public bool IsPanelShown => _parts.Panel.ActiveSelf;

    public Observable<Unit> OnBackClickAsObservable() => _parts.Back.OnClickAsObservable();

    public Observable<Unit> OnStartClickAsObservable() => _parts.Start.OnClickAsObservable();

    public Observable<Unit> OnResetClickAsObservable() => Gate(_parts.Reset);

    public Observable<Unit> OnSkipClickAsObservable() => Gate(_parts.Skip);

    /// <summary>The start panel, with the stages of the best run or, with none yet, a line saying so.</summary>
    public void ShowStartPanel(int? best)
    {
        _parts.Run.SetActive(false);
        _parts.Panel.SetActive(true);
        _parts.Best.SetActive(best is not null);
        _parts.NoBest.SetActive(best is null);
        if (best is { } stages)
        {
            _parts.BestCount.Text = stages.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ShowRun()
    {
        _parts.Panel.SetActive(false);
        _parts.Run.SetActive(true);
    }

    /// <summary>Shows whole seconds as mm:ss from texts made once, so the ticking clock makes nothing.</summary>
    public void SetClock(int seconds)
    {
        _parts.Clock.Text = ClockTexts.Of(seconds);
        _parts.Clock.Color = seconds <= ClosingSeconds ? _closing : _ink;
    }

    public void SetCleared(int count) => _parts.Cleared.Text = count.ToString(CultureInfo.InvariantCulture);

    public void SetColor(Rgba color) => GameView.Tint(_parts.ColoredButtons, _parts.ColoredImages, color);

    private Observable<Unit> Gate(UiButton button) => button.OnClickAsObservable().Where(this, static (_, view) => view.MouseEnable);
}
