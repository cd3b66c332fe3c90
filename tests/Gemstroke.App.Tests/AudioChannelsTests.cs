/*
 * Checks how RaylibAudioChannels behaves while its device is still opening, with a
 * TaskCompletionSource standing in for the opening so that each test decides when, or whether, an
 * answer comes.
 */
using Gemstroke.Engine.Raylib;

namespace Gemstroke.App.Tests;

/// <summary>The sound device opens on a worker while the window comes up: what asks for it meanwhile waits for its answer.</summary>
public sealed class AudioChannelsTests
{
    [Fact]
    public async Task A_clip_asked_for_while_the_device_opens_waits_for_it_and_is_refused_only_when_there_is_none()
    {
        var opened = new TaskCompletionSource<bool>();
        using var channels = new RaylibAudioChannels(opened.Task);

        var load = Task.Run(() => (channels.LoadEffect(Path.Combine(AppContext.BaseDirectory, "content", "sound", "button.wav"), out var problem), problem));
        // A load that refused at once would have finished within this pause, so finding it
        // unfinished shows that it waits.
        await Task.Delay(50);
        Assert.False(load.IsCompleted);

        opened.SetResult(false);

        var (clip, problem) = await load;
        Assert.Null(clip);
        Assert.Equal("there is no sound device", problem);
        Assert.False(channels.IsReady);
    }

    [Fact]
    public void Channels_closed_before_the_device_answered_take_no_clip()
    {
        // This task never completes, so the test would hang if Dispose or LoadMusic waited for the
        // device's answer.
        var channels = new RaylibAudioChannels(new TaskCompletionSource<bool>().Task);

        channels.Dispose();

        Assert.False(channels.IsReady);
        Assert.Null(channels.LoadMusic(Path.Combine(AppContext.BaseDirectory, "content", "sound", "menus.wav"), out _));
    }
}
