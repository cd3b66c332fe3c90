using System.Diagnostics;

namespace Gemstroke.Tests.Records;

/// <summary>
/// Starts the records child process (Gemstroke.RecordsCrashChild) with its output redirected, in a home of
/// its own (HOME and XDG_DATA_HOME), so that nothing it does can reach the data of the user running the tests.
/// </summary>
internal static class ChildProcess
{
    private static readonly Lazy<string> Home = new(static () =>
    {
        var home = Directory.CreateTempSubdirectory("gemstroke-child-home-").FullName;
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

    public static Process Start(params string[] args)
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
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Gemstroke.RecordsCrashChild.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start)!;
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
