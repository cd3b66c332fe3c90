/*
 * Checks the music fades of AudioManager by stepping a headless host frame by frame and reading
 * the volume, the channel's state and the list of clips it was told to play. A fade moves on every
 * second frame, so volumes change in stairs and a fade can end slightly after its nominal time.
 * Tests with a callback count its calls and usually step on well past the end, so that a late or
 * repeated call would be caught.
 */
using Vorenta;
using static Gemstroke.Tests.Framework.Audio.AudioFixture;

namespace Gemstroke.Tests.Framework.Audio;

/// <summary>Fades at 60 frames a second: steps every 1/30 s of real time, volume from the game clock.</summary>
public class AudioFadeTests
{
    /// <summary>
    /// The columns are time scale, frames stepped and expected volume for a one-second fade. Frame
    /// 3 still has the volume of frame 2, as no step falls between. At half speed, four frames are
    /// 4/60 s of real time but 2/60 s of game time, hence 2/60; at scale 0 the volume stays at 0.
    /// </summary>
    public static TheoryData<float, int, float> FadeInVolumes => new()
    {
        { 1f, 0, 0f },
        { 1f, 1, 0f },
        { 1f, 2, 2f / 60f },
        { 1f, 3, 2f / 60f },
        { 1f, 30, 0.5f },
        { 0.5f, 4, 2f / 60f },
        { 0f, 10, 0f },
    };

    [Theory]
    [MemberData(nameof(FadeInVolumes))]
    public void A_fade_in_steps_every_thirtieth_of_a_second_of_real_time_with_the_volume_of_the_game_clock(float timeScale, int frames, float volume)
    {
        using var fixture = new AudioFixture();
        var audio = fixture.Start();
        fixture.Platform.Host.Clock.TimeScale = timeScale;

        audio.PlayBGMWithFade(Bgm(0));
        fixture.Platform.Host.Step(frames);

        Assert.Equal(volume, audio.GetVolume(), 4);
        Assert.Equal(volume, fixture.Channel.Volume, 4);
    }

