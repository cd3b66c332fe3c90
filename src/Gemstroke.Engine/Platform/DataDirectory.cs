namespace Gemstroke.Engine.Platform;

/// <summary>
/// The one folder player data is written to: <c>$XDG_DATA_HOME/gemstroke</c> (or
/// <c>~/.local/share/gemstroke</c>) on Linux, <c>%APPDATA%\Gemstroke</c> on Windows,
/// <c>~/Library/Application Support/Gemstroke</c> on macOS, or the folder given on the command line.
/// </summary>
public sealed class DataDirectory
{
    private bool _created;

    public DataDirectory(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new ArgumentException("The data directory path is empty.", nameof(path));
        }

        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    /// <summary>The override when one is given, else the platform's usual place.</summary>
    public static DataDirectory Resolve(string? overridePath = null) =>
        new(overridePath ?? DefaultPath(CurrentOs(), Environment.GetEnvironmentVariable));

    /// <summary>Creates the folder if it is missing (owner-only on Unix) and returns its path.</summary>
    public string EnsureCreated()
    {
        if (!_created)
        {
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(Path);
            }
            else
            {
                Directory.CreateDirectory(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }

            _created = true;
        }

        return Path;
    }

    /// <summary>The path of a file inside the folder (the folder is not created).</summary>
    public string GetFilePath(string relativePath) => System.IO.Path.Combine(Path, relativePath);

    public override string ToString() => Path;

    internal static string DefaultPath(DesktopOs os, Func<string, string?> environment)
    {
        switch (os)
        {
            case DesktopOs.Windows:
                var appData = NonEmpty(environment("APPDATA"))
                    ?? NonEmpty(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData))
                    ?? throw new InvalidOperationException("Cannot find the application data folder (APPDATA is not set); pass --data-dir.");
                return System.IO.Path.Combine(appData, "Gemstroke");
            case DesktopOs.MacOS:
                return System.IO.Path.Combine(Home(environment), "Library", "Application Support", "Gemstroke");
            default:
                // Relative values are to be ignored, as the base-directory rules say.
                var dataHome = NonEmpty(environment("XDG_DATA_HOME"));
                if (dataHome is not null && System.IO.Path.IsPathRooted(dataHome))
                {
                    return System.IO.Path.Combine(dataHome, "gemstroke");
                }

                return System.IO.Path.Combine(Home(environment), ".local", "share", "gemstroke");
        }
    }

    private static string Home(Func<string, string?> environment) =>
        NonEmpty(environment("HOME"))
        ?? NonEmpty(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))
        ?? throw new InvalidOperationException("Cannot find the home folder (HOME is not set); pass --data-dir.");

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;

    private static DesktopOs CurrentOs() =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows
        : OperatingSystem.IsMacOS() ? DesktopOs.MacOS
        : DesktopOs.Linux;
}
