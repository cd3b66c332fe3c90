using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Gemstroke.Engine.Raylib;

/// <summary>Opens the sound device when there is one; without one, audio simply stays silent.</summary>
internal sealed class AudioDevice : IDisposable
{
    public AudioDevice(BackendLog log)
    {
        AlsaMessages.Silence();
        InitAudioDevice();
        IsReady = IsAudioDeviceReady();
        if (!IsReady)
        {
            log.Info("No sound device is available; the game runs silent.");
        }
    }

    public bool IsReady { get; private set; }

    /// <summary>Longest wait for the sound device to close; past it the process exits and the system closes it.</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromMilliseconds(150);

    public void Dispose()
    {
        if (IsReady)
        {
            IsReady = false;

            // A sound server that is slow to answer must not hold the game open after its window is gone.
            _ = Task.Run(CloseAudioDevice).Wait(CloseWait);
        }
    }

    /// <summary>
    /// ALSA reports every device it looks for and cannot find straight to standard error, some
    /// thirty lines at each start on a machine without a sound card. Whether there is sound is
    /// asked of the device afterwards, so its messages are dropped.
    /// </summary>
    private static unsafe class AlsaMessages
    {
        private static bool _silenced;

        public static void Silence()
        {
            if (_silenced || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
            {
                return;
            }

            if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            {
                _ = ((delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Drop);
                _silenced = true;
            }
        }

        // ALSA's handler takes a printf-style list after the format; nothing here reads past it.
        [UnmanagedCallersOnly]
        private static void Drop(byte* file, int line, byte* function, int error, byte* format)
        {
        }
    }
}
