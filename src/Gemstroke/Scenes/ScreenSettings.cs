/*
 * Reads the screen timings and colours from a JSON file and checks each one before a settings
 * record exists, so a caller gets a complete set or a ContentException. Load reads the bytes,
 * parses them and fetches the fields in order, so the first bad field is the one reported.
 * Seconds, EaseOf and ColorOf each get their element from Field, then apply their own check.
 */
using System.Text.Json;
using Gemstroke.ContentFiles;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Tweening;

namespace Gemstroke.Scenes;

/// <summary>The timings and colours of the screens' templates: the fade and the dialogs, read from content.</summary>
public sealed record ScreenSettings(float FadeInDuration, float FadeOutDuration, Ease FadeEase, Rgba FadeColor, float DialogOpenDuration, Rgba DialogDimColor)
{
    public const string FileName = "screen-settings.json";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    /// <exception cref="ContentException">The file is missing, not a regular file of a sane size, or a field is missing or out of range.</exception>
    public static ScreenSettings Load(string? path = null)
    {
        path ??= DefaultPath;
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path);
        }
        catch (FileReadException e)
        {
            throw new ContentException(path, e.CannotBeRead + ".", e);
        }

        try
        {
            // Elements can be read only until the document is disposed, so the helpers turn each
            // one into a plain value before Load returns.
            using var document = JsonFileText.Parse(bytes);
            var root = document.RootElement;
            return new ScreenSettings(
                Seconds(path, root, "fadeInDuration"),
                Seconds(path, root, "fadeOutDuration"),
                EaseOf(path, root, "fadeEase"),
                ColorOf(path, root, "fadeColor"),
                Seconds(path, root, "dialogOpenDuration"),
                ColorOf(path, root, "dialogDimColor"));
        }
        catch (JsonFileTextException e)
        {
            throw new ContentException(path, "is " + e.Problem + ".", e);
        }
    }

    /// <summary>
    /// The object check comes first because TryGetProperty throws on any other kind of element. A
    /// JSON null counts as the wrong kind, so it is refused like a missing field.
    /// </summary>
    private static JsonElement Field(string path, JsonElement root, string name, JsonValueKind kind) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var value) && value.ValueKind == kind
            ? value
            : throw new ContentException(path, $"field {name} is missing or not a {(kind == JsonValueKind.Number ? "number" : "text")}.");

    private static float Seconds(string path, JsonElement root, string name)
    {
        var value = Field(path, root, name, JsonValueKind.Number).GetSingle();
        // Both ends are allowed: 0 and 10 pass, 10.5 and −1 throw.
        return value is >= 0f and <= 10f ? value : throw new ContentException(path, $"{name} is {value}; it must lie between 0 and 10 seconds.");
    }

    private static Ease EaseOf(string path, JsonElement root, string name)
    {
        var text = Field(path, root, name, JsonValueKind.String).GetString()!;
        // TryParse also accepts numbers, so a text such as "1" could pass as an ease; the
        // first-character test refuses it. An empty text already fails TryParse, so text[0] is not
        // reached. Names must match in case.
        return Enum.TryParse<Ease>(text, out var ease) && Enum.IsDefined(ease) && !char.IsDigit(text[0])
            ? ease
            : throw new ContentException(path, $"{name} {LogText.Quote(text)} is not an ease name.");
    }

    private static Rgba ColorOf(string path, JsonElement root, string name)
    {
        var text = Field(path, root, name, JsonValueKind.String).GetString()!;
        return RgbaJsonConverter.TryParse(text, out var color)
            ? color
            : throw new ContentException(path, $"{name} must be written \"#RRGGBB\" or \"#RRGGBBAA\", not {LogText.Quote(text)}.");
    }
}
