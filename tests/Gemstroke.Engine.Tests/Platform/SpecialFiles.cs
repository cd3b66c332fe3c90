using System.Runtime.InteropServices;

namespace Gemstroke.Engine.Tests.Platform;

/// <summary>Files that are not what they seem, made the way a broken or hostile setup would leave them.</summary>
internal static class SpecialFiles
{
    /// <summary>A named pipe: opening it for reading waits for a writer that never comes.</summary>
    public static void MakePipe(string path)
    {
        if (MkFifo(path, Convert.ToUInt32("600", 8)) != 0)
        {
            throw new IOException($"mkfifo {path} failed: {Marshal.GetLastPInvokeError()}");
        }
    }

    /// <summary>A sparse file of the given length: huge to a reader, free on disk.</summary>
    public static void MakeHuge(string path, long length)
    {
        using var stream = File.Create(path);
        stream.SetLength(length);
    }

    /// <summary>A link to a regular file whose every read fails with an I/O error, even for root.</summary>
    public static void MakeFailingFile(string path) => File.CreateSymbolicLink(path, "/proc/self/mem");

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MkFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
