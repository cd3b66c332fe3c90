using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Gemstroke.Bench;

/// <summary>
/// CPU time of the whole process, every thread counted, so a solver that hands work to helper threads pays
/// for them. On Linux it reads the kernel's nanosecond process clock; elsewhere the runtime's coarser figure.
/// </summary>
internal static class CpuClock
{
    private const int ProcessCpuTimeId = 2;

    public static double NowMs()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(ProcessCpuTimeId, out var now) == 0)
        {
            return (now.Seconds * 1e3) + (now.Nanoseconds / 1e6);
        }

        return Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
    }

    /// <summary>Holds the process to the lowest CPU it may use (the one taskset gave it, if any); returns that CPU or -1.</summary>
    public static int PinToOneCore()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows())
        {
            return -1;
        }

        var process = Process.GetCurrentProcess();
        var allowed = (long)process.ProcessorAffinity;
        var cpu = allowed == 0 ? 0 : System.Numerics.BitOperations.TrailingZeroCount(allowed);
        process.ProcessorAffinity = (nint)(1L << cpu);
        return cpu;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