    /// <summary>
    /// Steps fall on frames 2, 4, 6 and so on. For 0.11 s, frame 6 is at 0.1 s and too early, so
    /// the fade ends on frame 8. A zero or negative time completes within the call, before any
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0.11f, 8)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    public void A_fade_in_ends_at_full_volume_on_the_first_step_at_or_after_its_time_and_calls_back_once(float fadeTime, int frames)
    {
        using var fixture = new AudioFixture();
        var audio = fixture.Start();
        var completed = 0;

        audio.PlayBGMWithFade(Bgm(0), fadeTime, () => completed++);
        if (frames > 0)
        {
            // Stopping one frame short shows that the callback does not come early.
            fixture.Platform.Host.Step(frames - 1);
            Assert.Equal(0, completed);
            fixture.Platform.Host.Step();
        }

        Assert.Equal(1, completed);
        Assert.Equal(1f, audio.GetVolume());
        fixture.Platform.Host.Step(200);
        Assert.Equal(1, completed);
        Assert.Equal(MusicState.Playing, fixture.Channel.State);
    }

    [Fact]
    public void A_fade_out_scales_the_starting_volume_stops_the_music_and_leaves_the_last_steps_volume()
    {
        using var fixture = new AudioFixture();
        var audio = fixture.Start();
        var host = fixture.Platform.Host;
        audio.SetVolume(0.8f);
        audio.PlayBGM(Bgm(0));
        var completed = 0;

        audio.StopBGMWithFade(1f, () => completed++);
        host.Step(30);
        // Halfway through, half of the starting volume is left: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, audio.GetVolume(), 4);
        host.Step(29);
        Assert.Equal(0, completed);
        Assert.Equal(MusicState.Playing, fixture.Channel.State);
        host.Step();

        Assert.Equal(1, completed);
        Assert.Equal(MusicState.Stopped, fixture.Channel.State);
        // The last volume is set at frame 58, with 2/60 of the fade left. The step at frame 60
        // stops the music without setting the volume to zero.
        Assert.Equal(0.8f * 2f / 60f, audio.GetVolume(), 4);
        Assert.Equal("title.wav", audio.GetPlayingBGMClip()?.Name);

        // The same value plays again: the fade-out forgot it, and it plays at the volume the fade left.
        audio.PlayBGM(Bgm(0));
        Assert.Equal(MusicState.Playing, fixture.Channel.State);
        Assert.Equal(0.8f * 2f / 60f, fixture.Channel.Volume, 4);
        // A fade in ends at full volume, whatever low volume the fade out left behind.
        audio.PlayBGMWithFade(Bgm(1));
        host.Step(60);
        Assert.Equal(1f, fixture.Channel.Volume);
    }

    [Fact]
    public void Changing_music_with_a_fade_takes_one_second_down_one_second_up_and_calls_back_once_at_the_end()
    {
        using var fixture = new AudioFixture();
        var audio = fixture.Start();
        var host = fixture.Platform.Host;
        audio.PlayBGM(Bgm(0));
        var completedAt = new List<double>();
        var start = fixture.Time;

        audio.ChangeBGMWithFade(Bgm(1), 1f, () => completedAt.Add(fixture.Time - start));
        // The switch is recognised by the clip's name, and StepUntil returns the game time of the
        // frame on which it first shows.
        var switchedAt = fixture.StepUntil(() => audio.GetPlayingBGMClip()?.Name == "game.wav") - start;
        // The new clip starts from silence, not from the small volume at which the fade out ended.
        Assert.Equal(0f, fixture.Channel.Volume);
        fixture.StepUntil(() => completedAt.Count > 0);
        // Two more seconds would reveal a second callback, which Assert.Single below would reject.
        host.Step(120);

        Assert.Equal(1.0, switchedAt, 3);
        Assert.Equal(2.0, Assert.Single(completedAt), 3);
        Assert.Equal(1f, fixture.Channel.Volume);
        Assert.Equal(["title.wav", "game.wav"], fixture.Channel.Plays);
        Assert.Equal(MusicState.Playing, fixture.Channel.State);
    }

    [Fact]
    public void A_pause_during_a_fade_in_keeps_the_volume_the_fade_reached_and_ends_the_fade()
    {
        using var fixture = new AudioFixture();
        var audio = fixture.Start();
        var host = fixture.Platform.Host;
        var completed = 0;
        audio.PlayBGMWithFade(Bgm(0), 1f, () => completed++);
        // Thirty frames are half of the fade, so the volume stands at 0.5 when the pause comes.
        host.Step(30);

        audio.PauseBGM();
        host.Step(60);
        Assert.Equal(MusicState.Paused, fixture.Channel.State);
        Assert.Equal(0.5f, audio.GetVolume(), 4);
        audio.ResumeBGM();
        // A fade that went on after the resume would reach full volume in these frames and call
        // back.
        host.Step(60);

        Assert.Equal(MusicState.Playing, fixture.Channel.State);
        Assert.Equal(0.5f, audio.GetVolume(), 4);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Any_music_operation_cancels_a_running_change_without_its_callback()
    {
        using var fixture = new AudioFixture();
        var audio = fixture.Start();
        var host = fixture.Platform.Host;
        audio.PlayBGM(Bgm(0));
        var completed = 0;
        audio.ChangeBGMWithFade(Bgm(1), 1f, () => completed++);
        host.Step(30);

        audio.StopBGM();
        // Four seconds are more than the rest of the change needed, so a change still running
        // would have played game.wav and called back.
        host.Step(240);

        Assert.Equal(0, completed);
        Assert.Null(audio.GetPlayingBGMClip());
        Assert.Equal(["title.wav"], fixture.Channel.Plays);
    }

    [Fact]
    public void Playing_the_music_already_playing_does_not_restart_it_but_a_fade_in_restarts_it_from_silence()
    {
        using var fixture = new AudioFixture();
        var audio = fixture.Start();

        audio.PlayBGM(Bgm(0));
        audio.PlayBGM(Bgm(0));
        Assert.Equal(["title.wav"], fixture.Channel.Plays);

        // No frame is stepped after this call, so the restart and the zero volume must both happen
        // within it.
        audio.PlayBGMWithFade(Bgm(0));
        Assert.Equal(["title.wav", "title.wav"], fixture.Channel.Plays);
        Assert.Equal(0f, fixture.Channel.Volume);
    }
}
