using Gemstroke.Dialogs;
using Gemstroke.Engine.Audio;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Ui;
using Gemstroke.Records;
using Gemstroke.Screens.Daily;
using Gemstroke.Screens.Game;
using Gemstroke.Screens.Title;
using Gemstroke.Stage;
using Gemstroke.Tests.Game;
using Gemstroke.Tests.Records;
using Gemstroke.Tests.Scenes;
using Gemstroke.Tests.Services;

namespace Gemstroke.Tests.Daily;

/// <summary>
/// The game on the headless host over a data folder first started on <c>installed</c>, run again on
/// <c>now</c> with the title up, and helpers to open the daily screen and play a day as a player would.
/// </summary>
internal sealed class DailyRun : IDisposable
{
    private readonly TempDataDirectory _directory = new();

    public DailyRun(DateTimeOffset installed, DateTimeOffset now, SystemLanguage language = SystemLanguage.English, IAudioDevice? audio = null)
    {
        Clock = new SettableClock(installed);
        using (new GameRun(dataDirectory: _directory.Path, clock: Clock, language: language))
        {
        }

        Clock.LocalNow = now;
        Run = new GameRun(dataDirectory: _directory.Path, clock: Clock, language: language, audio: audio);
    }

    public SettableClock Clock { get; }

    public GameRun Run { get; }

    public string ActiveScene => Run.Host.Scenes.ActiveSceneName;

    public DailyPresenter Presenter => Run.Resolve<DailyPresenter>();

    public DailyRound Round => Run.Resolve<DailyRound>();

    public DailyCalendarView Calendar => Run.Resolve<DailyCalendarView>();

    public GameView View => Run.Resolve<GameView>();

    public StageView Stage => Run.Resolve<StageView>();

    public DailyClearRepository Clears => Run.Project.Resolve<DailyClearRepository>();

    public DialogService Dialogs => Run.Project.Resolve<DialogService>();

    public bool IsReady => Round.State == DailyRoundState.Playing && Stage.Parts.PanelContainer.MouseEnabled;

    public static DateOnly Day(int month, int day) => new(2027, month, day);

    /// <summary>Presses the title's daily button and lets the fade run.</summary>
    public void OpenFromTitle()
    {
        Tap(Run.Resolve<TitleView>().Buttons[1]);
        Settle();
    }

    public DailyDayCell Cell(DateOnly day) => Calendar.Cells.Single(c => c.Node.ActiveSelf && c.Date == day);

    public void Tap(UiButton button) => DialogTests.Tap(Run, button);

    public void Press(Key key)
    {
        Run.Host.PressKey(key);
        Run.Host.Step();
    }

    public void Settle() => Run.Host.Advance(1.0);

    /// <summary>Steps until the stage, made on a worker, is on the board and takes strokes.</summary>
    public void WaitReady()
    {
        for (var frame = 0; frame < 600 && !IsReady; frame++)
        {
            SpinWait.SpinUntil(() => Run.Host.Dispatcher.PendingCount > 0, TimeSpan.FromMilliseconds(50));
            Run.Host.Step();
        }

        Assert.True(IsReady, "the day's stage never took strokes");
    }

    /// <summary>Slides through the day's solution, as a finger would.</summary>
    public void Solve()
    {
        var panels = Stage.Parts.PanelContainer.Panels;
        foreach (var cell in Round.Stage!.ReadOnlyPath.Skip(1))
        {
            panels.Single(p => p.Position == cell).RaisePointerEnter();
        }

        Run.Host.Step();
    }

    public List<(string Name, Dictionary<string, string> Values)> Events() => GameScreenRun.Events(Run);

    public void Dispose()
    {
        Run.Dispose();
        _directory.Dispose();
    }
}
