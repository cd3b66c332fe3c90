using Gemstroke.Engine.Input;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Raylib;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Stage;
using R3;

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

        RaylibHost.BeginDisplayCheck();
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
        var dataDirectory = DataDirectory.Resolve(options.DataDirectory);
        var log = GameLog.ForDataDirectory(dataDirectory, clock);
        try
        {
            return playStage is null
                ? RunGame(options, () => GameEnvironment.Open(dataDirectory, log, clock), log)
                : RunPlayStage(options, playStage, log);
        }
        catch (StageCatalogException e)
        {
            log.Error(e.Message);
            Console.Error.WriteLine($"Gemstroke cannot start: the stage catalogue is broken. {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            log.Error($"The game stopped: {e}");
            Console.Error.WriteLine($"Gemstroke stopped because of an internal error; the details are in {log.FilePath ?? "the log"}.");
            return 1;
        }
    }

    private static int RunGame(GameOptions options, Func<GameEnvironment> openEnvironment, GameLog log)
    {
        // Content, catalogue and records load while the window and its GL context come up.
        var environment = Task.Run(openEnvironment);
        using var host = new RaylibHost(new RaylibHostOptions { Log = log });
        using var game = GameBootstrap.Start(host, environment.GetAwaiter().GetResult());
        return host.Run(new RaylibRunOptions { Frames = options.FrameLimit, ScreenshotPath = options.ScreenshotPath });
    }

    private static int RunPlayStage(GameOptions options, PlayStageRequest request, GameLog log)
    {
        using var host = new RaylibHost(new RaylibHostOptions { Log = log });
        using var scene = PlayStageScene.Build(host, request.Stage, request.Content);
        using var back = host.Input.OnKeyPressedAsObservable().Where(k => k == Key.Escape).Subscribe(host, static (_, h) => h.Quit());
        return host.Run(new RaylibRunOptions { Frames = options.FrameLimit, ScreenshotPath = options.ScreenshotPath });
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
