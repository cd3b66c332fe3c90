/*
 * Covers how the data folder is chosen and when it comes into being. DefaultPath takes the
 * platform and a lookup function for environment variables, so the rules of each system can be
 * tested on any machine. Resolve handles an explicit override, and EnsureCreated makes the folder.
 */
using Gemstroke.Engine.Platform;

namespace Gemstroke.Engine.Tests.Platform;

public class DataDirectoryTests
{
    /// <summary>
    /// On Linux an absolute XDG_DATA_HOME wins, while an empty or relative one falls back to HOME.
    /// The macOS row ignores that variable, and the Windows row ignores HOME.
    /// </summary>
    [Theory]
    [InlineData(DesktopOs.Linux, "HOME=/home/kit", "/home/kit/.local/share/gemstroke")]
    [InlineData(DesktopOs.Linux, "HOME=/home/kit;XDG_DATA_HOME=/data/xdg", "/data/xdg/gemstroke")]
    [InlineData(DesktopOs.Linux, "HOME=/home/kit;XDG_DATA_HOME=", "/home/kit/.local/share/gemstroke")]
    [InlineData(DesktopOs.Linux, "HOME=/home/kit;XDG_DATA_HOME=relative/dir", "/home/kit/.local/share/gemstroke")]
    [InlineData(DesktopOs.MacOS, "HOME=/Users/kit;XDG_DATA_HOME=/data/xdg", "/Users/kit/Library/Application Support/Gemstroke")]
    [InlineData(DesktopOs.Windows, @"APPDATA=C:\Users\kit\AppData\Roaming;HOME=/ignored", @"C:\Users\kit\AppData\Roaming" + "/Gemstroke")]
    internal void The_default_folder_follows_the_platform_and_its_environment(DesktopOs os, string environment, string expected)
    {
        // "XDG_DATA_HOME=" becomes an entry with an empty value, a different case from the first
        // row, where the lookup gives null.
        var variables = environment.Split(';').Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);

        var path = DataDirectory.DefaultPath(os, name => variables.GetValueOrDefault(name));

        // Separators are evened out on both sides, because the rows for other systems also run on
        // this one.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), path.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void An_override_wins_is_made_absolute_and_the_folder_is_created_on_first_use()
    {
        using var temp = new TempFolder();
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(temp.Path, "custom", "data"));

        var directory = DataDirectory.Resolve(relative);

        Assert.Equal(Path.Combine(temp.Path, "custom", "data"), directory.Path);
        // Resolve only works out the path; the folder must not appear before EnsureCreated is
        // called.
        Assert.False(Directory.Exists(directory.Path));
        Assert.Equal(directory.Path, directory.EnsureCreated());
        Assert.True(Directory.Exists(directory.Path));
        // Unix modes do not exist on Windows. Elsewhere the folder must be open to its owner only,
        // which is mode 700.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(directory.Path));
        }
    }

    [Fact]
    public void An_empty_override_is_refused()
    {
        // A single space, so blank text is refused as well.
        Assert.Throws<ArgumentException>(() => DataDirectory.Resolve(" "));
    }
}
