using System.Text;

namespace Gemstroke.Engine.Tests.Platform;

/// <summary>A file in memory whose writes stop with an error once a given number of bytes went in, as on a full disk.</summary>
internal sealed class FullDiskStream : MemoryStream
{
    private int _room;

    private FullDiskStream(string content, int room)
    {
        var bytes = Encoding.UTF8.GetBytes(content);
        base.Write(bytes, 0, bytes.Length);
        _room = room;
    }

    public string Text => Encoding.UTF8.GetString(ToArray());

    public static FullDiskStream Holding(string content, int room = int.MaxValue) => new(content, room);

    public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

    public override void Write(byte[] buffer, int offset, int count)
    {
        var written = Math.Min(count, _room);
        base.Write(buffer, offset, written);
        _room -= written;
        if (written < count)
        {
            throw new IOException("No space left on device");
        }
    }
}
