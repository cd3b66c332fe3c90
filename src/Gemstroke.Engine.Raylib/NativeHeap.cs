using System.Runtime.InteropServices;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// The C allocator keeps memory that start-up freed (glyph rasterising, atlas copies) for reuse;
/// handing it back once the window is up keeps it out of the game's resident memory for good.
/// Only glibc has the call; elsewhere this does nothing.
/// </summary>
internal static partial class NativeHeap
{
    public static void ReturnFreed()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library (musl) without the call.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
