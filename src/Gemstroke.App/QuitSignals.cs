using System.Runtime.InteropServices;

namespace Gemstroke.App;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the game to quit the way closing its window does: the main loop ends,
/// unsaved data is written, the lock is let go and the temporary folder removed, and the process ends
/// with the code a shell expects of the signal, 128 + its number.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly CancellationTokenSource _requested = new();
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _first;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A platform without this signal cannot send it either.
            }
        }
    }

    /// <summary>Set, from the signal's thread, once a signal came; the main loop polls it.</summary>
    public CancellationToken Requested => _requested.Token;

    /// <summary>128 + the number of the first signal that came, or <paramref name="code"/> when none did.</summary>
    public int ExitCode(int code) => Volatile.Read(ref _first) is > 0 and var number ? 128 + number : code;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    /// <summary>The signal's number, the same on Linux and macOS.</summary>
    private static int Number(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGTERM => 15,
        _ => throw new ArgumentOutOfRangeException(nameof(signal), signal, "Not a signal the game quits on."),
    };

    private void OnSignal(PosixSignalContext context)
    {
        // The default ends the process at once, before anything is written.
        context.Cancel = true;
        Interlocked.CompareExchange(ref _first, Number(context.Signal), 0);
        _requested.Cancel();
    }
}
