using System.Runtime.InteropServices;

namespace Gemstroke.Engine.Platform;

/// <summary>
/// Tells a regular file from a folder, link, pipe or device before anything opens it: opening a pipe
/// blocks until someone writes to it, and a device such as /dev/zero never ends.
/// </summary>
public static class FileProbe
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int StatxBufferSize = 256;
    private const int StatxModeOffset = 0x1C;
    private const int StatxSizeOffset = 0x28;

    private const int TypeMask = 0xF000;
    private const int TypeFifo = 0x1000;
    private const int TypeCharDevice = 0x2000;
    private const int TypeDirectory = 0x4000;
    private const int TypeBlockDevice = 0x6000;
    private const int TypeRegular = 0x8000;
    private const int TypeLink = 0xA000;
    private const int TypeSocket = 0xC000;

    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;

    private static bool _statxMissing;

    /// <summary>The kind of <paramref name="path"/>; with <paramref name="followLinks"/> false a link is reported as such.</summary>
    public static FileKind KindOf(string path, bool followLinks = true) => Probe(path, followLinks).Kind;

    /// <summary>The kind and, for a regular file, its length in bytes.</summary>
    public static (FileKind Kind, long Length) Probe(string path, bool followLinks = true)
    {
        if (OperatingSystem.IsLinux() && !_statxMissing && TryStatx(path, followLinks, out var probed))
        {
            return probed;
        }

        return ProbeManaged(path, followLinks);
    }

    private static bool TryStatx(string path, bool followLinks, out (FileKind, long) probed)
    {
        var buffer = new byte[StatxBufferSize];
        int result;
        try
        {
            result = Statx(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow, StatxType | StatxSize, buffer);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // An older C library: the managed probe still tells folders and links apart.
            _statxMissing = true;
            probed = default;
            return false;
        }

        if (result != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            probed = (FileKind.Missing, 0);
            return errno is NoSuchEntry or NotADirectory;
        }

        var mode = BitConverter.ToUInt16(buffer, StatxModeOffset);
        var length = BitConverter.ToInt64(buffer, StatxSizeOffset);
        var kind = (mode & TypeMask) switch
        {
            TypeRegular => FileKind.Regular,
            TypeDirectory => FileKind.Directory,
            TypeLink => FileKind.SymbolicLink,
            TypeFifo => FileKind.Pipe,
            TypeCharDevice or TypeBlockDevice => FileKind.Device,
            TypeSocket => FileKind.Socket,
            _ => FileKind.Device,
        };
        probed = (kind, kind == FileKind.Regular ? length : 0);
        return true;
    }

    /// <summary>What the framework can tell without the C library: folders, links and, on Windows, devices.</summary>
    private static (FileKind, long) ProbeManaged(string path, bool followLinks)
    {
        FileSystemInfo info = new FileInfo(path);
        if (!info.Exists)
        {
            info = new DirectoryInfo(path);
            if (!info.Exists && info.LinkTarget is null)
            {
                return (FileKind.Missing, 0);
            }
        }

        if (info.LinkTarget is not null)
        {
            if (!followLinks)
            {
                return (FileKind.SymbolicLink, 0);
            }

            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target is null || !target.Exists)
            {
                return (FileKind.Missing, 0);
            }

            info = target;
        }

        if (info.Attributes.HasFlag(FileAttributes.Directory))
        {
            return (FileKind.Directory, 0);
        }

        if (info.Attributes.HasFlag(FileAttributes.Device))
        {
            return (FileKind.Device, 0);
        }

        return (FileKind.Regular, ((FileInfo)info).Length);
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directoryFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
