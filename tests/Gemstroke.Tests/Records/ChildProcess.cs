/*
 * Launches the child dll from the test output folder through the dotnet host, passing the
 * arguments on unchanged; the caller owns the returned process and its pipes.
 */
using System.Diagnostics;

namespace Gemstroke.Tests.Records;

/// <summary>Starts the records child process (Gemstroke.RecordsCrashChild) with its output redirected.</summary>
internal static class ChildProcess
{
    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Gemstroke.RecordsCrashChild.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start)!;
    }

    /// <summary>
    /// An unset or empty variable falls back to "dotnet", which the system then looks up on the
    /// PATH.
    /// </summary>
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
