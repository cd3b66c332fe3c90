using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Gemstroke.App.Tests;

/// <summary>
/// The real executable as a child process, with the given environment and arguments, always in a
/// <see cref="PrivateHome"/>: its own unless the test hands one in to share.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly Task<string> _output;
    private readonly Task<string> _error;
    private readonly PrivateHome? _ownHome;

    private GameProcess(Process process, PrivateHome? ownHome)
    {
        _process = process;
        _ownHome = ownHome;
        _output = process.StandardOutput.ReadToEndAsync();
        _error = process.StandardError.ReadToEndAsync();
    }

    public bool HasExited => _process.HasExited;

    /// <summary>Runs the game to its end in a home of its own.</summary>
    public static (int Code, string Output, string Error) Run(Dictionary<string, string?> environment, string[] args)
    {
        using var game = Start(null, environment, args);
        return game.WaitForExit();
    }

    /// <summary>Starts the game in <paramref name="home"/>, or in a home of its own when null.</summary>
    public static GameProcess Start(PrivateHome? home, Dictionary<string, string?> environment, string[] args)
    {
        var ownHome = home is null ? new PrivateHome() : null;
        var game = Path.Combine(AppContext.BaseDirectory, "Gemstroke.dll");
        var info = new ProcessStartInfo(Environment.ProcessPath!, ["exec", game, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }

        (home ?? ownHome!).Apply(info);
        return new GameProcess(Process.Start(info)!, ownHome);
    }

    public (int Code, string Output, string Error) WaitForExit()
    {
        if (!_process.WaitForExit(Patience))
        {
            _process.Kill();
            Assert.Fail("The game did not stop.");
        }

        return (_process.ExitCode, _output.Result, _error.Result);
    }

    /// <summary>Waits while the game runs until <paramref name="condition"/> holds.</summary>
    public void WaitUntil(Func<bool> condition, string what)
    {
        var deadline = Stopwatch.StartNew();
        while (!condition())
        {
            if (_process.HasExited)
            {
                Assert.Fail($"The game ended before {what}: {_error.Result}");
            }

            Assert.True(deadline.Elapsed < Patience, $"The game ran for a minute without {what}.");
            Thread.Sleep(20);
        }
    }

    /// <summary>Sends the signal with this number, as <c>kill -N</c> does.</summary>
    public void Signal(int number) => Assert.Equal(0, kill(_process.Id, number));

    /// <summary>Ends the game at once, with no chance to run any code (SIGKILL).</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            Kill();
        }

        _process.Dispose();
        _ownHome?.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
