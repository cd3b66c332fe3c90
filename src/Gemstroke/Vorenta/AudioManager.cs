using Gemstroke.Engine.Audio;

namespace Vorenta;

/// <summary>
/// Background music on one looping channel with fades, and effects on a channel where they
/// overlap. Fades step every 1/30 s of real time while the volume follows the game clock, so a
/// slowed or stopped game clock slows or holds a fade. The player's settings scale each channel
/// apart from the fades; music and effects hold while the application is paused (the window
/// minimised). Clips load off the game's thread. Without a sound device everything works and
/// nothing is heard.
/// </summary>
public sealed partial class AudioManager : ManagerBase<AudioManager>
{
    public const float DefaultFadeTime = 1.0f;

    // Silent until the set-up opens the channels of the run's sound device.
    private IMusicChannel bgmSource = new SilentAudioDevice();
    private IEffectChannel seSource = new SilentAudioDevice();
    private AudioClipList bgmClips = AudioClipList.Silent([], music: true);
    private AudioClipList seClips = AudioClipList.Silent([], music: false);
    private AudioClip? bgmClip;
    private BgmState bgmState;
    private float bgmVolume = 1f;
    private float seVolume = 1f;
    private BgmFade? fadeRoutine;
    private int currentBGMIndex = -1;
    private bool mute;
    private bool suspended;
    private AudioBehaviour? behaviour;

    /// <summary>Selects a channel.</summary>
    public enum Type
    {
        BGM = 0,
        SE = 1,
    }

