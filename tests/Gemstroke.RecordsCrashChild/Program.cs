using System.Globalization;
using Gemstroke.Engine.Platform;
using Gemstroke.Boot;
using Gemstroke.Engine.Loop;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Screens.TimeAttack;
using Gemstroke.Services;
using Gemstroke.Stage;

namespace Gemstroke.RecordsCrashChild;

/// <summary>
/// A child process for the tests that need a second process on one data directory.
/// <list type="bullet">
/// <item><c>DIR</c>: prints "start N" with the stored hint count, then adds one hint and saves, over and
/// over, printing each count once its save has returned, until it is killed.</item>
/// <item><c>daily DIR</c>: prints "start N" with the number of stored daily clears, then records a clear of
/// the next day and saves, over and over, printing each count once its save has returned, until it is killed.</item>
/// <item><c>write DIR ID ROUNDS</c>: each round opens the preferences and the hint record as a new run
/// would, fails with exit code 3 if either is unreadable, then changes and saves both.</item>
/// <item><c>hold-lock DIR</c>: takes the data directory's lock, prints "locked" (or the refusal and exits
/// 1), and holds it until its standard input closes.</item>
/// <item><c>log FILE COUNT</c>: logs COUNT long numbered lines to the game's log at FILE and returns from
/// <c>Main</c> at once, without disposing the log, as the game does when it quits.</item>
/// <item><c>time-attack DIR</c>: plays a timed run on the headless game, one stage cleared and then the clock
/// run out, prints "ended" once the result is up, and waits to be killed.</item>
/// </list>
/// Each stops by itself after a while in case nobody stops it.
/// </summary>
public static class Program
{
    private const long GiveUpAfterMilliseconds = 30_000;

    public static int Main(string[] args) => args[0] switch
    {
        "daily" => ClearDaysUntilKilled(args[1]),
        "write" => Write(args[1], args[2], int.Parse(args[3], CultureInfo.InvariantCulture)),
        "hold-lock" => HoldLock(args[1]),
        "log" => Log(args[1], int.Parse(args[2], CultureInfo.InvariantCulture)),
        "time-attack" => TimeAttackUntilKilled(args[1]),
        _ => SaveUntilKilled(args[0]),
    };

    private static int SaveUntilKilled(string dataDirectory)
    {
        var item = ItemInfo.CreateInstance(new DataSerializer(dataDirectory, new StandardErrorLog(), () => DateTime.Now));
        Console.Out.WriteLine("start " + item.HintItemCount);
        var giveUpAt = Environment.TickCount64 + GiveUpAfterMilliseconds;
        while (Environment.TickCount64 < giveUpAt)
        {
            item.AddHintItem(1);
            item.Save();
            Console.Out.WriteLine(item.HintItemCount);
        }

        return 1;
    }

    private static int ClearDaysUntilKilled(string dataDirectory)
    {
        var log = new StandardErrorLog();
        var preferences = JsonPreferenceStore.Open(Path.Combine(dataDirectory, JsonPreferenceStore.DefaultFileName), log, new SystemLocalClock());
        var clears = new DailyClearRepository(new PlayerPrefsSerializer(preferences, log, () => DateTime.Now));
        Console.Out.WriteLine("start " + clears.Count);
        var day = new DateOnly(2027, 1, 1).AddDays(clears.Count);
        var giveUpAt = Environment.TickCount64 + GiveUpAfterMilliseconds;
        while (Environment.TickCount64 < giveUpAt)
        {
            clears.Record(day, 1_000 + clears.Count);
            day = day.AddDays(1);
            Console.Out.WriteLine(clears.Count);
        }

        return 1;
    }

    private static int Write(string dataDirectory, string id, int rounds)
    {
        var log = new StandardErrorLog();
        var clock = new SystemLocalClock();
        for (var round = 1; round <= rounds; round++)
        {
            var preferences = JsonPreferenceStore.Open(Path.Combine(dataDirectory, JsonPreferenceStore.DefaultFileName), log, clock);
            var records = new DataSerializer(dataDirectory, log, () => DateTime.Now);
            var item = ItemInfo.CreateInstance(records);
            if (preferences.StartedFromUnreadableFile || records.UnreadableKeys.Count > 0)
            {
                Console.Out.WriteLine($"unreadable data in round {round}");
                return 3;
            }

            preferences.SetInt("Writer" + id, round);
            preferences.Save();
            item.AddHintItem(1);
            item.Save();
        }

        return 0;
    }

