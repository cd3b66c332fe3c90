/*
 * Checks that SettingsEffects carries the player's switches and volumes from PlayerSettings to the
 * audio manager's two channels. Each case wires the real settings, text set and manager together
 * over an in-memory preference store, then reads the manager back through Heard.
 */
using Gemstroke.Records;
using Gemstroke.Services;
using Gemstroke.Tests.Framework.Audio;
using Gemstroke.Tests.Records;
using LocalText;
using LocalText.Internal;
using LocalizedText;
using Vorenta;

namespace Gemstroke.Tests.Settings;

public class SettingsEffectsTests
{
    /// <summary>
    /// A channel that is switched off is expected at 0 whatever its volume: effects off at 0.9 give
    /// 0, while music on at 0.3 gives 0.3.
    /// </summary>
    public static TheoryData<bool, float, bool, float, float, float> Volumes() => new()
    {
        // effects on, volume, music on, volume -> effect channel, music channel
        { true, 0.9f, true, 1f, 0.9f, 1f },
        { false, 0.9f, true, 0.3f, 0f, 0.3f },
        { true, 0f, false, 0.5f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void The_volumes_reach_the_audio_manager_at_the_start_and_at_each_change(bool effectsOn, float effects, bool musicOn, float music, float se, float bgm)
    {
        using var audio = new AudioFixture();
        var manager = audio.Start();
        var values = SettingsValues.Default with { EffectsOn = effectsOn, EffectsVolume = effects, MusicOn = musicOn, MusicVolume = music };

        // In the first pass the values are set before Initialize; in the second the settings still
        // hold their defaults there, and the values arrive through Change.
        foreach (var atStart in new[] { true, false })
        {
            var settings = new PlayerSettings(new PlayerPrefsSerializer(new MemoryPreferenceStore(), new FakeGameLog(), () => TempDataDirectory.Now));
            if (atStart)
            {
                settings.Change(values);
            }

            var textSet = new SingletonTextSet(() => new TextSet([], new LocalizedTextLogger(new FakeGameLog())), new PlayerLanguage(new Engine.Platform.CultureLanguageSource(), null, settings), audio.Platform.Host.Scenes.PersistentRoot, audio.Platform.Host.Application);
            using var effectsOfSettings = new SettingsEffects(settings, textSet, manager);
            effectsOfSettings.Initialize();
            settings.Change(values);

            Assert.Equal((se, bgm), (Heard(manager, AudioManager.Type.SE), Heard(manager, AudioManager.Type.BGM)));
            // The manager is shared by both passes, so it is put back to the defaults while the
            // effects still listen. Otherwise the second pass would begin with the expected
            // volumes already in place.
            settings.Change(SettingsValues.Default);
        }
    }

    private static float Heard(AudioManager manager, AudioManager.Type type) => manager.IsChannelOn(type) ? manager.GetChannelVolume(type) : 0f;
}
