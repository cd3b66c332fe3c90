/*
 * Switches one screen between two modes, a month calendar and a running puzzle, with _playing
 * telling which of them has the keys. Initialize subscribes once, and the During filter on the
 * visit ties those subscriptions to the time between OnEnter and OnLeave. ShowCalendar rebuilds
 * the calendar from the clock and the saved clears, then ShowMonth fills the cells and the focus
 * list. A press on a playable day goes through OnDayClick to Play, which starts the round; the
 * round's Ended state leads to OnRoundEnded and back to ShowCalendar. Initialize must run before
 * the first OnEnter, since showing a month needs the focus navigator.
 */
using System.Globalization;
using Gemstroke.Dialogs;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Screens.Game;
using Gemstroke.Screens.Menus;
using Gemstroke.Sound;
using LocalText;
using R3;
using Vorenta;

namespace Gemstroke.Screens.Daily;

/// <summary>
/// The daily puzzle's screen: the calendar of the month with the streak and the cleared days, a chosen day
/// played on the same screen through <see cref="DailyRound"/>, and back to the calendar when it ends.
/// From the keyboard the arrows move over the days and Enter plays one; in play the game screen's keys
/// apply; Escape goes back one step. Wired once; each visit reads the date anew.
/// </summary>
public sealed class DailyPresenter : IInitializable, ISceneVisitor, IDisposable
{
    private readonly SceneVisit _visit = new();
    /// <summary>
    /// The navigator is handed this very list, so ShowMonth clears and refills it in place; a new
    /// list would not reach the navigator. The 3 extra places are for the back button and the two
    /// month arrows.
    /// </summary>
    private readonly List<UiButton> _focusItems = new(DailyCalendar.Cells + 3);
    private readonly SceneService _sceneService;
    private readonly DialogService _dialogService;
    private readonly DailyClearRepository _clears;
    private readonly MetricsInfo _metricsInfo;
    private readonly ILocalClock _clock;
    private readonly TextSet _texts;
    private readonly DailyCalendarView _calendarView;
    private readonly GameView _gameView;
    private readonly DailyRound _round;
    private readonly GameKeyboard _keyboard;
    private readonly FocusRing _focusRing;
    private readonly GameSounds _sounds;
    private DisposableBag _disposable;
    private FocusNavigator? _focus;
    /// <summary>
    /// Only a filler until ShowCalendar computes the real one on entry.
    /// </summary>
    private DailyCalendar _calendar = new(DateOnly.MinValue, DateOnly.MinValue);
    private DateOnly _month;
    private string[] _monthNames = [];
    private bool _playing;

    public DailyPresenter(
        SceneService sceneService,
        DialogService dialogService,
        DailyClearRepository clears,
        MetricsInfo metricsInfo,
        ILocalClock clock,
        TextSet texts,
        DailyCalendarView calendarView,
        GameView gameView,
        DailyRound round,
        GameKeyboard keyboard,
        FocusRing focusRing,
        GameSounds sounds)
    {
        _sceneService = sceneService;
        _dialogService = dialogService;
        _clears = clears;
        _metricsInfo = metricsInfo;
        _clock = clock;
        _texts = texts;
        _calendarView = calendarView;
        _gameView = gameView;
        _round = round;
        _keyboard = keyboard;
        _focusRing = focusRing;
        _sounds = sounds;
    }

    public DailyCalendar Calendar => _calendar;

    /// <summary>The first day of the month the calendar shows.</summary>
    public DateOnly Month => _month;

    /// <summary>True from a day's start until its puzzle ends and the calendar is back.</summary>
    public bool IsPlaying => _playing;

