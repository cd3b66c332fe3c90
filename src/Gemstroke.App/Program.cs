using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Raylib;
using Gemstroke.Framework;
using Gemstroke.Model;
using Gemstroke.Platform.Java;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Services;
using Gemstroke.Stage;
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

        PlayStageRequest? playStage = null;
        if (options.PlayStagePath is { } stagePath)
        {
            // A stage that cannot be played is refused before any window opens.
            playStage = PlayStageRequest.Load(stagePath, out var fault);
            if (playStage is null)
            {
                Console.Error.WriteLine(fault);
                return 2;
            }
        }

        // Raylib would take the process down without a display: say so first.
        if (RaylibHost.CheckDisplay() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        var clock = new SystemLocalClock();
        // A tour leaves the player's own data alone unless it is pointed at it.
        var dataDirectory = DataDirectory.Resolve(options.DataDirectory
            ?? (options.ScreenshotTourDirectory is null ? null : Directory.CreateTempSubdirectory("gemstroke-tour-").FullName));

        // One copy of the game per data folder: a second one would save over the first one's progress.
        var lockProblem = "";
        using var dataLock = options.PlayStagePath is null ? DataDirectoryLock.TryAcquire(dataDirectory, out lockProblem) : null;
        if (options.PlayStagePath is null && dataLock is null)
        {
            Console.Error.WriteLine(lockProblem);
            return 1;
        }

        var log = GameLog.ForDataDirectory(dataDirectory, clock);
        var language = new CultureLanguageSource(options.Language);

        // A stage played on its own is not the player's progress: it runs over a folder of its own, removed at the end.
        var playData = playStage is null ? null : Directory.CreateTempSubdirectory("gemstroke-play-");
        try
        {
            var firstScene = playStage is null ? null : new PlayStageSceneInstaller(playStage.Stage);
            var gameData = playData is null ? dataDirectory : new DataDirectory(playData.FullName);
            return RunGame(options, () => GameEnvironment.Open(gameData, log, clock) with { Language = language }, firstScene, log);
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
        finally
        {
            playData?.Delete(recursive: true);
        }
    }

    private static int RunGame(GameOptions options, Func<GameEnvironment> openEnvironment, ISceneInstaller? firstScene, GameLog log)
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
        using var game = GameBootstrap.Start(host, environment.GetAwaiter().GetResult(), firstScene, framework, options.Ads);
        if (options.ScreenshotTourDirectory is { } tourDirectory)
        {
            return RunTour(host, game, tourDirectory);
        }

        return host.Run(new RaylibRunOptions { Frames = options.FrameLimit, ScreenshotPath = options.ScreenshotPath });
    }

    private static int RunTour(RaylibHost host, GameBootstrap game, string directory)
    {
        Directory.CreateDirectory(directory);
        var tour = new ScreenshotTour(host, game, directory, path => host.SaveScreenshot(path) == 0);
        host.Run();
        if (tour.Failure is { } failure || !tour.IsDone)
        {
            Console.Error.WriteLine($"The screenshot tour stopped: {tour.Failure ?? "the window was closed"}");
            return 1;
        }

        foreach (var path in tour.Saved)
        {
            Console.WriteLine(path);
        }

        return 0;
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
