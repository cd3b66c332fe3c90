using System.Diagnostics;
using System.Globalization;

namespace Gemstroke.Tests.Records;

/// <summary>
/// Starts the records child process (Gemstroke.RecordsCrashChild), or this test assembly as a program, with
/// its output redirected, in a home of its own (HOME, XDG_DATA_HOME and TMPDIR), so that nothing it does can
/// reach the data of the user running the tests.
/// </summary>
internal static class ChildProcess
{
    private static readonly Lazy<string> Home = new(static () =>
    {
        var home = Directory.CreateTempSubdirectory("gemstroke-child-home-").FullName;
        Directory.CreateDirectory(Path.Combine(home, "tmp"));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(home, recursive: true);
            }
            catch (IOException)
            {
                // A child killed this instant may still hold a file there; the folder is the system's temporary one.
            }
        };
        return home;
    });

    public static Process Start(params string[] args) => StartAssembly("Gemstroke.RecordsCrashChild.dll", args);

    /// <summary>Runs this test assembly's own entry point (see <c>SoakChild</c>).</summary>
    public static Process StartTests(params string[] args) => StartAssembly(typeof(ChildProcess).Assembly.GetName().Name + ".dll", args);

    private static Process StartAssembly(string assembly, string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["HOME"] = Home.Value;
        start.Environment["XDG_DATA_HOME"] = Home.Value;
        start.Environment["TMPDIR"] = Path.Combine(Home.Value, "tmp");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start)!;
    }

    /// <summary>
    /// Starts a saving child (it prints "start N", then a count after each save), waits for its first save and
    /// kills it after a random delay below <paramref name="maxDelay"/>.
    /// </summary>
    public static (int Start, int FirstSaved, int LastSaved, string Errors) RunAndKill(Random random, TimeSpan maxDelay, params string[] args)
    {
        using var child = Start(args);
        try
        {
            var start = int.Parse(child.StandardOutput.ReadLine()!["start ".Length..], CultureInfo.InvariantCulture);
            var firstSaved = int.Parse(child.StandardOutput.ReadLine()!, CultureInfo.InvariantCulture);
            SpinFor(TimeSpan.FromTicks(random.NextInt64(maxDelay.Ticks)));
            child.Kill();
            child.WaitForExit();

            var rest = child.StandardOutput.ReadToEnd();
            var lines = rest.Split('\n');
            var lastSaved = firstSaved;

            // The last piece has no newline yet when the kill cut the line short, so it is not a reported save.
            for (var i = 0; i < lines.Length - 1; i++)
            {
                lastSaved = int.Parse(lines[i], CultureInfo.InvariantCulture);
            }

            return (start, firstSaved, lastSaved, child.StandardError.ReadToEnd());
        }
        finally
        {
            if (!child.HasExited)
            {
                child.Kill();
            }
        }
    }

    /// <summary>
    /// An unset or empty variable falls back to "dotnet", which the system then looks up on the
    /// PATH.
    /// </summary>
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static void SpinFor(TimeSpan delay)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < delay)
        {
            Thread.SpinWait(20);
        }
    }
}