    public void Initialize()
    {
        _calendarView.OnBackClickAsObservable().During(_visit).Subscribe(this, static (_, p) => p.Back()).AddTo(ref _disposable);
        _calendarView.OnPreviousMonthClickAsObservable().During(_visit).Subscribe(this, static (_, p) => p.ShowMonth(p._month.AddMonths(-1))).AddTo(ref _disposable);
        _calendarView.OnNextMonthClickAsObservable().During(_visit).Subscribe(this, static (_, p) => p.ShowMonth(p._month.AddMonths(1))).AddTo(ref _disposable);
        _calendarView.OnDayClickAsObservable().During(_visit).Subscribe(this, static (cell, p) => p.OnDayClick(cell)).AddTo(ref _disposable);
        _round.ObserveState().During(_visit).Where(static state => state == DailyRoundState.Ended).Subscribe(this, static (_, p) => p.OnRoundEnded()).AddTo(ref _disposable);

        // While a day is played the calendar's navigator hears no keys, so arrows and Enter cannot
        // move over or press the hidden cells.
        var keys = _dialogService.OnUnhandledKeyAsObservable().During(_visit).Where(this, static (_, p) => !p._playing);
        _focus = new FocusNavigator(keys, _focusItems, _focusRing, IsBlocked, Back) { Focused = OnFocused };

        // After the calendar's keys: Escape in play ends the puzzle, and the calendar it brings back must not hear that key too.
        _keyboard.Initialize();
    }

    public void OnEnter()
    {
        _visit.Open();
        // Read on each entry and before ShowCalendar, because ShowMonth indexes this array. The
        // text must hold twelve names separated by commas, January first.
        _monthNames = _texts.Text(TextSetKey.DailyMonths).Split(',');
        _calendarView.SetWeekdays(_texts.Text(TextSetKey.DailyWeekdays).Split(','));
        ShowCalendar(null);
    }

    public void OnLeave()
    {
        // The visit closes before the round is cancelled, so an Ended state arising from the
        // cancel does not reach OnRoundEnded and bring the calendar back on a screen being left.
        _visit.Close();
        _round.Cancel();
        _keyboard.OnLeave();
        _playing = false;

        // The focus ring rides on a cell: the next visit starts without it.
        _focus?.Reset();
    }

    public void Dispose()
    {
        _focus?.Dispose();
        _disposable.Dispose();
    }

    private FocusNavigator Focus => _focus ?? throw new InvalidOperationException("The daily screen is entered before it is initialised.");

    private void Back() => _sceneService.ChangeScene(Scene.Title);

    private bool IsBlocked() => _sceneService.IsChanging;

    /// <summary>The calendar as of now, on <paramref name="month"/> or today's month.</summary>
    private void ShowCalendar(DateOnly? month)
    {
        // Undoes what Play switched on, and is harmless on a first entry, when no round has run.
        _playing = false;
        _sounds.PlayMusic(Audio.BGM.Menus);
        _keyboard.OnLeave();
        _gameView.SetActive(false);
        _calendarView.SetActive(true);
        // Today is taken from the clock at each return to the calendar, so a puzzle that ends
        // after midnight comes back to the new day's calendar.
        var today = DateOnly.FromDateTime(_clock.LocalNow.DateTime);
        DateOnly? installDay = _metricsInfo.ExistInstallDateTime() ? DateOnly.FromDateTime(_metricsInfo.InstallDateTime) : null;
        // Must be set before ShowMonth and ShowInfo, which both judge days by it.
        _calendar = DailyCalendar.Of(today, installDay);
        _calendarView.SetStreak(_clears.StreakEndingOn(today));
        ShowMonth(month ?? today);
        ShowInfo(today);
    }

