using System.Runtime.InteropServices;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// The C allocator's habits, set for a game that makes its big blocks (glyph atlases, textures, the
/// rasteriser's buffers) once at start. glibc raises the size it maps blocks apart at to the largest
/// block freed so far, so after the first atlas is freed the next ones land in its heaps, and what is
/// freed there stays resident; the size is fixed instead, so a big block goes back to the system when
/// freed. Memory that start-up freed in the heaps is handed back once the window is up. Only glibc has
/// these calls; elsewhere this does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private const int MapThresholdOption = -3;

    // glibc's own starting value, kept from then on.
    private const int MapThreshold = 128 << 10;

    /// <summary>Fixes the size from which blocks are mapped apart; called before the window and its workers start.</summary>
    public static void MapLargeBlocksApart() => Call(static () => _ = MallOpt(MapThresholdOption, MapThreshold));

    public static void ReturnFreed() => Call(static () => _ = MallocTrim(0));

    private static void Call(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            call();
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library (musl) without the call.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);
}
