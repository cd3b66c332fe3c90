namespace Gemstroke.App;

/// <summary>
/// Paths from the command line that can be refused before anything starts: a data folder or a
/// tour folder that is a file or lies under one, a screenshot that names a folder or a folder
/// that is not there.
/// Each fault is one line naming the path.
/// </summary>
internal static class StartChecks
{
    public static string? Find(GameOptions options)
    {
        if (options.DataDirectory is { } data && FileInTheWay(data) is { } file)
        {
            return file == data
                ? $"Gemstroke cannot keep its data in {data}: that is a file, not a folder."
                : $"Gemstroke cannot keep its data in {data}: {file} is a file, not a folder.";
        }

        if (options.ScreenshotPath is { } shot)
        {
            if (Directory.Exists(shot))
            {
                return $"Gemstroke cannot save the screenshot as {shot}: that is a folder.";
            }

            var folder = Path.GetDirectoryName(shot);
            if (folder is not null && !Directory.Exists(folder))
            {
                return FileInTheWay(folder) is { } blocking
                    ? $"Gemstroke cannot save the screenshot as {shot}: {blocking} is a file, not a folder."
                    : $"Gemstroke cannot save the screenshot as {shot}: the folder {folder} does not exist.";
            }
        }

        if (options.ScreenshotTourDirectory is { } tour && FileInTheWay(tour) is { } inTheWay)
        {
            return inTheWay == tour
                ? $"Gemstroke cannot save the screenshot tour in {tour}: that is a file, not a folder."
                : $"Gemstroke cannot save the screenshot tour in {tour}: {inTheWay} is a file, not a folder.";
        }

        return null;
    }

    /// <summary>The path itself or the nearest of its parents that exists, when that is not a folder.</summary>
    private static string? FileInTheWay(string path)
    {
        for (var current = path; !string.IsNullOrEmpty(current); current = Path.GetDirectoryName(current))
        {
            if (Directory.Exists(current))
            {
                return null;
            }

            if (File.Exists(current))
            {
                return current;
            }
        }

        return null;
    }
}
