using Gemstroke.Boot;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Raylib;
using Gemstroke.Platform.Ads;
using Gemstroke.Services;

namespace Gemstroke.Bench;

/// <summary>
/// Allocations on every thread while the composed game sits still with the ad services running:
/// the simulated banner shown, an interstitial loaded, no timer pending. Headless, and in a real
/// window with the banner drawn. The floor is zero bytes a frame; anything above it is a miss.
/// </summary>
internal static class AdIdleAllocations
{
    public static int Run(int frames)
    {
        var headless = Measure(new HeadlessHost(), frames, out var headlessShown);
        Report("headless", headless, frames, headlessShown);
        long drawn = 0;
        var drawnShown = true;
        var windowFrames = Math.Min(frames, 3_000);
        if (RaylibHost.CheckDisplay() is { } problem)
        {
            Console.Error.WriteLine($"{problem} The windowed count needs a display.");
            return 1;
        }

        drawn = Measure(new RaylibHost(new RaylibHostOptions { Unthrottled = true }), windowFrames, out drawnShown);
        Report("window, drawing included", drawn, windowFrames, drawnShown);
        var met = headless == 0 && drawn == 0 && headlessShown && drawnShown;
        Console.WriteLine($"goal 0 bytes per frame with the ad services idle: {(met ? "met" : "MISSED")}");
        return met ? 0 : 1;
    }

    private static long Measure(GameHost host, int frames, out bool bannerShown)
    {
        var directory = Directory.CreateTempSubdirectory("gemstroke-bench-ads-");
        try
        {
            using (host)
            {
                var environment = GameEnvironment.Open(new DataDirectory(directory.FullName), new GameLog(null, new SystemLocalClock(), TextWriter.Null), new SystemLocalClock());
                using var game = GameBootstrap.Start(host, environment, ads: AdsMode.Simulated);
                var step = Stepper(host);

                // Long enough for the banner and the interstitial to load and every start-up timer to end,
                // then a pause for the runtime's background compiler to finish promoting the hot methods.
                for (var round = 0; round < 3; round++)
                {
                    for (var i = 0; i < 600; i++)
                    {
                        step();
                    }

                    Thread.Sleep(300);
                }

                bannerShown = game.Project.Resolve<IAdMediationAgent>() is SimulatedAdNetwork { IsBannerShown: true };
                var before = GC.GetTotalAllocatedBytes(precise: true);
                for (var i = 0; i < frames; i++)
                {
                    step();
                }

                return GC.GetTotalAllocatedBytes(precise: true) - before;
            }
        }
        finally
        {
            directory.Delete(recursive: true);
        }
    }

    private static Action Stepper(GameHost host)
    {
        if (host is HeadlessHost headless)
        {
            return () => headless.Step();
        }

        var window = (RaylibHost)host;
        var one = new RaylibRunOptions { Frames = 1 };
        return () => window.Run(one);
    }

    private static void Report(string what, long bytes, int frames, bool bannerShown) =>
        Console.WriteLine($"{what}, ad services idle{(bannerShown ? ", banner shown" : ", BANNER NOT SHOWN")}: {bytes} bytes in {frames} frames ({(double)bytes / frames:F2} per frame)");
}
