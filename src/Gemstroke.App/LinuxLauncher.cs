using System.Text;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Raylib;

namespace Gemstroke.App;

/// <summary>
/// <c>--install</c> and <c>--uninstall</c>: a launcher entry and its icon in the user's own XDG data
/// folder, so the desktop's menu starts this very build. Nothing outside that folder is touched.
/// </summary>
public sealed class LinuxLauncher
{
    public const string EntryName = "gemstroke.desktop";
    public const string IconName = "gemstroke";
    private const int IconScale = 4;

    private readonly string _dataHome;

    /// <param name="dataHome">The user's XDG data folder: XDG_DATA_HOME, or ~/.local/share.</param>
    public LinuxLauncher(string dataHome)
    {
        _dataHome = dataHome;
    }

    public string EntryPath => Path.Combine(_dataHome, "applications", EntryName);

    public string IconPath => Path.Combine(_dataHome, "icons", "hicolor", $"{IconPixels}x{IconPixels}", "apps", IconName + ".png");

    private static int IconPixels => 64 * IconScale;

    /// <summary>The user's XDG data folder from the environment; a relative XDG_DATA_HOME is ignored, as the XDG rules say.</summary>
    public static string? DataHome(Func<string, string?> environment)
    {
        if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg))
        {
            return xdg;
        }

        return environment("HOME") is { Length: > 0 } home && Path.IsPathRooted(home) ? Path.Combine(home, ".local", "share") : null;
    }

    /// <summary>The command line that starts this build: the executable, or the runtime and the game's assembly under <c>dotnet</c>.</summary>
    public static IReadOnlyList<string> RunningCommand()
    {
        var process = Environment.ProcessPath ?? throw new InvalidOperationException("The running executable is not known.");
        return Path.GetFileNameWithoutExtension(process) == "dotnet"
            ? [process, Path.Combine(AppContext.BaseDirectory, GameCommandLine.ExecutableName + ".dll")]
            : [process];
    }

    /// <summary>The desktop entry's text for <paramref name="command"/>; null when a word of it cannot be written in an entry.</summary>
    public static string? EntryText(IReadOnlyList<string> command, string iconPath)
    {
        if (command.Any(static word => word.Any(char.IsControl)) || iconPath.Any(char.IsControl))
        {
            return null;
        }

        var exec = string.Join(' ', command.Select(QuoteForExec));
        return new StringBuilder()
            .Append("[Desktop Entry]\n")
            .Append("Type=Application\n")
            .Append("Name=Gemstroke\n")
            .Append("Comment=A one-stroke grid puzzle\n")
            .Append("Exec=").Append(EscapeString(exec)).Append('\n')
            .Append("TryExec=").Append(EscapeString(command[0])).Append('\n')
            .Append("Icon=").Append(EscapeString(iconPath)).Append('\n')
            .Append("Terminal=false\n")
            .Append("Categories=Game;LogicGame;\n")
            .Append("StartupWMClass=Gemstroke\n")
            .ToString();
    }

    /// <summary>Writes the entry and the icon; the lines to print, and false when something could not be written.</summary>
    public bool Install(IReadOnlyList<string> command, TextWriter output, TextWriter error)
    {
        if (EntryText(command, IconPath) is not { } entry)
        {
            error.WriteLine($"Gemstroke cannot make a launcher for {LogText.Quote(command[0])}: the path holds a control character.");
            return false;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(IconPath)!);
            if (!RaylibHost.SaveIcon(IconPath, IconScale))
            {
                error.WriteLine($"Gemstroke cannot write its icon {IconPath}.");
                return false;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(EntryPath)!);
            AtomicFile.Write(EntryPath, Encoding.UTF8.GetBytes(entry));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Gemstroke cannot make its launcher in {_dataHome}: {e.Message}");
            return false;
        }

        output.WriteLine($"Gemstroke is in the desktop's menu: {EntryPath} starts {string.Join(' ', command)}, with the icon {IconPath}.");
        return true;
    }

    /// <summary>Removes the entry and the icon, whichever are there.</summary>
    public bool Uninstall(TextWriter output, TextWriter error)
    {
        var removed = new List<string>();
        try
        {
            foreach (var path in new[] { EntryPath, IconPath })
            {
                if (File.Exists(path))
                {
                    File.Delete(path);
                    removed.Add(path);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Gemstroke cannot remove its launcher from {_dataHome}: {e.Message}");
            return false;
        }

        output.WriteLine(removed.Count == 0
            ? $"Gemstroke has no launcher in {_dataHome}; nothing was removed."
            : $"Removed {string.Join(" and ", removed)}. The player's data is left alone.");
        return true;
    }

    // A word with a character the entry's Exec key reserves goes in double quotes, with ", `, $ and \ escaped.
    private static string QuoteForExec(string word)
    {
        const string Reserved = " \t\n\"'\\><~|&;$*?#()`";
        var escaped = word.Replace("%", "%%", StringComparison.Ordinal);
        if (escaped.IndexOfAny(Reserved.ToCharArray()) < 0 && escaped.Length > 0)
        {
            return escaped;
        }

        var quoted = new StringBuilder("\"");
        foreach (var c in escaped)
        {
            if (c is '"' or '`' or '$' or '\\')
            {
                quoted.Append('\\');
            }

            quoted.Append(c);
        }

        return quoted.Append('"').ToString();
    }

    // Every value of an entry is a string in which a backslash is written twice.
    private static string EscapeString(string value) => value.Replace("\\", "\\\\", StringComparison.Ordinal);
}
