using Gemstroke.Engine.Input;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Raylib;
using Gemstroke.Framework;
using Gemstroke.Model;
using Gemstroke.Platform.Java;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Services;
using Gemstroke.Stage;
using R3;
using Vorenta;

namespace Gemstroke.App;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == RecordsCommand.Name)
        {
            return RunRecords(args[1..]);
        }

        if (!GameOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(GameOptions.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(GameOptions.Usage);
            return 0;
        }

        // Raylib would take the process down without a display: say so first.
        if (RaylibHost.CheckDisplay() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        var clock = new SystemLocalClock();
        var dataDirectory = DataDirectory.Resolve(options.DataDirectory);

        // One copy of the game per data folder: a second one would save over the first one's progress.
        var lockProblem = "";
        using var dataLock = options.PlayStagePath is null ? DataDirectoryLock.TryAcquire(dataDirectory, out lockProblem) : null;
        if (options.PlayStagePath is null && dataLock is null)
        {
            Console.Error.WriteLine(lockProblem);
            return 1;
        }

        var log = GameLog.ForDataDirectory(dataDirectory, clock);
        try
        {
            return options.PlayStagePath is { } stagePath
                ? RunPlayStage(options, stagePath, log)
                : RunGame(options, () => GameEnvironment.Open(dataDirectory, log, clock), log);
        }
        catch (StageCatalogException e)
        {
            var catalogue = GameEnvironment.CataloguePath;
            var fault = e.Message.StartsWith(catalogue + ": ", StringComparison.Ordinal) ? e.Message[(catalogue.Length + 2)..] : e.Message;
            log.FileOnly().Error(e.Message);
            Console.Error.WriteLine($"Gemstroke cannot start: the stage catalogue {catalogue} is broken: {fault}");
            return 1;
        }
        catch (ContentException e)
        {
            log.FileOnly().Error(e.Message);
            Console.Error.WriteLine($"Gemstroke cannot start: {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            log.Error($"The game stopped: {e}");
            Console.Error.WriteLine(log.WrittenFilePath is { } written
                ? $"Gemstroke stopped because of an internal error; the details are in {written}."
                : $"Gemstroke stopped because of an internal error: {e.Message}");
            return 1;
        }
    }

    private static int RunGame(GameOptions options, Func<GameEnvironment> openEnvironment, GameLog log)
    {
        // Content, catalogue and records load while the window and its GL context come up.
        var environment = Task.Run(openEnvironment);
        var appConfig = Task.Run(() => AppConfig.Load(AppConfig.DefaultPath, log));
        using var host = new RaylibHost(new RaylibHostOptions { Log = log });
        var monitor = host.MonitorMetrics();
        var framework = new FrameworkSettings
        {
            RemoteConfigPath = options.RemoteConfigPath,
            Display = new DisplayInfo(monitor.Width, monitor.Height, monitor.Scale),
            AppConfig = appConfig.GetAwaiter().GetResult(),
        };
        using var game = GameBootstrap.Start(host, environment.GetAwaiter().GetResult(), framework, options.Ads);
        return host.Run(new RaylibRunOptions { Frames = options.FrameLimit, ScreenshotPath = options.ScreenshotPath });
    }

    private static int RunPlayStage(GameOptions options, string stagePath, GameLog log)
    {
        // The stage is read and checked while the window opens; one that cannot be played closes it before its first frame.
        var loading = Task.Run(() => (Request: PlayStageRequest.Load(stagePath, out var fault), Fault: fault));

        // A throwaway headless copy of the scene compiles its code meanwhile; it is done before the real one is built.
        var warmUp = loading.ContinueWith(t => WarmUp(t.Result.Request), TaskScheduler.Default);
        using var host = new RaylibHost(new RaylibHostOptions { Log = log });
        var (request, fault) = loading.GetAwaiter().GetResult();
        warmUp.GetAwaiter().GetResult();
        if (request is null)
        {
            Console.Error.WriteLine(fault);
            return 2;
        }

        using var scene = PlayStageScene.Build(host, request.Stage, request.Content);
        using var ads = AdPlayground.Start(host, request.Content, log, options.Ads, AppConfig.Load(AppConfig.DefaultPath, log).AdMediation.AndroidAppKey);
        using var back = host.Input.OnKeyPressedAsObservable().Where(k => k == Key.Escape).Subscribe(host, static (_, h) => h.Quit());
        return host.Run(new RaylibRunOptions { Frames = options.FrameLimit, ScreenshotPath = options.ScreenshotPath });
    }

    private static void WarmUp(PlayStageRequest? request)
    {
        if (request is not null)
        {
            using var host = new HeadlessHost();
            using var scene = PlayStageScene.Build(host, request.Stage, request.Content);
            host.Step(2);
        }
    }

    private static int RunRecords(string[] args)
    {
        var clock = new SystemLocalClock();
        return RecordsCommand.Run(
            args,
            Console.Out,
            Console.Error,
            () => DataDirectory.Resolve().Path,
            (directory, log) => JsonPreferenceStore.OpenReadOnly(Path.Combine(directory, JsonPreferenceStore.DefaultFileName), log, clock),
            () => clock.LocalNow.DateTime);
    }
}
