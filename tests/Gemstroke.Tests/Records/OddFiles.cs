using System.Runtime.InteropServices;

namespace Gemstroke.Tests.Records;

/// <summary>Paths that are not the sane file a reader expects, made as a broken or hostile setup would leave them.</summary>
internal static class OddFiles
{
    /// <summary>Makes <paramref name="kind"/> ("folder", "pipe", "device", "huge" or "failing") at <paramref name="path"/>.</summary>
    /// <param name="hugeBytes">The length of a "huge" file: sparse, so it costs no disk.</param>
    public static void Make(string kind, string path, long hugeBytes = (1 << 20) + 1)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                // Opening a pipe for reading waits for a writer that never comes.
                if (MkFifo(path, Convert.ToUInt32("600", 8)) != 0)
                {
                    throw new IOException($"mkfifo {path} failed: {Marshal.GetLastPInvokeError()}");
                }

                break;
            case "device":
                // Reads of /dev/zero never end.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "huge":
                using (var stream = File.Create(path))
                {
                    stream.SetLength(hugeBytes);
                }

                break;
            case "failing":
                // A regular file whose every read fails with an I/O error, even for root.
                File.CreateSymbolicLink(path, "/proc/self/mem");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MkFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
