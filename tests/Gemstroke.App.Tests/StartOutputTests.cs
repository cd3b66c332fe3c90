/*
 * Runs the real game through GameProcess against displays that are missing, limited or working,
 * and checks its exit code and both output streams. Each test that needs an X server starts its
 * own VirtualDisplay and disposes it at the end. On systems other than Linux the tests return
 * early and pass without checking anything.
 */
using System.Diagnostics;

namespace Gemstroke.App.Tests;

/// <summary>
/// What the real executable prints at start. Where it cannot start, each case ends in one line and exit
/// code 1 before any window, where Raylib would otherwise take the process down; a normal start prints no alarm.
/// </summary>
public sealed class StartOutputTests
{
    public enum Display
    {
        None,
        WaylandOnly,
        Unreachable,
        XWithoutGlx,
        XWithIndirectGlOnly,
        X,
    }

    /// <summary>
    /// Each row holds the display to set up, extra arguments split at spaces, and a piece of the
    /// expected error line. The last row has a working display, so that only the data folder can
    /// stop the start: /proc does not let folders be created in it.
    /// </summary>
    public static TheoryData<Display, string, string> Cases => new()
    {
        { Display.None, "", "DISPLAY and WAYLAND_DISPLAY are not set" },
        { Display.WaylandOnly, "", "this Wayland session needs XWayland" },
        { Display.Unreachable, "", "could not be opened" },
        { Display.XWithoutGlx, "", "has no GLX extension" },
        { Display.XWithIndirectGlOnly, "", "needs OpenGL 3.3" },
        { Display.X, "--data-dir /proc/gemstroke", "the data folder /proc/gemstroke cannot be created" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_machine_that_cannot_run_the_game_gets_one_line_and_exit_code_1(Display display, string args, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The other three displays need no server; DISPLAY is then unset, or names :999 for
        // Unreachable.
        using var server = display is Display.XWithoutGlx or Display.XWithIndirectGlOnly or Display.X
            ? VirtualDisplay.Start(withGlx: display != Display.XWithoutGlx)
            : null;
        // Null entries are removed from the child's environment, so the desktop of whoever runs
        // the tests cannot leak in.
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

        // The frame limit makes the game end by itself if it does start, so a wrong start shows up
        // as a wrong exit code and not as a timeout.
        var (code, output, error) = GameProcess.Run(environment, [.. args.Split(' ', StringSplitOptions.RemoveEmptyEntries), "--frames", "2"]);

        Assert.Equal(Program.Failed, code);
        Assert.Empty(output);
        // Only the end is trimmed, so a blank or extra line before the message fails the test.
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

        using var server = VirtualDisplay.Start(withGlx: true);
        // A fresh data folder keeps the run away from the player's own saves and settings.
        var data = Directory.CreateTempSubdirectory("gemstroke-start-");
        try
        {
            var (code, output, error) = GameProcess.Run(new() { ["DISPLAY"] = server.Name, ["WAYLAND_DISPLAY"] = null }, ["--frames", "3", "--data-dir", data.FullName]);

            Assert.Equal(0, code);
            Assert.Empty(output);
            var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Raylib's log may appear, but each line must be at INFO level; a warning about
            // missing sound would fail here.
            Assert.All(lines, line => Assert.Contains("[INFO]", line, StringComparison.Ordinal));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
