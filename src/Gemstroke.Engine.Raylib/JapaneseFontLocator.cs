/*
 * Builds a platform-specific sequence of font paths and narrows it to distinct, existing .ttf,
 * .otf or .ttc files. The sequence is lazy: no file is probed and no process starts until a caller
 * enumerates it, and one that stops early skips the later work, such as fc-list. Enumerating again
 * repeats it all. A missing or failing fontconfig command only shortens the sequence.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// Installed fonts that may have Japanese glyphs, best first: what fontconfig names on Linux, the
/// Japanese system fonts in Windows' font folder, and Hiragino on macOS. Collections (.ttc) count; the
/// face with Japanese glyphs is taken out of them when read. The commands are fixed; nothing from
/// outside the program reaches their arguments.
/// </summary>
internal static class JapaneseFontLocator
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    private static readonly string[] WindowsFonts = ["YuGothM.ttc", "YuGothR.ttc", "meiryo.ttc", "msgothic.ttc", "BIZ-UDGothicR.ttc"];

    private static readonly string[] MacFolders = ["/System/Library/Fonts", "/System/Library/Fonts/Supplemental", "/Library/Fonts"];

    private static readonly string[] MacNames = ["ヒラギノ角ゴシック W3", "ヒラギノ角ゴシック W4", "Hiragino Sans W3", "Hiragino Kaku Gothic", "ヒラギノ丸ゴ ProN W4", "Osaka"];

    public static IEnumerable<string> Candidates()
    {
        IEnumerable<string> found = OperatingSystem.IsWindows() ? Windows()
            : OperatingSystem.IsMacOS() ? Mac()
            : OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? FontConfig()
            : [];
        // The fc-match file usually comes again from fc-list; the repeat is dropped and the first
        // keeps its place.
        return found.Where(IsUsable).Distinct(StringComparer.Ordinal);
    }

    private static IEnumerable<string> Windows()
    {
        var folder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
        return WindowsFonts.Select(name => Path.Combine(folder, name));
    }

    /// <summary>
    /// The folder varies slowest and the extension fastest: 3 x 6 x 3 = 54 paths.
    /// </summary>
    private static IEnumerable<string> Mac() =>
        from folder in MacFolders
        from name in MacNames
        from extension in new[] { ".ttc", ".otf", ".ttf" }
        select Path.Combine(folder, name + extension);

    private static IEnumerable<string> FontConfig()
    {
        var best = Run("fc-match", "-f", "%{file}\n%{lang}", ":lang=ja");
        // fc-match names its nearest font even when none has Japanese, so the languages are
        // checked: "en|ja" is accepted, "en|fr" is not.
        if (best?.Split('\n') is [var file, var languages, ..] && languages.Split('|').Contains("ja"))
        {
            yield return file;
        }

        var listed = Run("fc-list", ":lang=ja", "file");
        if (listed is null)
        {
            yield break;
        }

        // fc-list ends each path with a colon, so "/f/A.ttc: " becomes "/f/A.ttc". Sorting keeps
        // the order the same between runs; the empty last line falls to IsUsable.
        foreach (var path in listed.Split('\n').Select(line => line.Trim().TrimEnd(':')).Order(StringComparer.Ordinal))
        {
            yield return path;
        }
    }

    private static bool IsUsable(string path) =>
        path.Length > 0
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);

    private static string? Run(string command, params string[] arguments)
    {
        var start = new ProcessStartInfo(command)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            // Standard error is drained and discarded, as a full pipe would block the command.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            // Reading starts before the wait, so long output cannot stall the command and the
            // timeout still applies.
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                try
                {
                    process.Kill();
                }
                catch (InvalidOperationException)
                {
                }

                return null;
            }

            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Win32Exception)
        {
            // Start throws this when the command is not installed or cannot be run.
            return null;
        }
    }
}