    /// <summary>
    /// Shows the month nearest to the one asked for that holds a playable day, and rebuilds
    /// everything that depends on it: title, arrows, cells, focus order and the initial focus.
    /// </summary>
    private void ShowMonth(DateOnly month)
    {
        _month = _calendar.Clamp(month);
        _calendarView.SetMonth(_texts.Format(TextSetKey.DailyMonthTitle, _monthNames[_month.Month - 1], _month.Year.ToString(CultureInfo.InvariantCulture)));
        var previous = _month > _calendar.FirstMonth;
        var next = _month < _calendar.LastMonth;
        _calendarView.SetArrows(previous, next);

        var parts = _calendarView.Parts;
        // The order of adding is the order of the list: back, the visible arrows, then the days by
        // date. Hidden arrows and blank cells are left out, but days that cannot be played stay
        // in, so focusing one can tell why.
        _focusItems.Clear();
        _focusItems.Add(parts.Back);
        if (previous)
        {
            _focusItems.Add(parts.PreviousMonth);
        }

        if (next)
        {
            _focusItems.Add(parts.NextMonth);
        }

        UiButton? initial = null;
        var cells = _calendarView.Cells;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (DailyCalendar.DayAt(_month, i) is not { } day)
            {
                cell.Hide();
                continue;
            }

            var access = _calendar.Access(day);
            var best = _clears.BestTimeMs(day);
            cell.Show(day, CountText.Of(day.Day), access, day == _calendar.Today, best is { } ms ? DailyTimeText.Short(ms) : null);
            _focusItems.Add(cell.Button);
            // Today wins wherever it stands; otherwise the first playable day does. With the 1st
            // playable and today the 15th, the 1st is taken first and replaced at the 15th; later
            // days are NotYet and change nothing.
            if (day == _calendar.Today || (initial is null && access == DailyAccess.Playable))
            {
                initial = cell.Button;
            }
        }

        Focus.Initial = initial;

        // An arrow that took the focus may be gone with the month it led away from.
        if (Focus.Current is { } current && !current.Node.ActiveInHierarchy)
        {
            // Stepping back to the first month hides the previous arrow, so the focus moves to the
            // next arrow, and the other way round at the last month. With neither arrow it falls
            // to the initial day.
            Focus.Focus(next ? parts.NextMonth : previous ? parts.PreviousMonth : initial ?? parts.Back);
        }
    }

    private void ShowInfo(DateOnly day)
    {
        var access = _calendar.Access(day);
        string detail;
        // A best time comes before the access check, so a cleared day that has since become too
        // old still shows its time instead of a refusal.
        if (_clears.BestTimeMs(day) is { } best)
        {
            detail = _texts.Format(TextSetKey.DailyBest, DailyTimeText.Long(best));
        }
        else
        {
            detail = access == DailyAccess.Playable ? _texts.Text(TextSetKey.DailyNotCleared) : Refusal(access);
        }

        _calendarView.SetInfo(DailyRound.StageName(_texts, day), detail);
    }

    /// <summary>
    /// Callers pass only days that are not playable, so the default case stands for BeforeInstall.
    /// </summary>
    private string Refusal(DailyAccess access) => _texts.Text(access switch
    {
        DailyAccess.NotYet => TextSetKey.DailyNotYet,
        DailyAccess.TooOld => TextSetKey.DailyTooOld,
        _ => TextSetKey.DailyBeforeInstall,
    });

    private void OnFocused(UiButton button)
    {
        // The back button and the arrows carry no day cell; focusing them leaves the last day's
        // line in place.
        if (button.Node.GetComponent<DailyDayCell>() is { } cell)
        {
            ShowInfo(cell.Date);
        }
    }

    private void OnDayClick(DailyDayCell cell)
    {
        if (cell.Access != DailyAccess.Playable)
        {
            cell.Refuse();
            // A press gives the reason for the refusal even on a day with a best time, where
            // ShowInfo would show the time.
            _calendarView.SetInfo(DailyRound.StageName(_texts, cell.Date), Refusal(cell.Access));
            return;
        }

        Play(cell.Date);
    }

    private void Play(DateOnly day)
    {
        // Set first, so the calendar's key filter is shut before anything else changes.
        _playing = true;
        _sounds.PlayMusic(Audio.BGM.Play);
        Focus.Reset();
        _calendarView.SetActive(false);
        _gameView.SetActive(true);
        _keyboard.OnEnter();
        // Started last, once the game view and its keyboard are on; should the round end at once,
        // OnRoundEnded then finds a complete switch to undo.
        _round.Start(day);
    }

    private void OnRoundEnded()
    {
        var day = _round.Date;
        var failed = _round.Failed;
        // Returns to the month of the day played, not today's. It also writes today's info line,
        // so the line for the played day has to be set after it.
        ShowCalendar(day);
        if (failed)
        {
            _calendarView.SetInfo(DailyRound.StageName(_texts, day), _texts.Text(TextSetKey.DailyUnavailable));
        }
        else
        {
            ShowInfo(day);
        }
    }
}
