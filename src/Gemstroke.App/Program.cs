using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Raylib;
using Gemstroke.Framework;
using Gemstroke.Model;
using Gemstroke.Platform.Java;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Services;
using Gemstroke.Stage;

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
        var log = GameLog.ForDataDirectory(dataDirectory, clock);
        var language = new CultureLanguageSource(options.Language);
        try
        {
            var firstScene = playStage is null ? null : new PlayStageSceneInstaller(playStage.Stage);
            return RunGame(options, () => GameEnvironment.Open(dataDirectory, log, clock) with { Language = language }, firstScene, log);
        }
        catch (StageCatalogException e)
        {
            log.Error(e.Message);
            Console.Error.WriteLine($"Gemstroke cannot start: the stage catalogue is broken. {e.Message}");
            return 1;
        }
        catch (ContentException e)
        {
            log.Error(e.Message);
            Console.Error.WriteLine($"Gemstroke cannot start: a content file is broken. {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            log.Error($"The game stopped: {e}");
            Console.Error.WriteLine($"Gemstroke stopped because of an internal error; the details are in {log.FilePath ?? "the log"}.");
            return 1;
        }
    }

    private static int RunGame(GameOptions options, Func<GameEnvironment> openEnvironment, ISceneInstaller? firstScene, GameLog log)
    {
        // Content, catalogue and records load while the window and its GL context come up.
        var environment = Task.Run(openEnvironment);
        using var host = new RaylibHost(new RaylibHostOptions { Log = log });
        var monitor = host.MonitorMetrics();
        var framework = new FrameworkSettings
        {
            RemoteConfigPath = options.RemoteConfigPath,
            Display = new DisplayInfo(monitor.Width, monitor.Height, monitor.Scale),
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
            (directory, log) => JsonPreferenceStore.Open(Path.Combine(directory, JsonPreferenceStore.DefaultFileName), log, clock),
            () => clock.LocalNow.DateTime);
    }
}
