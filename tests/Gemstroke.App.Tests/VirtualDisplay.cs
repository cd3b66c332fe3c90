using System.Diagnostics;

namespace Gemstroke.App.Tests;

/// <summary>An Xvfb server of its own for one test, with or without the GLX extension.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;
    private readonly PrivateHome _home;

    private VirtualDisplay(Process server, PrivateHome home, string name)
    {
        _server = server;
        _home = home;
        Name = name;
    }

    public string Name { get; }

    public static VirtualDisplay Start(bool withGlx)
    {
        var number = FreeDisplayNumber();
        var arguments = new List<string> { $":{number}", "-nolisten", "tcp", "-screen", "0", "640x480x24" };
        if (!withGlx)
        {
            arguments.AddRange(["-extension", "GLX"]);
        }

        var info = new ProcessStartInfo("Xvfb", arguments) { RedirectStandardError = true, RedirectStandardOutput = true };
        var home = new PrivateHome();
        home.Apply(info);
        Process server;
        try
        {
            server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start.");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            home.Dispose();
            throw new InvalidOperationException("These tests need Xvfb (Debian/Ubuntu: apt-get install xvfb).", e);
        }

        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        var socket = $"/tmp/.X11-unix/X{number}";
        var deadline = Stopwatch.StartNew();
        while (!File.Exists(socket) || server.HasExited)
        {
            if (server.HasExited || deadline.Elapsed > TimeSpan.FromSeconds(10))
            {
                server.Kill();
                home.Dispose();
                throw new InvalidOperationException($"Xvfb :{number} did not come up.");
            }

            Thread.Sleep(20);
        }

        return new VirtualDisplay(server, home, $":{number}");
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }

        _server.Dispose();
        _home.Dispose();
    }

    // Tests of several classes start servers at once: each takes its own number from one counter, so two
    // never pick the same free number and the second server's socket is never mistaken for its own.
    private static int _lastNumber = 300 + (Environment.ProcessId % 200);

    private static int FreeDisplayNumber()
    {
        while (true)
        {
            var n = Interlocked.Increment(ref _lastNumber);
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return n;
            }
        }
    }
}
