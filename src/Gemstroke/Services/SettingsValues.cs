/*
 * Turns the player's settings into a JSON object and back. Reading goes field by field through
 * small helpers, each given the matching value of the default record to fall back on; writing uses
 * the same key constants, so both directions agree. As a record it compares by value, which is how
 * PlayerSettings.Change recognises an unchanged set and skips the save.
 */
using System.Text.Json;
using Gemstroke.Records;

namespace Gemstroke.Services;

/// <summary>
/// The player's settings as stored: <c>{"_effectsOn":true,"_effectsVolume":0.8,...}</c>. Each field is read
/// on its own, so one missing, of the wrong kind or out of range falls back to its default and the rest stay.
/// </summary>
public sealed record SettingsValues(bool EffectsOn, float EffectsVolume, bool MusicOn, float MusicVolume, LanguageChoice Language, bool AdsOn)
    : IJsonRecord<SettingsValues>
{
    /// <summary>
    /// These keys are in saved texts: after a rename, the old entry is no longer found and that
    /// setting reads as its default.
    /// </summary>
    private const string EffectsOnField = "_effectsOn";
    private const string EffectsVolumeField = "_effectsVolume";
    private const string MusicOnField = "_musicOn";
    private const string MusicVolumeField = "_musicVolume";
    private const string LanguageField = "_language";
    private const string AdsOnField = "_adsOn";

    /// <summary>
    /// Position is the enum's number, for writing and reading alike, so the order must follow
    /// LanguageChoice: "ja" at index 2 is read as (LanguageChoice)2.
    /// </summary>
    private static readonly string[] LanguageNames = ["system", "en", "ja"];

    /// <summary>A fresh install: sound and music on at full volume, the system's language, placeholder ads shown.</summary>
    public static SettingsValues Default { get; } = new(true, 1f, true, 1f, LanguageChoice.System, true);

    static SettingsValues IJsonRecord<SettingsValues>.ReadJson(JsonElement root)
    {
        // Checked first because TryGetProperty throws InvalidOperationException on anything but an
        // object.
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the record is not an object.");
        }

        var d = Default;
        return new SettingsValues(
            Bool(root, EffectsOnField, d.EffectsOn),
            Volume(root, EffectsVolumeField, d.EffectsVolume),
            Bool(root, MusicOnField, d.MusicOn),
            Volume(root, MusicVolumeField, d.MusicVolume),
            ReadLanguage(root, d.Language),
            Bool(root, AdsOnField, d.AdsOn));
    }

    void IJsonRecord<SettingsValues>.WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteBoolean(EffectsOnField, EffectsOn);
        writer.WriteNumber(EffectsVolumeField, EffectsVolume);
        writer.WriteBoolean(MusicOnField, MusicOn);
        writer.WriteNumber(MusicVolumeField, MusicVolume);
        writer.WriteString(LanguageField, LanguageNames[(int)Language]);
        writer.WriteBoolean(AdsOnField, AdsOn);
        writer.WriteEndObject();
    }

    private static bool Bool(JsonElement root, string field, bool fallback) =>
        root.TryGetProperty(field, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : fallback;

    /// <summary>
    /// Both ends count: 0 and 1 are kept, while 1.5 or the string "0.8" gives the fallback rather
    /// than a clamped or parsed value.
    /// </summary>
    private static float Volume(JsonElement root, string field, float fallback) =>
        root.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && number is >= 0 and <= 1
            ? (float)number
            : fallback;

    private static LanguageChoice ReadLanguage(JsonElement root, LanguageChoice fallback)
    {
        if (root.TryGetProperty(LanguageField, out var value) && value.ValueKind == JsonValueKind.String)
        {
            // The match is exact and case-sensitive, so "JA" gives -1 and the fallback.
            var index = Array.IndexOf(LanguageNames, value.GetString());
            if (index >= 0)
            {
                return (LanguageChoice)index;
            }
        }

        return fallback;
    }
}
