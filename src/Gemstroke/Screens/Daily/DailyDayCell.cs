using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using Gemstroke.Screens.Menus;
using R3;

namespace Gemstroke.Screens.Daily;

/// <summary>
/// One day of the calendar: its number, a tick and the best time once cleared, an accent tile on today,
/// and a dimmed number on a day that cannot be played, which answers a press with a shake.
/// </summary>
public sealed class DailyDayCell : Component
{
    public const float RefuseStrength = 0.18f;
    public const float RefuseSeconds = 0.45f;

    // The number sits in the middle, or above the tick and the time once the day is cleared.
    private const float ClearedNumberY = -18f;

    private static readonly Rgba Dimmed = MenuArt.MutedInk.WithAlpha(0.4f);

    private readonly UiButton _button;
    private readonly UiLabel _number;
    private readonly Node _cleared;
    private readonly UiLabel _best;
    private readonly TweenRunner _tweens;
    private Observable<DailyDayCell>? _click;
    private Tween _shake;

    public DailyDayCell(UiButton button, UiLabel number, Node cleared, UiLabel best, TweenRunner tweens)
    {
        _button = button;
        _number = number;
        _cleared = cleared;
        _best = best;
        _tweens = tweens;
    }

    public UiButton Button => _button;

    public DateOnly Date { get; private set; }

    public DailyAccess Access { get; private set; }

    public bool IsToday { get; private set; }

    public bool IsClearedShown => _cleared.ActiveSelf;

    public string BestText => _best.Text;

    public bool IsDimmed => _number.Color == Dimmed;

    public bool IsShaking => _shake.IsPlaying;

    /// <param name="number">The day's number as text.</param>
    /// <param name="best">The day's best time as text, or null while it is not cleared.</param>
    public void Show(DateOnly date, string number, DailyAccess access, bool today, string? best)
    {
        Date = date;
        Access = access;
        IsToday = today;
        Node.SetActive(true);
        _number.Text = number;
        _number.Node.LocalPosition = new Vector3(0f, best is null ? 0f : ClearedNumberY, 0f);
        _number.Color = access == DailyAccess.Playable ? MenuArt.PaleInk : Dimmed;
        _button.Color = today ? MenuArt.Accent : Rgba.Clear;
        _button.HeldColor = today ? null : MenuArt.HeldCell;
        _cleared.SetActive(best is not null);
        _best.Text = best ?? "";
    }

    /// <summary>A blank cell before the month's first day or after its last.</summary>
    public void Hide()
    {
        StopShake();
        Node.SetActive(false);
    }

    /// <summary>A short shake: the day cannot be played.</summary>
    public void Refuse()
    {
        StopShake();
        _shake = _tweens.PunchScale(_button.Visual, new Vector3(RefuseStrength, RefuseStrength, 0f), RefuseSeconds, 8, 1f).SetRecyclable(true);
    }

    public Observable<DailyDayCell> OnClickAsObservable() =>
        _click ??= _button.OnClickAsObservable().Select(this, static (_, cell) => cell);

    protected override void OnDisable() => StopShake();

    protected override void OnDestroy() => _shake.Kill();

    private void StopShake()
    {
        if (_shake.IsPlaying)
        {
            _shake.Complete();
        }

        _button.Visual.LocalScale = Vector3.One;
    }
}
