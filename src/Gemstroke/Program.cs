/*
 * Runs the game from the command line and turns the outcome into an exit code. Main settles
 * options, help and the display check before it opens the log, so those problems go to the console
 * only; RunGame then owns the host and the game, and what it throws is logged by Main.
 */
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Raylib;
using Gemstroke.Scenes;

namespace Gemstroke;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!GameOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(GameOptions.Usage);
            // Bad arguments give 2, apart from the 1 of a missing display or a crash.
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

        var dataDirectory = DataDirectory.Resolve(options.DataDirectory);
        var log = GameLog.ForDataDirectory(dataDirectory, new SystemLocalClock());
        try
        {
            return RunGame(options, log);
        }
        catch (Exception e)
        {
            log.Error($"The game stopped: {e}");
            Console.Error.WriteLine($"Gemstroke stopped because of an internal error; the details are in {log.FilePath ?? "the log"}.");
            return 1;
        }
    }

    private static int RunGame(GameOptions options, GameLog log)
    {
        using var host = new RaylibHost(new RaylibHostOptions { Log = log });
        // Declared after the host, so it is disposed first, while the host still exists.
        using var game = GameBootstrap.Start(host);
        return host.Run(new RaylibRunOptions { Frames = options.FrameLimit, ScreenshotPath = options.ScreenshotPath });
    }
}
