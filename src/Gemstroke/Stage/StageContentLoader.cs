/*
 * Turns the four JSON files of a content folder into the checked objects the stage is built from.
 * Load reads the settings first, because the palette's marks take their arrow colour from them,
 * and the colour sets after the palette, because they borrow its level button colours. Each loader
 * goes through Read, which reads the bytes, parses them, walks the tree against the serialiser's
 * type metadata and only then deserialises; the loader itself then checks ranges and repeats.
 * Nothing is cached between calls, and the first fault found ends the load.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Gemstroke.ContentFiles;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Platform;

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
    public const string ColorSetsFileName = "color-sets.json";

    /// <summary>
    /// These apply to the parse alone; deserialising starts from the parsed tree, so comments and
    /// trailing commas are gone by then. Nesting deeper than 64 levels fails the parse.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    /// <summary>The content folder next to the game's binaries.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// A null directory means DefaultDirectory. The files are read in the order settings, palette,
    /// camera sizes, colour sets, so with several broken files only the earliest of these is
    /// reported.
    /// </summary>
    public static StageContent Load(string? directory = null)
    {
        directory ??= DefaultDirectory;
        var settings = LoadSettings(Path.Combine(directory, SettingsFileName));
        var palette = LoadPalette(Path.Combine(directory, PaletteFileName), GameMarks(settings));
        return new StageContent(palette, LoadCameraSizes(Path.Combine(directory, CameraSizesFileName)), settings)
        {
            ColorSets = LoadColorSets(Path.Combine(directory, ColorSetsFileName), palette),
        };
    }

    /// <summary>The game's own marks: the cream panels, the template's light drawn arrow, the red flash and a dot in the stage colour.</summary>
    public static MarkColors GameMarks(StageSettings settings) => new(Panel.NormalColor, settings.IconDrawColor, Icon.BlockColor);

    /// <summary>
    /// The marks come from the caller because the palette file has no say in them; the other
    /// colours are read from the file. Stage colours may not be empty, and lineBlend must lie
    /// between 0 and 1.
    /// </summary>
    public static ColorPalette LoadPalette(string path, MarkColors marks)
    {
        var file = Read(path, StageContentJsonContext.Default.PaletteFile);
        Check(path, "stageColors", file.StageColors);
        Check(path, "lineBlend", file.LineBlend, 0f, 1f);
        var gems = new Dictionary<string, Rgba>(StringComparer.Ordinal);
        // CheckShape refuses a written null, so a null list here means the field was left out, and
        // that gives no gem colours. A name given twice keeps its last colour, and names differing
        // only in case are separate entries.
        foreach (var gem in file.GemColors ?? [])
        {
            gems[gem.Name] = gem.Color;
        }

        return new ColorPalette(Colors(file.StageColors), file.LineBlendColor, file.LineBlend, file.LevelButtonNormalColor, file.LevelButtonCompleteColor, marks)
        {
            GemColors = gems,
        };
    }

    /// <summary>The sets besides <paramref name="game"/>; they share its level button colours, which no set changes.</summary>
    public static ColorSets LoadColorSets(string path, ColorPalette game)
    {
        var file = Read(path, StageContentJsonContext.Default.ColorSetFile);
        // Starting with the game's own id makes a set that claims it fail the same test as a
        // repeat.
        var ids = new HashSet<string>(StringComparer.Ordinal) { ColorSets.GameId };
        var sets = new List<ColorSet>();
        for (var i = 0; i < file.Sets.Count; i++)
        {
            var entry = file.Sets[i];
            var field = string.Create(CultureInfo.InvariantCulture, $"sets[{i}]");
            // Add both tests and records the id, so one pass is enough: with ids "a", "b", "a",
            // the third entry fails and is reported as sets[2].id. The comparison is ordinal, so
            // "a" and "A" are two ids.
            if (entry.Id.Length == 0 || !ids.Add(entry.Id))
            {
                throw new ContentException(path, $"{field}.id {LogText.Quote(entry.Id)} is empty, \"{ColorSets.GameId}\" or given twice.");
            }

            Check(path, field + ".stageColors", entry.StageColors);
            Check(path, field + ".lineBlend", entry.LineBlend, 0f, 1f);
            var marks = new MarkColors(entry.PanelColor, entry.DrawnArrowColor, entry.FlashColor, entry.DotColor);
            var palette = new ColorPalette(
                Colors(entry.StageColors), entry.LineBlendColor, entry.LineBlend, game.LevelButtonNormalColor, game.LevelButtonCompleteColor, marks);
            sets.Add(new ColorSet(entry.Id, palette));
        }

        return new ColorSets(game, sets);
    }

    /// <summary>
    /// Drops the names and keeps the file's order, repeats included.
    /// </summary>
    private static List<Rgba> Colors(IReadOnlyList<PaletteFile.NamedColor> named)
    {
        var colors = new List<Rgba>(named.Count);
        foreach (var color in named)
        {
            colors.Add(color.Color);
        }

        return colors;
    }

    public static StageCameraSize LoadCameraSizes(string path)
    {
        var entries = Read(path, StageContentJsonContext.Default.ListStageCameraSizeEntry);
        var widths = new HashSet<int>();
        foreach (var entry in entries)
        {
            // A width below 1 is refused before it reaches the set; Add then returns false for a
            // width already listed. Widths need not be sorted or without gaps.
            if (entry.HorizontalPanelCount < 1 || !widths.Add(entry.HorizontalPanelCount))
            {
                throw new ContentException(path, $"board width {entry.HorizontalPanelCount} is not a positive width listed once.");
            }

            Check(path, $"size for width {entry.HorizontalPanelCount}", entry.Size, 0.01f, 1000f);
        }

        return new StageCameraSize(entries);
    }

    /// <summary>
    /// Checks without explicit bounds use the default range of 0 to 60, so a zero duration is
    /// allowed.
    /// </summary>
    public static StageSettings LoadSettings(string path)
    {
        var s = Read(path, StageContentJsonContext.Default.StageSettings);
        Check(path, "board.panelEaseDuration", s.Board.PanelEaseDuration);
        Check(path, "board.panelEaseDelayTime", s.Board.PanelEaseDelayTime);
        CheckLine(path, "line", s.Line);
        CheckLine(path, "hintLine", s.HintLine);
        Check(path, "hintDrawStrokeIntervalTime", s.HintDrawStrokeIntervalTime);
        Check(path, "startEffect.duration", s.StartEffect.Duration);
        Check(path, "clearBannerSeconds", s.ClearBannerSeconds);
        return s;
    }

    /// <summary>
    /// Common path of all the loaders: what it returns has the right shape and is not null, but its
    /// numbers are still unchecked, so each caller must test ranges itself.
    /// </summary>
    private static T Read<T>(string path, JsonTypeInfo<T> type)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path);
        }
        catch (FileReadException e)
        {
            throw new ContentException(path, e.CannotBeRead + ".", e);
        }

        // Must stay open until the method returns, since both CheckShape and Deserialize read from
        // its root element.
        using var document = Parse(path, bytes);

        // The shape is checked by hand first, so every fault names its field in the file's own terms.
        CheckShape(path, document.RootElement, type, field: null);
        // Some faults get past the shape check: CheckValue takes any string for a colour, for
        // example, so a badly written one is left for the serialiser to refuse. Its exception is
        // reworded here to match the other messages.
        try
        {
            return JsonSerializer.Deserialize(document.RootElement, type) ?? throw new ContentException(path, "holds null.");
        }
        catch (JsonException e)
        {
            throw new ContentException(path, LogText.QuoteIfNeeded($"{FieldPrefix(e.Path)}{FirstSentence(e.Message)}"), e);
        }
    }

    /// <summary>
    /// The caller owns the returned document and has to dispose it.
    /// </summary>
    private static JsonDocument Parse(string path, byte[] bytes)
    {
        try
        {
            return JsonFileText.Parse(bytes, DocumentOptions);
        }
        catch (JsonFileTextException e)
        {
            throw new ContentException(path, e.Problem + ".", e);
        }
    }

    /// <summary>
    /// Walks the tree recursively and builds the field's path on the way down: the root passes
    /// null, an object adds ".name" and an array adds "[i]", giving for example
    /// sets[1].stageColors[0]. Null is refused before the type is looked at, so even a field that
    /// may be left out cannot be written as null.
    /// </summary>
    private static void CheckShape(string path, JsonElement element, JsonTypeInfo type, string? field)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            // A null where the file means nothing at all is told apart from a field that holds null.
            if (field is null)
            {
                throw new ContentException(path, "holds null.");
            }

            throw Fault(path, field, $": expected {Expected(type)}, found null.");
        }

        // Types with their own converter are neither objects nor enumerables to the serialiser, so
        // they fall to CheckValue with the plain values. A dictionary field would need a case of
        // its own, because CheckValue refuses every object and array.
        switch (type.Kind)
        {
            case JsonTypeInfoKind.Object:
                Require(path, element, JsonValueKind.Object, type, field);
                CheckObject(path, element, type, field);
                break;
            case JsonTypeInfoKind.Enumerable:
                Require(path, element, JsonValueKind.Array, type, field);
                var elementType = type.Options.GetTypeInfo(type.ElementType!);
                var i = 0;
                foreach (var item in element.EnumerateArray())
                {
                    CheckShape(path, item, elementType, string.Create(CultureInfo.InvariantCulture, $"{field}[{i++}]"));
                }

                break;
            default:
                CheckValue(path, element, type, field);
                break;
        }
    }

    /// <summary>
    /// Works in two passes: the first refuses unknown and repeated fields and descends into each
    /// value, the second looks for required fields that never appeared.
    /// </summary>
    private static void CheckObject(string path, JsonElement element, JsonTypeInfo type, string? field)
    {
        var present = new HashSet<JsonPropertyInfo>();
        foreach (var member in element.EnumerateObject())
        {
            var name = LogText.QuoteIfNeeded(member.Name);
            var memberField = field is null ? name : $"{field}.{name}";
            // Matching ignores case and the set holds properties, not spellings, so "lineBlend"
            // followed by "LineBlend" counts as given twice.
            var property = type.Properties.FirstOrDefault(p => string.Equals(p.Name, member.Name, StringComparison.OrdinalIgnoreCase))
                ?? throw Fault(path, memberField, " is not a field this file has.");
            if (!present.Add(property))
            {
                throw Fault(path, memberField, " is given twice.");
            }

            CheckShape(path, member.Value, type.Options.GetTypeInfo(property.PropertyType), memberField);
        }

        foreach (var property in type.Properties)
        {
            // Only a property bound to a constructor parameter without a default is required;
            // giving that parameter a default makes the field optional.
            if (!present.Contains(property) && property.AssociatedParameter is { HasDefaultValue: false })
            {
                // A missing field has no spelling in the file to quote, so one is derived:
                // LineBlend is reported as lineBlend.
                var name = JsonNamingPolicy.CamelCase.ConvertName(property.Name);
                throw Fault(path, field is null ? name : $"{field}.{name}", " is missing.");
            }
        }
    }

    private static void CheckValue(string path, JsonElement element, JsonTypeInfo type, string? field)
    {
        var clr = type.Type;
        // A whole number must fit an int, so 3.5 and 3000000000 are both refused for one. Enums
        // are taken by name in any case; Enum.TryParse would also accept "1", hence the digit
        // test, which can index the first character because an empty string has already failed to
        // parse.
        var ok = element.ValueKind switch
        {
            JsonValueKind.Number => clr == typeof(float) || clr == typeof(double) || (clr == typeof(int) && element.TryGetInt32(out _)),
            JsonValueKind.String => clr == typeof(string) || clr == typeof(Rgba)
                || (clr.IsEnum && Enum.TryParse(clr, element.GetString(), ignoreCase: true, out _) && !char.IsAsciiDigit(element.GetString()![0])),
            JsonValueKind.True or JsonValueKind.False => clr == typeof(bool),
            _ => false,
        };
        if (!ok)
        {
            throw field is null
                ? new ContentException(path, $"expected {Expected(type)}, found {Found(element)}.")
                : Fault(path, field, $": expected {Expected(type)}, found {Found(element)}.");
        }
    }

    /// <summary>
    /// Has to run before the element is enumerated, as EnumerateObject and EnumerateArray throw
    /// InvalidOperationException on any other kind.
    /// </summary>
    private static void Require(string path, JsonElement element, JsonValueKind kind, JsonTypeInfo type, string? field)
    {
        if (element.ValueKind != kind)
        {
            throw field is null
                ? new ContentException(path, $"expected {Expected(type)}, found {Found(element)}.")
                : Fault(path, field, $": expected {Expected(type)}, found {Found(element)}.");
        }
    }

    /// <summary>
    /// Keep in step with CheckValue: a type accepted there without an arm here would be described
    /// as "a string".
    /// </summary>
    private static string Expected(JsonTypeInfo type)
    {
        var clr = type.Type;
        return type.Kind switch
        {
            JsonTypeInfoKind.Object => "an object",
            JsonTypeInfoKind.Enumerable => "an array",
            _ when clr == typeof(int) => "a whole number",
            _ when clr == typeof(float) || clr == typeof(double) => "a number",
            _ when clr == typeof(bool) => "true or false",
            _ when clr == typeof(Rgba) => "a colour written \"#RRGGBB\" or \"#RRGGBBAA\"",
            _ when clr.IsEnum => "one of " + string.Join(", ", Enum.GetNames(clr)),
            _ => "a string",
        };
    }

    /// <summary>
    /// Numbers are shown as the file spells them, so 1e3 stays 1e3.
    /// </summary>
    private static string Found(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the string {Shorten(LogText.Quote(element.GetString()!))}",
        JsonValueKind.Number => $"the number {Shorten(element.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        _ => "null",
    };

    /// <summary>
    /// The result is at most 40 characters: 40 pass unchanged, while 41 become the first 37 and
    /// three dots.
    /// </summary>
    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..37] + "...";

    /// <summary>"field board.panelEase is missing.", "field line.width: expected a number, ...".</summary>
    private static ContentException Fault(string path, string field, string problem) => new(path, $"field {field}{problem}");

    /// <summary>"field board.panelEase: " from the serialiser's "$.board.panelEase".</summary>
    private static string FieldPrefix(string? jsonPath) =>
        jsonPath is { Length: > 1 } p && p[0] == '$' ? $"field {p[1..].TrimStart('.')}: " : "";

    /// <summary>
    /// The serialiser ends its messages with " Path: $.line | LineNumber: ..."; that tail is cut
    /// because FieldPrefix already names the field. A message without it is kept whole.
    /// </summary>
    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(" Path:", StringComparison.Ordinal);
        return end < 0 ? message : message[..end];
    }

    /// <summary>
    /// A line may be no wider than PanelArt.Pitch, the distance from one panel to the next.
    /// </summary>
    private static void CheckLine(string path, string name, LineSettings line)
    {
        Check(path, name + ".drawDuration", line.DrawDuration);
        Check(path, name + ".eraseDuration", line.EraseDuration);
        Check(path, name + ".width", line.Width, 0.01f, PanelArt.Pitch);
    }

    private static void Check(string path, string name, IReadOnlyList<PaletteFile.NamedColor> stageColors)
    {
        if (stageColors.Count == 0)
        {
            throw new ContentException(path, $"{name} is empty; a stage needs at least one colour.");
        }
    }

    /// <summary>
    /// Both bounds are inclusive, so a lineBlend of 1 passes and 1.01 fails. NaN compares false
    /// with either bound and would slip through without the IsFinite test.
    /// </summary>
    private static void Check(string path, string name, float value, float min = 0f, float max = 60f)
    {
        if (!float.IsFinite(value) || value < min || value > max)
        {
            throw new ContentException(path, $"{name} is {value}; it must lie between {min} and {max}.");
        }
    }
}
