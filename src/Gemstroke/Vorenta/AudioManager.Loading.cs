using Gemstroke.Engine.Audio;
using Gemstroke.Engine.Platform;

namespace Vorenta;

public sealed partial class AudioManager
{
    private Task loading = Task.CompletedTask;
    private bool loaded;

    /// <summary>Done once the clips are read and handed to the channels (at once without a sound device).</summary>
    public bool IsLoaded => loaded;

    /// <summary>Completes when the background reading ends; the clips reach the channels on the next frame after.</summary>
    internal Task Loading => loading;

    /// <summary>
    /// Reads every clip on a worker thread, so the first frames do not wait for the files, and hands
    /// the lists to the game's thread. Music asked for meanwhile starts when its clip arrives.
    /// </summary>
    private void startLoading(IAudioDevice device, AudioConfig config)
    {
        var dispatcher = Run.Host.Dispatcher;
        loading = Task.Run(() =>
        {
            var problems = new List<string>();
            var bgm = AudioClipList.Load(device, problems, config, config.BGM.AudioList, music: true);
            var se = AudioClipList.Load(device, problems, config, config.SE.AudioList, music: false);
            dispatcher.Post(() => takeClips(bgm, se, problems));
        });

        // A fault in the reading is a programming error: it is thrown on the game's thread, not lost.
        loading.ContinueWith(static (t, d) => ((MainThreadDispatcher)d!).Post(() => t.GetAwaiter().GetResult()), dispatcher, TaskContinuationOptions.OnlyOnFaulted);
    }

    private void takeClips(AudioClipList bgm, AudioClipList se, List<string> problems)
    {
        foreach (var problem in problems)
        {
            Run.Log.Warning(problem);
        }

        bgmClips = bgm;
        seClips = se;
        loaded = true;
        if (currentBGMIndex >= 0 && bgmClip is null && behaviour is { IsRunning: true })
        {
            setBgmClip(bgmClips.At(currentBGMIndex, nameof(currentBGMIndex), currentBGMIndex));
            applyBgmVolume();
            playBgm();
        }
    }
}
