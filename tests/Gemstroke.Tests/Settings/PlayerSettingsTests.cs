/*
 * Covers how PlayerSettings reads stored text and writes changes back through
 * PlayerPrefsSerializer over an in-memory preference store. Reading is tolerant field by field: a
 * bad field takes its default while its valid neighbours are kept, and text that is not a JSON
 * object gives all the defaults.
 */
using Gemstroke.Records;
using Gemstroke.Services;
using Gemstroke.Tests.Records;

namespace Gemstroke.Tests.Settings;

public class PlayerSettingsTests
{
    private static readonly SettingsValues D = SettingsValues.Default;

    /// <summary>
    /// In the row with volumes 1.5 and -0.1 both fall back, yet _musicOn false survives. Wrong
    /// kinds, such as the number 0 for a flag, are not converted, and 1e400 is too large for a
    /// float.
    /// </summary>
    public static TheoryData<string, SettingsValues> Stored() => new()
    {
        { "", D },
        { "{\"_effectsOn\":false,\"_effectsVolume\":0.3,\"_musicOn\":false,\"_musicVolume\":0.6,\"_language\":\"ja\",\"_adsOn\":false}", new SettingsValues(false, 0.3f, false, 0.6f, LanguageChoice.Japanese, false) },
        { "{\"_language\":\"en\"}", D with { Language = LanguageChoice.English } },

        // A field out of range or of the wrong kind falls back alone.
        { "{\"_effectsVolume\":1.5,\"_musicVolume\":-0.1,\"_musicOn\":false}", D with { MusicOn = false } },
        { "{\"_effectsOn\":\"no\",\"_adsOn\":0,\"_language\":7,\"_effectsVolume\":0.2}", D with { EffectsVolume = 0.2f } },
        { "{\"_language\":\"klingon\"}", D },
        { "{\"_effectsVolume\":1e400}", D },
        { "[true]", D },
        { "not json at all", D },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_stored_text_reads_field_by_field_and_what_cannot_be_read_is_the_default(string stored, SettingsValues expected)
    {
        var store = MemoryPreferenceStore.With((PlayerSettings.SaveKey, stored));
        using var settings = new PlayerSettings(new PlayerPrefsSerializer(store, new FakeGameLog(), () => TempDataDirectory.Now));
        Assert.Equal(expected, settings.Values);
    }

    [Fact]
    public void A_change_is_flushed_at_once_and_reads_back_the_same()
    {
        var store = new MemoryPreferenceStore();
        var changed = new SettingsValues(true, 0.7f, false, 0.2f, LanguageChoice.Japanese, false);
        using (var settings = new PlayerSettings(new PlayerPrefsSerializer(store, new FakeGameLog(), () => TempDataDirectory.Now)))
        {
            settings.Change(changed);
        }

        // The second store is filled from OnDisk alone, so a change that was made but not flushed
        // would be lost here and fail the comparison.
        using var again = new PlayerSettings(new PlayerPrefsSerializer(MemoryPreferenceStore.With([.. store.OnDisk.Select(p => (p.Key, p.Value))]), new FakeGameLog(), () => TempDataDirectory.Now));
        Assert.Equal(changed, again.Values);
    }
}
