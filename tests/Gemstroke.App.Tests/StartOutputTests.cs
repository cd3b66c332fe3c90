/*
 * Starts the game under a chosen kind of display and checks its exit code, standard output and
 * standard error. Each test passes a Display value to Run, which brings up an Xvfb server where
 * one is needed, builds the matching environment and hands it to GameProcess.Run. Failure cases
 * must exit with Program.Failed and write one line to standard error, while the normal start must
 * exit with 0 and write nothing. The tests return early outside Linux, and _home supplies their
 * data folders and is disposed after each test.
 */
using Gemstroke.Engine.Platform;

namespace Gemstroke.App.Tests;

/// <summary>
/// What the real executable prints at start. Where it cannot start, each case ends in one line and exit
/// code 1 before any window, where Raylib would otherwise take the process down; a normal start prints no alarm.
/// </summary>
public sealed class StartOutputTests : IDisposable
{
    private readonly PrivateHome _home = new();

    /// <summary>
    /// Run turns each value into a server, or none, and a set of environment variables, so a new
    /// value needs its case considered in both places there.
    /// </summary>
    public enum Display
    {
        None,
        WaylandOnly,
        Unreachable,
        XWithoutGlx,
        XWithIndirectGlOnly,
        X,
    }

    public void Dispose() => _home.Dispose();

    /// <summary>
    /// The last case has a working display, so the data folder is the only thing left to fail.
    /// </summary>
    public static TheoryData<Display, string, string> Cases => new()
    {
        { Display.None, "--data-dir {data}", "DISPLAY and WAYLAND_DISPLAY are not set" },
        { Display.WaylandOnly, "--data-dir {data}", "this Wayland session needs XWayland" },
        { Display.Unreachable, "--data-dir {data}", "could not be opened" },
        { Display.XWithoutGlx, "--data-dir {data}", "has no GLX extension" },
        { Display.XWithIndirectGlOnly, "--data-dir {data}", "needs OpenGL 3.3" },
        { Display.X, "--data-dir /proc/gemstroke", "the data folder /proc/gemstroke cannot be created" },
    };

    /// <summary>
    /// The display faults come first: though the folder is locked in each case, the lock is
    /// reported only for X, where the display works.
    /// </summary>
    public static TheoryData<Display, string> WithTheFolderTaken => new()
    {
        { Display.None, "DISPLAY and WAYLAND_DISPLAY are not set" },
        { Display.Unreachable, "could not be opened" },
        { Display.XWithoutGlx, "has no GLX extension" },
        { Display.XWithIndirectGlOnly, "needs OpenGL 3.3" },
        { Display.X, "Gemstroke is already running with the data folder" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_machine_that_cannot_run_the_game_gets_one_line_and_exit_code_1(Display display, string args, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var data = _home.NewFolder("game-data");
        // The path goes in before the split, so it must hold no spaces or it would become several
        // arguments.
        var (code, output, error) = Run(display, [.. args.Replace("{data}", data, StringComparison.Ordinal).Split(' '), "--frames", "2"]);

        Assert.Equal(Program.Failed, code);
        Assert.Empty(output);
        // TrimEnd drops the final newline, which would otherwise give Split a second, empty entry.
        var line = Assert.Single(error.TrimEnd().Split('\n'));
        Assert.Contains(expected, line, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(WithTheFolderTaken))]
    public void A_machine_that_cannot_draw_says_so_even_while_another_copy_holds_the_data_folder(Display display, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var data = _home.NewFolder("game-data");
        // The test process holds the lock until the method ends, so it is still taken while the
        // game runs.
        using var taken = DataDirectoryLock.TryAcquire(new DataDirectory(data), out var problem) ?? throw new InvalidOperationException(problem);

        var (code, output, error) = Run(display, ["--data-dir", data, "--frames", "2"]);

        Assert.Equal(Program.Failed, code);
        Assert.Empty(output);
        var line = Assert.Single(error.TrimEnd().Split('\n'));
        Assert.Contains(expected, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_normal_start_says_nothing_alarming_even_without_a_sound_card()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var (code, output, error) = Run(Display.X, ["--frames", "3", "--data-dir", _home.NewFolder("game-data")]);

        Assert.Equal(0, code);
        Assert.Empty(output);
        // What went well, such as the missing sound card, is in the log file only.
        Assert.Empty(error);
    }

    private static (int Code, string Output, string Error) Run(Display display, string[] args)
    {
        // Null for None, WaylandOnly and Unreachable. The server is disposed only after
        // GameProcess.Run has returned.
        using var server = display is Display.XWithoutGlx or Display.XWithIndirectGlOnly or Display.X
            ? VirtualDisplay.Start(withGlx: display != Display.XWithoutGlx)
            : null;
        // VirtualDisplay starts counting between 301 and 500, well away from :999, so Unreachable
        // does not meet a test's own server.
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display switch
            {
                Display.Unreachable => ":999",
                _ => server?.Name,
            },
            ["WAYLAND_DISPLAY"] = display == Display.WaylandOnly ? "wayland-0" : null,
            // Mesa then cannot draw directly, as over ssh -X.
            ["LIBGL_ALWAYS_INDIRECT"] = display == Display.XWithIndirectGlOnly ? "1" : null,
        };

        return GameProcess.Run(environment, args);
    }
}
