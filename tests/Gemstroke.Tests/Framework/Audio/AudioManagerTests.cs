/*
 * Drives AudioManager against a recording sound device on a headless host, so each outcome is read
 * from what the device was told. A test builds an AudioFixture, takes the manager from Start(), or
 * from AudioManager.Initialize() when the loading itself matters, makes its calls and then steps
 * the host, since fades and stream feeding advance only with frames. Results come back through
 * fixture.Channel, fixture.Device.Effects and fixture.Log. Bgm(n) and Se(n) pick entry n of the
 * fixture's clip lists: title, game and clear for music, tap and hint for effects. The last test
 * reads AudioConfig alone, without a manager.
 */
using Gemstroke.Sound;
using Vorenta;
using static Gemstroke.Tests.Framework.Audio.AudioFixture;

namespace Gemstroke.Tests.Framework.Audio;

public class AudioManagerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Initialising_makes_the_managers_object_with_a_looping_music_channel_that_stays_silent(bool createListener)
    {
        using var fixture = new AudioFixture(createListener: createListener);

        var audio = fixture.Start();
        // Ten frames give a channel that wrongly started by itself the time to show up in Plays.
        fixture.Platform.Host.Step(10);

        Assert.Same(audio, AudioManager.Instance);
        Assert.Contains(audio, ManagersBehaviour.callbackObjects);
        var node = Assert.Single(fixture.Platform.Host.Scenes.PersistentRoot.Children, n => n.Name == "~AudioManager");
        Assert.NotNull(node.GetComponent<AudioManager.AudioBehaviour>());
        Assert.Equal(createListener, node.GetComponent<AudioListener>() is not null);
        Assert.True(fixture.Channel.Looping);
        Assert.Empty(fixture.Channel.Plays);
        Assert.Empty(fixture.Device.Effects.Shots);
        Assert.Null(audio.GetPlayingBGMClip());
        Assert.Empty(fixture.Log.Problems);
    }

    [Fact]
    public void Music_plays_pauses_resumes_and_stops_and_its_stream_is_fed_only_while_it_plays()
    {
        using var fixture = new AudioFixture();
        var audio = fixture.Start();
        var host = fixture.Platform.Host;

        audio.PlayBGM(Bgm(0));
        host.Step(3);
        // Updates counts feeds of the stream, one for each frame played: three here, still three
        // after three paused frames, then five after two more.
        Assert.Equal((MusicState.Playing, 3), (fixture.Channel.State, fixture.Channel.Updates));
        audio.PauseBGM();
        host.Step(3);
        Assert.Equal((MusicState.Paused, 3), (fixture.Channel.State, fixture.Channel.Updates));
        audio.ResumeBGM();
        host.Step(2);
        Assert.Equal((MusicState.Playing, 5), (fixture.Channel.State, fixture.Channel.Updates));
        // The change takes effect within the call: no frame runs before the new clip is checked,
        // which is also why Updates is still five after the stop.
        audio.ChangeBGM(Bgm(2));
        Assert.Equal(["title.wav", "clear.wav"], fixture.Channel.Plays);
        audio.StopBGM();
        host.Step(3);

        Assert.Equal((MusicState.Stopped, 5), (fixture.Channel.State, fixture.Channel.Updates));
        Assert.Null(fixture.Channel.Clip);
        Assert.Null(audio.GetPlayingBGMClip());
        // Stopping cleared the clip, so asking for the same music again is a fresh start and adds
        // a second "clear.wav".
        audio.PlayBGM(Bgm(2));
        Assert.Equal(["title.wav", "clear.wav", "clear.wav"], fixture.Channel.Plays);
    }

    [Fact]
    public void Music_asked_for_while_the_clips_are_read_starts_on_the_frame_they_arrive()
    {
        using var fixture = new AudioFixture();
        // Initialize is called directly because the two requests below must come before the clips
        // have arrived.
        var audio = AudioManager.Initialize();

        audio.PlayBGMWithFade(Bgm(1), 0.5f);
        audio.PlaySE(Se(0));
        // Having read the files is not enough: IsLoaded turns true only on the next frame, which
        // is where the clips are handed over and the waiting music starts.
        WaitForReading(audio);
        Assert.False(audio.IsLoaded);
        Assert.Empty(fixture.Channel.Plays);
        fixture.Platform.Host.Step();

        Assert.True(audio.IsLoaded);
        Assert.Equal(["game.wav"], fixture.Channel.Plays);
        // Only music waits for the clips; an effect asked for too early is dropped, as it would
        // sound late.
        Assert.Empty(fixture.Device.Effects.Shots);
        // Sixty frames are a second, twice the 0.5 second fade, so the volume must have reached
        // full.
        fixture.Platform.Host.Step(60);
        Assert.Equal((MusicState.Playing, 1f), (fixture.Channel.State, fixture.Channel.Volume));
    }

    [Fact]
    public void While_the_application_is_paused_nothing_sounds_and_what_was_asked_for_plays_on_at_its_resume()
    {
        using var fixture = new AudioFixture();
        var audio = fixture.Start();
        var host = fixture.Platform.Host;

        host.Pause();
        audio.PlayBGM(Bgm(0));
        audio.PlaySE(Se(0));
        // A pause and resume of the music inside the application's own pause must not wake the
        // channel, which is still Paused below.
        audio.PauseBGM();
        audio.ResumeBGM();
        Assert.Equal((MusicState.Paused, true), (fixture.Channel.State, fixture.Device.Effects.Paused));
        Assert.Empty(fixture.Device.Effects.Shots);

        host.Resume();
        // This shot is the only one recorded: the effect asked for during the pause is not
        // replayed at the resume.
        audio.PlaySE(Se(0));
        Assert.Equal((MusicState.Playing, false), (fixture.Channel.State, fixture.Device.Effects.Paused));
        Assert.Equal(["tap.wav"], fixture.Device.Effects.Shots);
    }

    [Fact]
    public void Effects_play_once_each_on_top_of_one_another()
    {
        using var fixture = new AudioFixture();
        var audio = fixture.Start();

        audio.PlaySE(Se(0));
        audio.PlaySE(Se(0));
        audio.PlaySE(Se(1));

        Assert.Equal(["tap.wav", "tap.wav", "hint.wav"], fixture.Device.Effects.Shots);
    }

    /// <summary>
    /// Values outside 0 to 1 are pulled to the nearer end. NaN needs its own handling, because
    /// Math.Clamp hands it back unchanged, and it counts as silence.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void A_volume_is_held_between_silence_and_full(float set, float kept)
    {
        using var fixture = new AudioFixture();
        var audio = fixture.Start();

        // Without a type the call addresses the music; effects are set separately.
        audio.SetVolume(set);
        audio.SetVolume(set, AudioManager.Type.SE);

        Assert.Equal(kept, audio.GetVolume());
        Assert.Equal(kept, audio.GetVolume(AudioManager.Type.SE));
        Assert.Equal(kept, fixture.Channel.Volume);
        Assert.Equal(kept, fixture.Device.Effects.Volume);
    }

    [Fact]
    public void Mute_silences_both_channels_and_keeps_their_volumes_and_fades_for_when_it_ends()
    {
        using var fixture = new AudioFixture();
        var audio = fixture.Start();
        audio.SetVolume(0.3f, AudioManager.Type.SE);

        audio.Mute = true;
        audio.PlayBGMWithFade(Bgm(0));
        // Thirty frames are half of the default one-second fade, so the manager's own volume
        // climbs to 0.5 while the device goes on hearing 0.
        fixture.Platform.Host.Step(30);
        Assert.True(audio.Mute);
        Assert.Equal((0f, 0f), (fixture.Channel.Volume, fixture.Device.Effects.Volume));
        Assert.Equal(0.5f, audio.GetVolume(), 4);
        // Ending the mute sends both held volumes to the device at once, with no frame in between.
        audio.Mute = false;

        Assert.Equal(0.5f, fixture.Channel.Volume, 4);
        Assert.Equal(0.3f, fixture.Device.Effects.Volume);
    }

    [Fact]
    public void Without_a_sound_device_everything_works_silently_and_leaves_the_saying_so_to_the_host()
    {
        using var fixture = new AudioFixture(deviceReady: false);
        var audio = fixture.Start();
        var completed = 0;

        audio.ChangeBGMWithFade(Bgm(1), 0.5f, () => completed++);
        // Ninety frames outlast the fade, and the callback must still come exactly once, so that
        // game code waiting on it is not stuck on a machine without sound.
        fixture.Platform.Host.Step(90);
        audio.PlaySE(Se(1));
        audio.PlayBGM(Bgm(2));
        audio.Mute = true;

        Assert.Equal(1, completed);
        Assert.Null(audio.GetPlayingBGMClip());
        Assert.Empty(fixture.Channel.Plays);
        Assert.Empty(fixture.Device.Effects.Shots);
        Assert.DoesNotContain(fixture.Log.Infos, l => l.Contains("sound", StringComparison.OrdinalIgnoreCase));
        Assert.Empty(fixture.Log.Problems);
    }

    [Fact]
    public void A_clip_that_is_missing_or_not_audio_is_one_log_line_and_plays_silently()
    {
        // Music entry 1 is never created, while "notes.txt" exists but lacks the "RIFF" start the
        // recording device asks for. It stands in both lists to show that music and effects each
        // report it.
        using var fixture = new AudioFixture(music: ["title.wav", "gone.wav", "notes.txt"], effects: ["tap.wav", "notes.txt"]);
        File.WriteAllText(Path.Combine(fixture.Platform.DataDirectory, "notes.txt"), "not a sound");
        var audio = fixture.Start();

        // Nine requests for bad clips leave three warnings below, so a failure is reported per
        // clip and not per call.
        foreach (var _ in Enumerable.Range(0, 3))
        {
            audio.PlayBGM(Bgm(1));
            audio.PlayBGM(Bgm(2));
            audio.PlaySE(Se(1));
        }

        Assert.Null(audio.GetPlayingBGMClip());
        Assert.Empty(fixture.Channel.Plays);
        Assert.Empty(fixture.Device.Effects.Shots);
        Assert.Collection(
            fixture.Log.Warnings,
            l => Assert.Contains("\"gone.wav\" cannot be loaded (it does not exist)", l),
            l => Assert.Contains("\"notes.txt\" cannot be loaded (it is not a sound file", l),
            l => Assert.Contains("effect clip 1 \"notes.txt\"", l));
        // A bad entry keeps its place in the list, so its neighbours still play under their own
        // index.
        audio.PlayBGM(Bgm(0));
        audio.PlaySE(Se(0));
        Assert.Equal(["title.wav"], fixture.Channel.Plays);
        Assert.Equal(["tap.wav"], fixture.Device.Effects.Shots);
    }

    [Fact]
    public void A_value_without_a_clip_fails_at_the_call_and_leaves_the_music_as_it_was()
    {
        using var fixture = new AudioFixture();
        var audio = fixture.Start();
        audio.PlayBGM(Bgm(0));

        // The lists hold three music clips and two effects, so the valid values end at 2 and 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => audio.PlayBGM(Bgm(3)));
        Assert.Throws<ArgumentOutOfRangeException>(() => audio.PlayBGMWithFade(Bgm(-2)));
        Assert.Throws<ArgumentOutOfRangeException>(() => audio.ChangeBGMWithFade(Bgm(7)));
        Assert.Throws<ArgumentOutOfRangeException>(() => audio.PlaySE(Se(2)));
        // Two seconds of frames would expose a fade-out begun before the value was checked; the
        // volume must still be full.
        fixture.Platform.Host.Step(120);

        Assert.Equal((MusicState.Playing, 1f), (fixture.Channel.State, fixture.Channel.Volume));
        Assert.Equal("title.wav", audio.GetPlayingBGMClip()?.Name);
        // Music that is already playing is not started over, so Plays keeps its single entry.
        audio.PlayBGM(Bgm(0));
        Assert.Equal(["title.wav"], fixture.Channel.Plays);
    }

    [Fact]
    public void The_shipped_configuration_names_a_clip_for_every_sound_and_a_broken_one_is_one_line_and_no_clips()
    {
        var log = new SharedLog();
        var shipped = AudioConfig.Load(Path.Combine(AudioConfig.DefaultDirectory, AudioConfig.FileName), log);
        Assert.True(shipped.CreateAudioListener);
        Assert.Equal(Enum.GetValues<Vorenta.Audio.BGM>().Length, shipped.BGM.AudioList.Length);
        // PanelEntered opens a run of EnterSteps consecutive effects, so the list ends at index
        // PanelEntered + EnterSteps - 1 and its length is their sum.
        Assert.Equal((int)Vorenta.Audio.SE.PanelEntered + GameSounds.EnterSteps, shipped.SE.AudioList.Length);
        Assert.All(shipped.BGM.AudioList.Concat(shipped.SE.AudioList), name => Assert.True(File.Exists(Path.Combine(shipped.Directory, name)), name));
        Assert.Empty(log.Errors);

        using var directory = new Records.TempDataDirectory();
        // An unknown key, a null section, JSON that breaks off and a file with no content. The
        // first also shows that a file is refused whole, since its valid "a.wav" is not kept.
        var cases = new[] { """{ "BGM": { "AudioList": ["a.wav"] }, "Music": 1 }""", """{ "SE": null }""", "{", "" };
        foreach (var text in cases)
        {
            var path = Path.Combine(directory.Path, AudioConfig.FileName);
            File.WriteAllText(path, text);
            var config = AudioConfig.Load(path, log);
            Assert.Empty(config.BGM.AudioList);
            Assert.Empty(config.SE.AudioList);
        }

        AudioConfig.Load(Path.Combine(directory.Path, "none.json"), log);
        // Four broken files and one missing file make five errors; the shipped configuration, read
        // into the same log, added none.
        Assert.Equal(cases.Length + 1, log.Errors.Count);
        Assert.All(log.Errors, l => Assert.Contains("no clips are loaded", l));
    }
}
