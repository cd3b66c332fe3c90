using System.Formats.Tar;
using System.IO.Compression;
using System.Security.Cryptography;

namespace Gemstroke.FontForge;

/// <summary>
/// The npm package the Japanese font comes from, pinned by version and by the registry's SHA-512
/// integrity: a tarball that does not match is refused before anything in it is read.
/// </summary>
public static class FontPackage
{
    public const string Name = "@expo-google-fonts/noto-sans-jp";
    public const string Version = "0.4.3";
    public const string Integrity = "sha512-Fl+Z6vtD24HFAYsvzB0S9Nery1ly16B9PesdY0wBd+wEHAvkNglnkTUspU0HqGOubkmoa8zusJrKv6vDx1o70A==";

    public const string RegularEntry = "package/400Regular/NotoSansJP_400Regular.ttf";
    public const string BoldEntry = "package/700Bold/NotoSansJP_700Bold.ttf";

    /// <exception cref="InvalidDataException">The tarball is not the pinned one.</exception>
    public static void Verify(byte[] tarball, string integrity = Integrity)
    {
        var actual = "sha512-" + Convert.ToBase64String(SHA512.HashData(tarball));
        if (!CryptographicOperations.FixedTimeEquals(System.Text.Encoding.ASCII.GetBytes(actual), System.Text.Encoding.ASCII.GetBytes(integrity)))
        {
            throw new InvalidDataException($"The package is not {Name}@{Version}: its integrity is {actual}, expected {integrity}.");
        }
    }

    /// <summary>The named files of a gzipped tarball.</summary>
    /// <exception cref="InvalidDataException">A named file is not in the tarball.</exception>
    public static IReadOnlyDictionary<string, byte[]> Extract(byte[] tarball, params string[] entries)
    {
        var found = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        using var gzip = new GZipStream(new MemoryStream(tarball), CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            if (entries.Contains(entry.Name) && entry.DataStream is { } data)
            {
                using var copy = new MemoryStream();
                data.CopyTo(copy);
                found[entry.Name] = copy.ToArray();
            }
        }

        var absent = entries.Where(e => !found.ContainsKey(e)).ToList();
        if (absent.Count > 0)
        {
            throw new InvalidDataException($"The package has no {string.Join(", ", absent)}.");
        }

        return found;
    }
}