    private enum BgmState
    {
        Stopped,
        Playing,
        Paused,
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            applyBgmVolume();
            applySeVolume();
        }
    }

    protected override void OnInitialize()
    {
        var host = Run.Host;
        var device = host.Audio;
        var node = host.Scenes.PersistentRoot.CreateChild("~" + nameof(AudioManager));
        behaviour = node.AddComponent(new AudioBehaviour(host.FrameProvider, this));
        bgmSource = device.OpenMusicChannel();
        seSource = device.OpenEffectChannel();
        bgmSource.SetLooping(true);
        applyBgmVolume();
        applySeVolume();
        var config = AudioConfig.Of(Run);
        if (config.CreateAudioListener)
        {
            node.AddComponent<AudioListener>();
        }

        // The host has already said once that there is no sound device.
        bgmClips = AudioClipList.Silent(config.BGM.AudioList, music: true);
        seClips = AudioClipList.Silent(config.SE.AudioList, music: false);
        if (device.IsReady)
        {
            startLoading(device, config);
        }
        else
        {
            loaded = true;
        }
    }

    /// <summary>The window was minimised: music and effects hold where they are.</summary>
    public override void OnPause()
    {
        suspended = true;
        if (bgmState == BgmState.Playing)
        {
            bgmSource.Pause();
        }

        seSource.Pause();
    }

    /// <summary>The window was restored: what was playing goes on.</summary>
    public override void OnResume()
    {
        suspended = false;
        if (bgmState == BgmState.Playing)
        {
            bgmSource.Resume();
        }

        seSource.Resume();
    }

    public float GetVolume(Type type = Type.BGM) => type switch
    {
        Type.BGM => bgmVolume,
        Type.SE => seVolume,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "There is no such channel."),
    };

    /// <summary>Sets a channel's volume, held to 0 to 1 (a value that is not a number counts as 0).</summary>
    public void SetVolume(float volume, Type type = Type.BGM)
    {
        volume = heldToRange(volume);
        switch (type)
        {
            case Type.BGM:
                bgmVolume = volume;
                break;
            case Type.SE:
                seVolume = volume;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "There is no such channel.");
        }

        applyVolume(type);
    }

    public void PlayBGM(Audio.BGM bgm)
    {
        var index = (int)bgm;
        if (index == currentBGMIndex)
        {
            return;
        }

        var clip = BgmClipAt(index);
        currentBGMIndex = index;
        cancelFade();
        setBgmClip(clip);
        playBgm();
    }

    public void StopBGM()
    {
        cancelFade();
        stopBgm();
        setBgmClip(null);
        currentBGMIndex = -1;
    }

    public void PauseBGM()
    {
        cancelFade();
        if (bgmState == BgmState.Playing)
        {
            bgmSource.Pause();
            bgmState = BgmState.Paused;
        }
    }

    public void ResumeBGM()
    {
        cancelFade();
        if (bgmState == BgmState.Paused)
        {
            if (!suspended)
            {
                bgmSource.Resume();
            }

            bgmState = BgmState.Playing;
            feedBgm();
        }
    }

    public void ChangeBGM(Audio.BGM bgm)
    {
        StopBGM();
        PlayBGM(bgm);
    }

    /// <summary>Starts <paramref name="bgm"/> from silence, even when it is the music already playing.</summary>
    public void PlayBGMWithFade(Audio.BGM bgm, float fadeTime = DefaultFadeTime, Action? onCompleted = null)
    {
        var index = (int)bgm;
        var clip = BgmClipAt(index);
        currentBGMIndex = index;
        cancelFade();
        setBgmClip(clip);
        playBgm();
        bgmVolume = 0f;
        applyBgmVolume();
        startFade(new BgmFade(this, fadeIn: true, fadeTime, onCompleted));
    }

    public void StopBGMWithFade(float fadeTime = DefaultFadeTime, Action? onCompleted = null)
    {
        cancelFade();
        startFade(new BgmFade(this, fadeIn: false, fadeTime, onCompleted));
    }

    /// <summary>Fades the music out, then <paramref name="bgm"/> in; <paramref name="onCompleted"/> runs once, after both.</summary>
    public void ChangeBGMWithFade(Audio.BGM bgm, float fadeTime = DefaultFadeTime, Action? onCompleted = null)
    {
        // A value with no clip fails here, not a fade later inside a frame.
        BgmClipAt((int)bgm);
        StopBGMWithFade(fadeTime, () => PlayBGMWithFade(bgm, fadeTime, onCompleted));
    }

    /// <summary>The music channel's clip (kept after a fade-out stops it), or none.</summary>
    public AudioClip? GetPlayingBGMClip() => bgmClip;

    /// <summary>Plays an effect once, on top of any still sounding.</summary>
    public void PlaySE(Audio.SE se)
    {
        if (seClips.At((int)se, nameof(se), se) is { } clip && !suspended)
        {
            seSource.PlayOneShot(clip);
        }
    }

    /// <summary>True while music is heard or would be (not stopped, not paused).</summary>
    internal bool IsBGMPlaying => bgmState == BgmState.Playing;

    private AudioClip? BgmClipAt(int index) => bgmClips.At(index, nameof(index), index);

    private void setBgmClip(AudioClip? clip)
    {
        bgmClip = clip;
        bgmSource.SetClip(clip);
        bgmState = BgmState.Stopped;
    }

    private void playBgm()
    {
        bgmSource.Play();
        if (suspended)
        {
            bgmSource.Pause();
        }

        if (bgmClip is not null)
        {
            bgmState = BgmState.Playing;
            feedBgm();
        }
    }

    private void stopBgm()
    {
        bgmSource.Stop();
        bgmState = BgmState.Stopped;
    }

    private void feedBgm() => Runner.Feed();

    private void applyBgmVolume() => bgmSource.SetVolume(heard(Type.BGM, bgmVolume));

    private void applySeVolume() => seSource.SetVolume(heard(Type.SE, seVolume));

    private void cancelFade()
    {
        if (fadeRoutine is { } fade)
        {
            fade.Cancel();
            fadeRoutine = null;
        }
    }

    /// <summary>Runs the first step now and the rest across frames.</summary>
    private void startFade(BgmFade fade)
    {
        fadeRoutine = fade;
        if (fade.Step())
        {
            Runner.Run(fade);
        }
    }

    private AudioBehaviour Runner => behaviour ?? throw new InvalidOperationException("The audio manager is not initialised; use AudioManager.Initialize().");
}
