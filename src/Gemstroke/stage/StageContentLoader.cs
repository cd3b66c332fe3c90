/*
 * Loads three JSON files and combines them into one StageContent. Each loader goes through Read,
 * which turns file and JSON errors into a ContentException, and then checks the values before it
 * returns them. Load takes the palette first, then the camera sizes, then the settings, so the
 * first fault ends the load and later files are not opened.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Gemstroke.Engine.Drawing;

namespace Gemstroke.Stage;

/// <summary>
/// Reads the stage scene's content files. Every field must be present and in range; anything
/// else is a <see cref="ContentException"/> that names the file, so a broken install says what broke.
/// </summary>
public static class StageContentLoader
{
    public const string PaletteFileName = "palette.json";
    public const string CameraSizesFileName = "camera-sizes.json";
    public const string SettingsFileName = "stage-settings.json";

    /// <summary>The content folder next to the game's binaries.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    public static StageContent Load(string? directory = null)
    {
        directory ??= DefaultDirectory;
        return new StageContent(
            LoadPalette(Path.Combine(directory, PaletteFileName)),
            LoadCameraSizes(Path.Combine(directory, CameraSizesFileName)),
            LoadSettings(Path.Combine(directory, SettingsFileName)));
    }

    public static ColorPalette LoadPalette(string path)
    {
        var file = Read(path, StageContentJsonContext.Default.PaletteFile);
        if (file.StageColors.Count == 0)
        {
            throw new ContentException(path, "stageColors is empty; a stage needs at least one colour.");
        }

        // Both ends are allowed, so a blend of exactly 0 or 1 passes.
        Check(path, "lineBlend", file.LineBlend, 0f, 1f);
        var colors = new List<Rgba>();
        foreach (var named in file.StageColors)
        {
            colors.Add(named.Color);
        }

        return new ColorPalette(colors, file.LineBlendColor, file.LineBlend, file.LevelButtonNormalColor, file.LevelButtonCompleteColor);
    }

    public static StageCameraSize LoadCameraSizes(string path)
    {
        var entries = Read(path, StageContentJsonContext.Default.ListStageCameraSizeEntry);
        var widths = new HashSet<int>();
        foreach (var entry in entries)
        {
            // Add returns false for a width already in the set, so widths 5, 6, 5 fail at the
            // third entry. A width below 1 is rejected before it is added.
            if (entry.HorizontalPanelCount < 1 || !widths.Add(entry.HorizontalPanelCount))
            {
                throw new ContentException(path, $"board width {entry.HorizontalPanelCount} is not a positive width listed once.");
            }

            // The lower bound is above zero, so a camera size of zero or less cannot load.
            Check(path, $"size for width {entry.HorizontalPanelCount}", entry.Size, 0.01f, 1000f);
        }

        return new StageCameraSize(entries);
    }

    public static StageSettings LoadSettings(string path)
    {
        var s = Read(path, StageContentJsonContext.Default.StageSettings);
        // Calls without bounds use the defaults of Check, 0 to 60, so a zero duration is accepted
        // and a negative one is not.
        Check(path, "board.panelEaseDuration", s.Board.PanelEaseDuration);
        Check(path, "board.panelEaseDelayTime", s.Board.PanelEaseDelayTime);
        CheckLine(path, "line", s.Line);
        CheckLine(path, "hintLine", s.HintLine);
        Check(path, "hintDrawStrokeIntervalTime", s.HintDrawStrokeIntervalTime);
        Check(path, "startEffect.duration", s.StartEffect.Duration);
        Check(path, "clearBannerSeconds", s.ClearBannerSeconds);
        return s;
    }

    private static T Read<T>(string path, JsonTypeInfo<T> type)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file or folder ends here too, because FileNotFoundException and
            // DirectoryNotFoundException derive from IOException. Other exception types pass
            // through unchanged.
            throw new ContentException(path, $"cannot be read ({e.Message}).", e);
        }

        try
        {
            // A file holding just the JSON literal null parses without an error and yields null,
            // so it needs its own exception here.
            return JsonSerializer.Deserialize(text, type) ?? throw new ContentException(path, "holds null.");
        }
        catch (JsonException e)
        {
            throw new ContentException(path, $"is not valid: {e.Message}", e);
        }
    }

    private static void CheckLine(string path, string name, LineSettings line)
    {
        Check(path, name + ".drawDuration", line.DrawDuration);
        Check(path, name + ".eraseDuration", line.EraseDuration);
        // A line must have some width and may be at most one PanelArt.Pitch wide.
        Check(path, name + ".width", line.Width, 0.01f, PanelArt.Pitch);
    }

    private static void Check(string path, string name, float value, float min = 0f, float max = 60f)
    {
        // NaN compares false against both bounds and would slip through the range tests, hence the
        // IsFinite test. The bounds themselves are valid values.
        if (!float.IsFinite(value) || value < min || value > max)
        {
            throw new ContentException(path, $"{name} is {value}; it must lie between {min} and {max}.");
        }
    }
}
