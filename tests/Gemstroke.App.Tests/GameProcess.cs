/*
 * Starts the game's dll under the dotnet host that runs the tests, waits for it to end, and
 * returns its exit code with everything it printed. Callers pass only the variables they want
 * changed; the rest are inherited from the test process.
 */
using System.Diagnostics;

namespace Gemstroke.App.Tests;

/// <summary>The real executable, run to its end with the given environment and arguments.</summary>
internal static class GameProcess
{
    public static (int Code, string Output, string Error) Run(Dictionary<string, string?> environment, string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Gemstroke.dll");
        var info = new ProcessStartInfo(Environment.ProcessPath!, ["exec", game, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in environment)
        {
            // Null means unset: it removes an inherited value.
            if (value is null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }

        using var process = Process.Start(info)!;
        // Both reads start before the wait, as a child that fills an unread pipe would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            Assert.Fail("The game did not stop.");
        }

        return (process.ExitCode, output.Result, error.Result);
    }
}
