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

        return output.ToArray();
    }

    /// <exception cref="InvalidDataException">The data is not gzip, or inflates to more than <paramref name="maxBytes"/>.</exception>
    public static byte[] Decompress(byte[] data, int maxBytes)
    {
        using var input = new MemoryStream(data, writable: false);
        using var gzip = new GZipStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = gzip.Read(chunk)) > 0)
        {
            // A few bytes can inflate to gigabytes: stop at the cap instead of filling memory.
            if (output.Length + read > maxBytes)
            {
                throw new InvalidDataException($"The compressed record inflates to more than {maxBytes} bytes.");
            }

            output.Write(chunk, 0, read);
        }

        return output.ToArray();
    }
}
