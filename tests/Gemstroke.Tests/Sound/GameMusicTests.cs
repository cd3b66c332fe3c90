/*
 * Plays the whole game on a recording device to check how music and effects follow screen changes,
 * a minimised window, full-screen ads and the player's volumes. The constructor brings each test
 * to the same start, with the play loop running at full volume, and the tests then compare the
 * device's clip, state, volume and list of plays. OpenLevelSelect is the shared way to set off a
 * change of music.
 */
using Gemstroke.Platform.Ads;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Sound;
using Gemstroke.Tests.Framework.Audio;
using Gemstroke.Tests.Scenes;
using Vorenta;
using SceneKind = Gemstroke.Scenes.Scene;

namespace Gemstroke.Tests.Sound;

/// <summary>The whole game on a recording sound device: the tutorial stage of a first start, with the play loop.</summary>
public sealed class GameMusicTests : IDisposable
{
    private readonly RecordingAudioDevice _device = new();
    private readonly GameRun _run;
    private readonly AudioManager _audio;

    public GameMusicTests()
    {
        _run = new GameRun(audio: _device);
        _audio = _run.WaitForSounds();
        // Lets the opening fade finish, so that tests start from volume 1 and not from somewhere
        // within the fade.
        _run.Host.Advance(3);
    }

    private RecordingMusicChannel Music => _device.Music;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_change_of_screen_fades_the_play_loop_out_and_the_menus_loop_in()
    {
        Assert.Equal(("play.wav", MusicState.Playing, 1f), (Music.Clip?.Name, Music.State, Music.Volume));
        Music.Plays.Clear();

        OpenLevelSelect();
        // The change is sampled at three times: at 0.25 seconds the old loop is fading out, at
        // 0.75 the new one is fading in, and at 1.75 it is at full volume.
        _run.Host.Advance(0.25);
        Assert.Equal("play.wav", Music.Clip?.Name);
        Assert.InRange(Music.Volume, 0.01f, 0.99f);
        _run.Host.Advance(0.5);
        Assert.Equal("menus.wav", Music.Clip?.Name);
        Assert.InRange(Music.Volume, 0.01f, 0.99f);
        _run.Host.Advance(1);

        Assert.Equal((MusicState.Playing, 1f), (Music.State, Music.Volume));
        Assert.Equal(["menus.wav"], Music.Plays);
        Assert.Equal(Audio.BGM.Menus, _run.Project.Resolve<GameSounds>().Music);
    }

    [Fact]
    public void Music_and_effects_hold_while_the_window_is_minimised_and_go_on_when_it_is_restored()
    {
        var items = _run.Project.Resolve<ItemInfo>();

        _run.Host.Pause();
        // Adding hints normally plays the reward sound. This one falls in the pause and must be
        // dropped, not kept for later: after the resume the list holds one reward for the second
        // call, not two.
        items.AddHintItem(3);
        _run.Host.Step(10);
        Assert.Equal((MusicState.Paused, true), (Music.State, _device.Effects.Paused));
        Assert.Empty(_device.Effects.Shots);

        _run.Host.Resume();
        items.AddHintItem(3);
        _run.Host.Step();
        Assert.Equal((MusicState.Playing, false), (Music.State, _device.Effects.Paused));
        Assert.Equal(["reward.wav"], _device.Effects.Shots);
    }

    [Fact]
    public void Music_holds_while_a_full_screen_ad_shows_and_goes_on_when_it_closes()
    {
        var events = _run.Project.Resolve<AdMediationEvents>();

        events.RaiseInterstitialAdOpened();
        _run.Host.Step();
        Assert.Equal(MusicState.Paused, Music.State);
        events.RaiseInterstitialAdClosed();
        _run.Host.Step();
        Assert.Equal(MusicState.Playing, Music.State);

        // Music the player paused is not started by an ad's end.
        _audio.PauseBGM();
        // The ad opens and closes within one frame here, and the pause made by PauseBGM must
        // outlast both events.
        events.RaiseInterstitialAdOpened();
        events.RaiseInterstitialAdClosed();
        _run.Host.Step();
        Assert.Equal(MusicState.Paused, Music.State);
    }

    /// <summary>
    /// Besides plain values, the cases fix the limits: NaN is heard as 0, a volume of 3 is held to
    /// 1, and a channel switched off is heard at 0.
    /// </summary>
    [Theory]
    [InlineData(AudioManager.Type.BGM, 0.5f, true, 0.5f)]
    [InlineData(AudioManager.Type.BGM, 0.5f, false, 0f)]
    [InlineData(AudioManager.Type.SE, 0.25f, true, 0.25f)]
    [InlineData(AudioManager.Type.SE, 1f, false, 0f)]
    [InlineData(AudioManager.Type.SE, float.NaN, true, 0f)]
    [InlineData(AudioManager.Type.BGM, 3f, true, 1f)]
    public void The_players_volume_and_switch_for_a_channel_are_heard_at_once(AudioManager.Type type, float volume, bool on, float heard)
    {
        _audio.SetChannelVolume(type, volume);
        _audio.SetChannelOn(type, on);

        Assert.Equal(heard, type == AudioManager.Type.BGM ? Music.Volume : _device.Effects.Volume);
        Assert.Equal(on, _audio.IsChannelOn(type));
        // Switching the channel on again must bring back the volume set above, so the switch may
        // silence it but not overwrite it.
        _audio.SetChannelOn(type, true);
        Assert.Equal(_audio.GetChannelVolume(type), type == AudioManager.Type.BGM ? Music.Volume : _device.Effects.Volume);
    }

    [Fact]
    public void The_players_music_volume_scales_a_fade_and_stays_after_it()
    {
        _audio.SetChannelVolume(AudioManager.Type.BGM, 0.5f);

        OpenLevelSelect();
        _run.Host.Advance(0.25);
        // The upper bound lies below the player's 0.5, which shows the fade being scaled by that
        // volume and not running towards 1.
        Assert.InRange(Music.Volume, 0.01f, 0.49f);
        _run.Host.Advance(2);
        Assert.Equal(0.5f, Music.Volume);
    }

    /// <summary>Asks for the level select and steps to the frame it is loaded on, where the music's change begins.</summary>
    private void OpenLevelSelect()
    {
        _run.Project.Resolve<SceneService>().ChangeScene(SceneKind.Level);
        // The limit of 300 frames keeps a scene that never loads from hanging the test; the
        // caller's checks on the music then fail instead.
        for (var i = 0; i < 300 && _run.Host.Scenes.ActiveSceneName != SceneKind.Level.ToSceneName(); i++)
        {
            _run.Host.Step();
        }
    }
}
