/*
 * Looks for a Japanese font by running fontconfig's command-line tools, so it gives null on
 * systems other than Linux and FreeBSD. Find first takes the best match from fc-match, and falls
 * back to the full fc-list listing when that match is unusable. Both go through Run, which turns a
 * missing command, a timeout or a non-zero exit code into null.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// Asks fontconfig for an installed font with Japanese glyphs. Raylib reads single .ttf/.otf
/// files, not .ttc collections, so only those count. The commands are fixed; nothing from
/// outside the program reaches their arguments.
/// </summary>
internal static class JapaneseFontLocator
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    public static string? Find()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var best = Run("fc-match", "-f", "%{file}\n%{lang}", ":lang=ja");
        if (best is not null)
        {
            var lines = best.Split('\n');
            // fc-match answers with its nearest font even when none covers Japanese, so the
            // language list is checked too: "en|ja" passes, "en|fr" does not.
            if (lines.Length >= 2 && IsUsable(lines[0]) && lines[1].Split('|').Contains("ja"))
            {
                return lines[0];
            }
        }

        var listed = Run("fc-list", ":lang=ja", "file");
        if (listed is null)
        {
            return null;
        }

        var candidates = new List<string>();
        foreach (var line in listed.Split('\n'))
        {
            // A listed line looks like "/fonts/a.ttf: ", so the space must go before the colon can
            // be trimmed.
            var path = line.Trim().TrimEnd(':');
            if (IsUsable(path))
            {
                candidates.Add(path);
            }
        }

        // Ordinal order makes the choice independent of listing order and culture.
        candidates.Sort(StringComparer.Ordinal);
        return candidates.Count > 0 ? candidates[0] : null;
    }

    private static bool IsUsable(string path) =>
        path.Length > 0
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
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

            // Both pipes are drained while waiting; a child blocked on a full pipe would never
            // exit.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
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
            return null;
        }
    }
}
