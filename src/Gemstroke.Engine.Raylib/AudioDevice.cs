using static Raylib_cs.Raylib;

namespace Gemstroke.Engine.Raylib;

/// <summary>Opens the sound device when there is one; without one, audio simply stays silent.</summary>
internal sealed class AudioDevice : IDisposable
{
    public AudioDevice(BackendLog log)
    {
        InitAudioDevice();
        IsReady = IsAudioDeviceReady();
        if (!IsReady)
        {
            log.Info("No sound device is available; the game runs silent.");
        }
    }

    public bool IsReady { get; private set; }

    public void Dispose()
    {
        if (IsReady)
        {
            CloseAudioDevice();
            IsReady = false;
        }
    }
}
