/*
 * Packs and unpacks byte arrays wholly in memory; the two methods are inverses, share no state and
 * return a new array.
 */
using System.IO.Compression;

namespace Gemstroke.Records;

/// <summary>Whole-buffer gzip (RFC 1952) through the platform's zlib.</summary>
internal static class Gzip
{
    public static byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(data);
        }

        // Read only after the inner using has disposed the gzip stream, which writes the last
        // block and trailer.
        return output.ToArray();
    }

    public static byte[] Decompress(byte[] data)
    {
        using var input = new MemoryStream(data, writable: false);
        using var gzip = new GZipStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        gzip.CopyTo(output);
        return output.ToArray();
    }
}
