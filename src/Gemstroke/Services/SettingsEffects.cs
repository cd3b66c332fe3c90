using Gemstroke.Engine.Injection;
using LocalizedText;
using R3;
using Vorenta;

namespace Gemstroke.Services;

/// <summary>
/// Puts the settings into effect: the volumes at the start and at each change (the only place the settings
/// reach the audio manager), and a new language at once through the language switcher, so every caption
/// follows without a restart.
/// </summary>
public sealed class SettingsEffects : IInitializable, IDisposable
{
    private readonly PlayerSettings _settings;
    private readonly AudioManager? _audio;
    private readonly SingletonTextSet _textSet;
    private IDisposable? _subscription;

    /// <param name="audio">The run's audio manager; none while the run has not started one.</param>
    public SettingsEffects(PlayerSettings settings, SingletonTextSet textSet, AudioManager? audio = null)
    {
        _settings = settings;
        _audio = audio;
        _textSet = textSet;
    }

    public void Initialize()
    {
        ApplyVolumes(_settings.Values);
        _subscription = _settings.OnChangedAsObservable().Subscribe(this, static (values, self) =>
        {
            self.ApplyVolumes(values);
            self._textSet.FollowLanguage();
        });
    }

    public void Dispose() => _subscription?.Dispose();

    // The player's levels sit apart from the manager's own fades, which scale under them.
    private void ApplyVolumes(SettingsValues values)
    {
        if (_audio is null)
        {
            return;
        }

        _audio.SetChannelVolume(AudioManager.Type.SE, values.EffectsVolume);
        _audio.SetChannelOn(AudioManager.Type.SE, values.EffectsOn);
        _audio.SetChannelVolume(AudioManager.Type.BGM, values.MusicVolume);
        _audio.SetChannelOn(AudioManager.Type.BGM, values.MusicOn);
    }
}
