/*
 * Covers LinuxLauncher at two levels. The entry's text and the choice of data folder are checked
 * by calling it directly with made-up paths and variables. Installing and uninstalling run the
 * real executable in a PrivateHome, and the test then reads the files left there.
 */
namespace Gemstroke.App.Tests;

/// <summary>The desktop launcher <c>--install</c> puts in the user's XDG data folder, always a private one here.</summary>
public sealed class LauncherTests : IDisposable
{
    private readonly PrivateHome _home = new();

    public void Dispose() => _home.Dispose();

    /// <summary>
    /// A path with special characters is quoted, and escaped twice: once for the quoted argument,
    /// once for the entry file's string value. So a dollar sign gets two backslashes before it, and
    /// one backslash becomes four. A percent sign is doubled without needing quotes. A line break
    /// cannot be written on the line, so null is expected.
    /// </summary>
    public static TheoryData<string[], string?> ExecLines => new()
    {
        { ["/opt/gemstroke/Gemstroke"], "Exec=/opt/gemstroke/Gemstroke" },
        { ["/usr/share/dotnet/dotnet", "/opt/g/Gemstroke.dll"], "Exec=/usr/share/dotnet/dotnet /opt/g/Gemstroke.dll" },
        { ["/home/a b/Gemstroke"], "Exec=\"/home/a b/Gemstroke\"" },
        { ["/games/it's $HOME/Gemstroke"], "Exec=\"/games/it's \\\\$HOME/Gemstroke\"" },
        { ["/games/\"x\"`y`/Gemstroke"], "Exec=\"/games/\\\\\"x\\\\\"\\\\`y\\\\`/Gemstroke\"" },
        { ["/games/back\\slash/Gemstroke"], "Exec=\"/games/back\\\\\\\\slash/Gemstroke\"" },
        { ["/games/100%/Gemstroke"], "Exec=/games/100%%/Gemstroke" },
        { ["/games/two\nlines/Gemstroke"], null },
    };

    [Theory]
    [MemberData(nameof(ExecLines))]
    public void The_entry_starts_the_build_it_was_made_by_however_its_path_is_spelt(string[] command, string? execLine)
    {
        var text = LinuxLauncher.EntryText(command, "/icons/gemstroke.png");

        Assert.Equal(execLine, text?.Split('\n').Single(l => l.StartsWith("Exec=", StringComparison.Ordinal)));
    }

    /// <summary>
    /// An empty or relative XDG_DATA_HOME is ignored in favour of .local/share under HOME; with
    /// neither variable set there is no folder, hence null.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/p", "/xdg")]
    [InlineData("", "/home/p", "/home/p/.local/share")]
    [InlineData("relative/xdg", "/home/p", "/home/p/.local/share")]
    [InlineData(null, null, null)]
    public void The_data_folder_follows_the_xdg_rules(string? xdgDataHome, string? home, string? expected)
    {
        // The indexer throws for a name that is not in the dictionary, so DataHome may ask for
        // these two variables only.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        Assert.Equal(expected, LinuxLauncher.DataHome(name => environment[name]));
    }

    [Fact]
    public void Install_puts_the_entry_and_icon_in_the_xdg_data_folder_and_uninstall_takes_them_out_leaving_the_data()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Built on the folder the child receives as XDG_DATA_HOME, so its EntryPath and IconPath
        // are where the child should write.
        var launcher = new LinuxLauncher(_home.DataHome);
        var data = Directory.CreateDirectory(Path.Combine(_home.DataHome, "gemstroke")).FullName;
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{}");

        var (code, output, error) = Run("--install");

        Assert.Equal((0, ""), (code, error));
        Assert.Contains(launcher.EntryPath, output, StringComparison.Ordinal);
        var entry = File.ReadAllLines(launcher.EntryPath);
        // GameProcess starts the child as the dotnet host with the game's dll, so the entry must
        // name both.
        Assert.Contains($"Exec={Environment.ProcessPath} {Path.Combine(AppContext.BaseDirectory, "Gemstroke.dll")}", entry);
        Assert.Contains($"Icon={launcher.IconPath}", entry);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(launcher.IconPath)[..4]);

        (code, _, error) = Run("--uninstall");

        Assert.Equal((0, ""), (code, error));
        Assert.False(File.Exists(launcher.EntryPath));
        Assert.False(File.Exists(launcher.IconPath));
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")));
    }

    [Fact]
    public void Install_and_uninstall_together_are_refused()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        Assert.Equal(Program.BadUsage, Program.Run(["--install", "--uninstall"], output, error));
        Assert.StartsWith("--install and --uninstall go one at a time", error.ToString(), StringComparison.Ordinal);
    }

    private (int Code, string Output, string Error) Run(string option)
    {
        // A null value removes DISPLAY from the child's environment, so both options must work
        // without an X display.
        using var game = GameProcess.Start(_home, new Dictionary<string, string?> { ["DISPLAY"] = null }, [option]);
        return game.WaitForExit();
    }
}
