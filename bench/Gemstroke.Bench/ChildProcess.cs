using System.Diagnostics;
using System.Globalization;

namespace Gemstroke.Bench;

/// <summary>Runs other programs: to build them, to time them whole, or to sample their CPU while they run.</summary>
internal static class ChildProcess
{
    public static void RunOrThrow(string file, IReadOnlyList<string> args)
    {
        using var process = Start(file, args);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed ({process.ExitCode}):\n{output.Result}{error.Result}");
        }
    }

    /// <summary>Runs the program to its end under GNU time: wall seconds (from starting it to its exit), CPU seconds (user + system, all threads) and peak resident memory.</summary>
    public static RunFigures Timed(string file, IReadOnlyList<string> args)
    {
        var report = Path.GetTempFileName();
        try
        {
            // GNU time gives wall seconds in hundredths only; the clock here is finer, and its extra
            // cost of starting time itself is the same on both sides of a comparison.
            var clock = Stopwatch.StartNew();
            using var process = Start("/usr/bin/time", ["-f", "%e %U %S %M", "-o", report, file, .. args]);
            process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            var wall = clock.Elapsed.TotalSeconds;
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed ({process.ExitCode}): {error.Result}");
            }

            var fields = File.ReadAllLines(report).Last().Split(' ');
            double Field(int i) => double.Parse(fields[i], CultureInfo.InvariantCulture);
            return new RunFigures(wall, Field(1) + Field(2), Field(3) / 1024.0);
        }
        finally
        {
            File.Delete(report);
        }
    }

    /// <summary>
    /// Starts the program, lets it settle for <paramref name="settle"/>, then returns the cores it keeps
    /// busy over <paramref name="window"/> (CPU seconds of all its threads per wall second), and ends it.
    /// </summary>
    public static double SampleCores(string file, IReadOnlyList<string> args, TimeSpan settle, TimeSpan window)
    {
        using var process = Start(file, args);
        process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEndAsync();
        try
        {
            Thread.Sleep(settle);
            if (process.HasExited)
            {
                throw new InvalidOperationException($"{file} {string.Join(' ', args)} ended before it was measured ({process.ExitCode}).");
            }

            process.Refresh();
            var before = process.TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            Thread.Sleep(window);
            process.Refresh();
            var cpu = process.TotalProcessorTime - before;
            return cpu.TotalSeconds / clock.Elapsed.TotalSeconds;
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
        }
    }

    private static Process Start(string file, IReadOnlyList<string> args)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        return Process.Start(info) ?? throw new InvalidOperationException($"{file} did not start.");
    }
}

/// <summary>One whole run of a program: wall seconds, CPU seconds on all threads, peak resident MiB.</summary>
internal readonly record struct RunFigures(double Wall, double Cpu, double PeakMiB);
