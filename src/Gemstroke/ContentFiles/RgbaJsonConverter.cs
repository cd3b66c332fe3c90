/*
 * Converts colours between JSON strings and Rgba. Read hands the token's text to TryParse and
 * turns a refusal into a JsonException that describes the token. Write puts out eight digits even
 * for an opaque colour, so "#FF8000" is written back as "#FF8000FF", which TryParse also accepts.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Platform;

namespace Gemstroke.ContentFiles;

/// <summary>Colours in content as "#RRGGBB" or "#RRGGBBAA".</summary>
internal sealed class RgbaJsonConverter : JsonConverter<Rgba>
{
    public override Rgba Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        return TryParse(text, out var color)
            ? color
            : throw new JsonException($"A colour must be written \"#RRGGBB\" or \"#RRGGBBAA\", not {Describe(ref reader)}.");
    }

    /// <summary>Reads "#RRGGBB" (opaque) or "#RRGGBBAA".</summary>
    public static bool TryParse(string? text, out Rgba color)
    {
        color = default;
        // Seven or nine characters means six or eight digits after the '#', which fit a uint;
        // AllowHexSpecifier alone refuses signs and spaces.
        if (text is not { Length: 7 or 9 } || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        // Six digits move up a byte to make room for full alpha: 0xFF8000 becomes 0xFF8000FF,
        // giving 255, 128, 0, 255.
        value = text.Length == 7 ? (value << 8) | 0xFF : value;
        color = new Rgba((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public override void Write(Utf8JsonWriter writer, Rgba value, JsonSerializerOptions options) =>
        writer.WriteStringValue(string.Create(CultureInfo.InvariantCulture, $"#{value.R:X2}{value.G:X2}{value.B:X2}{value.A:X2}"));

    private static string Describe(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.String ? LogText.Quote(reader.GetString()!) : reader.TokenType.ToString();
}
