using Gemstroke.Engine.Audio;
using Gemstroke.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// Music and effect channels on Raylib's audio device. Every clip it loads is kept until the
/// device is disposed, which must happen before the audio device itself closes. Clips may be
/// loaded from a worker thread (Raylib guards its mixer with a lock of its own); a load and the
/// disposal never overlap, so a clip still loading at exit is either kept and freed, or refused.
/// </summary>
internal sealed class RaylibAudioChannels : IAudioDevice, IDisposable
{
    /// <summary>An effect is a few seconds of sound; a file far larger is not one to read whole.</summary>
    private const int MaxEffectBytes = 16 << 20;

    private readonly List<RaylibMusicClip> _music = new();
    private readonly List<RaylibEffectClip> _effects = new();
    private readonly Lock _gate = new();
    private bool _disposed;

    private readonly Task<bool> _deviceReady;

    /// <param name="deviceReady">Whether the sound device opened, once it has tried: asking waits for it.</param>
    public RaylibAudioChannels(Task<bool> deviceReady)
    {
        _deviceReady = deviceReady;
    }

    public bool IsReady => !_disposed && _deviceReady.GetAwaiter().GetResult();

    public AudioClip? LoadMusic(string path, out string problem)
    {
        lock (_gate)
        {
            return LoadMusicLocked(path, out problem);
        }
    }

    public AudioClip? LoadEffect(string path, out string problem)
    {
        lock (_gate)
        {
            return LoadEffectLocked(path, out problem);
        }
    }

    private AudioClip? LoadMusicLocked(string path, out string problem)
    {
        if (!CanLoad(path, out problem))
        {
            return null;
        }

        var music = LoadMusicStream(path);
        if (!IsMusicValid(music))
        {
            problem = "it is not a sound file that can be played";
            return null;
        }

        var clip = new RaylibMusicClip(Path.GetFileName(path), music);
        _music.Add(clip);
        return clip;
    }

    private AudioClip? LoadEffectLocked(string path, out string problem)
    {
        if (!CanLoad(path, out problem))
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, MaxEffectBytes);
        }
        catch (FileReadException e)
        {
            problem = e.Fault == FileReadFault.Unreadable ? e.Problem : "it " + e.Problem;
            return null;
        }

        var wave = LoadWaveFromMemory(Path.GetExtension(path), bytes);
        if (!IsWaveValid(wave))
        {
            problem = "it is not a sound file that can be played";
            return null;
        }

        var sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        if (!IsSoundValid(sound))
        {
            problem = "the sound device could not take it";
            return null;
        }

        var clip = new RaylibEffectClip(Path.GetFileName(path), sound);
        _effects.Add(clip);
        return clip;
    }

    public IMusicChannel OpenMusicChannel() => new RaylibMusicChannel(this);

    public IEffectChannel OpenEffectChannel() => new RaylibEffectChannel(this);

    /// <summary>True while clips may be played: the device is open and not yet disposed.</summary>
    internal bool IsOpen => IsReady;

    private bool CanLoad(string path, out string problem)
    {
        if (!IsOpen)
        {
            problem = "there is no sound device";
            return false;
        }

        // Raylib would wait forever on a pipe, so only a regular file is handed to it.
        var kind = FileProbe.KindOf(path);
        if (kind != FileKind.Regular)
        {
            problem = "it " + BoundedFile.NotAFileProblem(kind);
            return false;
        }

        problem = "";
        return true;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            DisposeLocked();
        }
    }

    private void DisposeLocked()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var clip in _music)
        {
            StopMusicStream(clip.Music);
            UnloadMusicStream(clip.Music);
        }

        foreach (var clip in _effects)
        {
            clip.Unload();
        }

        _music.Clear();
        _effects.Clear();
    }
}
