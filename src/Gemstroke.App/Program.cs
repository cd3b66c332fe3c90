using System.Security.Cryptography;
using Gemstroke.Boot;
using Gemstroke.ContentFiles;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Raylib;
using Gemstroke.Model;
using Gemstroke.Platform.Device;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Screens.PlayStage;
using Gemstroke.Tour;
using Vorenta;

namespace Gemstroke.App;

public static class Program
{
    /// <summary>Exit code of a command line that cannot be run.</summary>
    public const int BadUsage = 2;

    /// <summary>Exit code of a game that cannot start or stopped on a fault.</summary>
    public const int Failed = 1;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Everything up to the window is checked here, so a bad start is one line and an exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        switch (new GameCommandLine().Parse(args))
        {
            case CommandLineRequest.Help help:
                stdout.Write(help.Text);
                return 0;
            case CommandLineRequest.Version version:
                stdout.WriteLine(version.Text);
                return 0;
            case CommandLineRequest.Refused refused:
                foreach (var fault in refused.Faults)
                {
                    stderr.WriteLine(fault);
                }

                stderr.WriteLine(refused.HelpHint);
                return BadUsage;
            case CommandLineRequest.Records records:
                return RunRecords(records.DataDirectory, stdout, stderr);
            case CommandLineRequest.Launcher launcher:
                return RunLauncher(launcher.Remove, stdout, stderr);
            case CommandLineRequest.Play play:
                return Start(play.Options, stderr);
            default:
                throw new InvalidOperationException("Unknown command line request.");
        }
    }

    private static int Start(GameOptions options, TextWriter stderr)
    {
        if (StartChecks.Find(options) is { } badPath)
        {
            stderr.WriteLine(badPath);
            return BadUsage;
        }

        // From here a signal is a request to quit, answered once the main loop runs.
        using var signals = new QuitSignals();
        PlayStageRequest? playStage = null;
        var stageFault = "";
        if (options.PlaysOneStage)
        {
            playStage = PlayStageRequest.Load(options.PlayStagePath ?? GameEnvironment.CataloguePath, options.PlayStage, out stageFault);
        }

        var problem = RaylibHost.CheckDisplay();

        // A stage that cannot be played is refused before any window opens.
        if (options.PlaysOneStage && playStage is null)
        {
            stderr.WriteLine(stageFault);
            return BadUsage;
        }

        // Raylib would take the process down without a display: say so first.
        if (problem is not null)
        {
            stderr.WriteLine(problem);
            return Failed;
        }

        if (OpenDataDirectory(options, stderr) is not { } dataDirectory)
        {
            return Failed;
        }

        var clock = new SystemLocalClock();

        // One copy of the game per data folder: a second one would save over the first one's progress.
        var lockProblem = "";
        using var dataLock = options.PlaysOneStage ? null : DataDirectoryLock.TryAcquire(dataDirectory, out lockProblem);
        if (!options.PlaysOneStage && dataLock is null)
        {
            // A machine that cannot draw says so even while another copy runs; the other copy's log is left alone.
            RaylibHost.ProveDisplay(new GameLog(null, clock, TextWriter.Null), line => ExitWithLine(stderr, line));
            stderr.WriteLine(lockProblem);
            return Failed;
        }

        var log = GameLog.ForDataDirectory(dataDirectory, clock);

        // What runs killed outright left of their stages played on their own is removed on a worker, and done
        // before this run ends: listing a temporary folder of many thousand entries takes tens of milliseconds,
        // which the window need not wait for.
        var abandoned = Task.Run(static () => PlayStageFolder.RemoveAbandoned());

        // A stage played on its own is not the player's progress: it runs over a folder of its own, removed at the end,
        // and made once the abandoned ones are gone, so that it is never taken for one.
        var playData = playStage is null ? null : abandoned.ContinueWith(static _ => PlayStageFolder.Create(), TaskScheduler.Default);
        try
        {
            var firstScene = playStage is null ? null : new PlayStageSceneInstaller(playStage.Stage, new PlayStageOptions { Name = playStage.Name });
            DataDirectory GameData() => playData is null ? dataDirectory : new DataDirectory(playData.GetAwaiter().GetResult().Path);

            // A display that cannot be reached or give OpenGL 3.3 is told as the window opens, where Raylib
            // would crash if it went on: the line is shown and the process ends there, with nothing saved yet.
            void CannotOpenWindow(string line)
            {
                log.FileOnly().Error(line);
                Remove(playData);
                dataLock?.Dispose();
                ExitWithLine(stderr, line);
            }

            var code = RunGame(options, () => GameEnvironment.Open(GameData(), log, clock, playStage?.Content) with { CommandLineLanguage = options.Language }, firstScene, log, CannotOpenWindow, signals.Requested);
            return signals.ExitCode(code);
        }
        catch (StageCatalogException e)
        {
            var catalogue = GameEnvironment.CataloguePath;
            var fault = e.Message.StartsWith(catalogue + ": ", StringComparison.Ordinal) ? e.Message[(catalogue.Length + 2)..] : e.Message;
            return CannotStart(stderr, log, e.Message, $"the stage catalogue {catalogue} is broken: {fault}");
        }
        catch (ContentException e)
        {
            return CannotStart(stderr, log, e.Message, e.Message);
        }
        catch (Exception e)
        {
            // The trace goes to the log file only; the player gets one line.
            log.FileOnly().Error($"The game stopped: {e}");
            stderr.WriteLine(log.WrittenFilePath is { } written
                ? $"Gemstroke stopped because of an internal error; the details are in {written}."
                : $"Gemstroke stopped because of an internal error ({e.GetType().Name}: {e.Message}).");
            return Failed;
        }
        finally
        {
            Remove(playData);
            abandoned.Wait();
        }
    }

    /// <summary>Removes the folder of a stage played on its own; one that could not be made was reported where the game's data opened.</summary>
    private static void Remove(Task<PlayStageFolder>? folder)
    {
        if (folder is null)
        {
            return;
        }

        try
        {
            folder.Wait();
        }
        catch (AggregateException)
        {
            return;
        }

        folder.Result.Dispose();
    }

    private static void ExitWithLine(TextWriter stderr, string line)
    {
        stderr.WriteLine(line);
        stderr.Flush();
        Environment.Exit(Failed);
    }

    /// <summary>The data folder, created; null after one line saying why it cannot be.</summary>
    private static DataDirectory? OpenDataDirectory(GameOptions options, TextWriter stderr)
    {
        DataDirectory directory;
        try
        {
            // A tour leaves the player's own data alone unless it is pointed at it.
            directory = DataDirectory.Resolve(options.DataDirectory
                ?? (options.ScreenshotTourDirectory is null ? null : Directory.CreateTempSubdirectory("gemstroke-tour-").FullName));
        }
        catch (InvalidOperationException e)
        {
            stderr.WriteLine($"Gemstroke cannot start: {e.Message}");
            return null;
        }

        try
        {
            directory.EnsureCreated();
            return directory;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"Gemstroke cannot start: the data folder {directory.Path} cannot be created ({e.Message.TrimEnd('.')}).");
            return null;
        }
    }

    private static int CannotStart(TextWriter stderr, GameLog log, string logged, string reason)
    {
        log.FileOnly().Error(logged);
        stderr.WriteLine($"Gemstroke cannot start: {reason}");
        return Failed;
    }

    private static int RunGame(GameOptions options, Func<GameEnvironment> openEnvironment, ISceneInstaller? firstScene, GameLog log, Action<string> cannotOpenWindow, CancellationToken quitRequest)
    {
        // Content, catalogue and records load while the window and its GL context come up.
        var environment = Task.Run(openEnvironment);
        var appConfig = Task.Run(() => AppConfig.Load(AppConfig.DefaultPath, log));

        // The records' hashes and ciphers come from OpenSSL, which is linked in on first use (milliseconds
        // of symbol lookups): one hash on a worker does that while the window opens, not on the first screen.
        _ = Task.Run(static () => SHA256.HashData(ReadOnlySpan<byte>.Empty));
        using var host = new RaylibHost(new RaylibHostOptions { Log = log, CannotOpenWindow = cannotOpenWindow });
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
            return RunTour(host, game, tourDirectory, quitRequest);
        }

        return host.Run(new RaylibRunOptions { Frames = options.FrameLimit, ScreenshotPath = options.ScreenshotPath, QuitRequest = quitRequest });
    }

    private static int RunTour(RaylibHost host, GameBootstrap game, string directory, CancellationToken quitRequest)
    {
        Directory.CreateDirectory(directory);
        var tour = new ScreenshotTour(host, game, directory, path => host.SaveScreenshot(path) == 0);
        host.Run(new RaylibRunOptions { QuitRequest = quitRequest });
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

    private static int RunLauncher(bool remove, TextWriter stdout, TextWriter stderr)
    {
        if (!OperatingSystem.IsLinux())
        {
            stderr.WriteLine("--install and --uninstall make a launcher on Linux only; elsewhere start the game from its folder.");
            return Failed;
        }

        if (LinuxLauncher.DataHome(Environment.GetEnvironmentVariable) is not { } dataHome)
        {
            stderr.WriteLine("Gemstroke cannot find the user's data folder: neither XDG_DATA_HOME nor HOME is an absolute path.");
            return Failed;
        }

        var launcher = new LinuxLauncher(dataHome);
        var done = remove ? launcher.Uninstall(stdout, stderr) : launcher.Install(LinuxLauncher.RunningCommand(), stdout, stderr);
        return done ? 0 : Failed;
    }

    private static int RunRecords(string? dataDirectory, TextWriter stdout, TextWriter stderr)
    {
        var clock = new SystemLocalClock();
        return RecordsCommand.Run(
            dataDirectory is null ? [] : ["--data-dir", dataDirectory],
            stdout,
            stderr,
            () => DataDirectory.Resolve().Path,
            (directory, log) => JsonPreferenceStore.OpenReadOnly(Path.Combine(directory, JsonPreferenceStore.DefaultFileName), log, clock),
            () => clock.LocalNow.DateTime);
    }
}