    private static int HoldLock(string dataDirectory)
    {
        using var held = DataDirectoryLock.TryAcquire(new DataDirectory(dataDirectory), out var problem);
        if (held is null)
        {
            Console.Out.WriteLine(problem);
            return 1;
        }

        Console.Out.WriteLine("locked");
        var wait = Task.Run(Console.In.ReadToEnd);
        wait.Wait(TimeSpan.FromMilliseconds(GiveUpAfterMilliseconds));
        return 0;
    }

    private static int Log(string file, int count)
    {
        // Long lines, so the writer still has a lot to do when Main returns.
        var padding = new string('.', 8000);
        var log = new GameLog(file, new SystemLocalClock(), TextWriter.Null);
        for (var i = 0; i < count; i++)
        {
            log.Info(padding + " " + i.ToString(CultureInfo.InvariantCulture));
        }

        return 0;
    }

    private static int TimeAttackUntilKilled(string dataDirectory)
    {
        using var host = new HeadlessHost();
        var environment = GameEnvironment.Open(new DataDirectory(dataDirectory), new ErrorsOnlyLog(), new SystemLocalClock());
        var game = GameBootstrap.Start(host, environment, ads: AdsMode.None);

        // A first start hands over to the tutorial at once; the time attack is opened from there.
        host.Step();
        game.Project.Resolve<SceneService>().ChangeScene(Scene.TimeAttack);
        host.Advance(1.0);
        var scene = game.CurrentScene!;
        var presenter = scene.Resolve<TimeAttackPresenter>();
        scene.Resolve<TimeAttackView>().Parts.Start.Click();
        StepUntil(host, () => presenter.State == TimeAttackState.Playing);
        var keyboard = new StageKeyboard(scene.Resolve<StageView>());
        var path = presenter.CurrentStage!.ReadOnlyPath;
        for (var i = 1; i < path.Count; i++)
        {
            var step = path[i] - path[i - 1];
            keyboard.Move(step.X < 0 ? Direction.Left : step.X > 0 ? Direction.Right : step.Y < 0 ? Direction.Up : Direction.Down);
        }

        StepUntil(host, () => presenter.Cleared == 1 && presenter.State == TimeAttackState.Playing);
        host.Advance(RunClock.Limit.TotalSeconds);
        if (presenter.State != TimeAttackState.Over)
        {
            Console.Out.WriteLine("the run did not end: " + presenter.State);
            return 4;
        }

        Console.Out.WriteLine("ended");
        Thread.Sleep(TimeSpan.FromMilliseconds(GiveUpAfterMilliseconds));
        return 1;
    }

    // Stages are made on worker threads: each frame waits a little for one to come.
    private static void StepUntil(HeadlessHost host, Func<bool> done)
    {
        for (var frame = 0; frame < 3000 && !done(); frame++)
        {
            SpinWait.SpinUntil(() => host.Dispatcher.PendingCount > 0, TimeSpan.FromMilliseconds(5));
            host.Step();
        }

        if (!done())
        {
            throw new InvalidOperationException("The run did not come to the step it waited for.");
        }
    }

    private sealed class StandardErrorLog : IGameLog
    {
        public void Info(string message) => Console.Error.WriteLine(message);

        public void Warning(string message) => Console.Error.WriteLine(message);

        public void Error(string message) => Console.Error.WriteLine(message);
    }

    // The game logs a line for most things it starts; only faults go out, so nobody has to drain the pipe.
    private sealed class ErrorsOnlyLog : IGameLog
    {
        public void Info(string message)
        {
        }

        public void Warning(string message)
        {
        }

        public void Error(string message) => Console.Error.WriteLine(message);
    }
}
