/*
 * Extracts chosen fonts from an assembly's embedded resource, using its headers alone. Read passes
 * the opened stream to ReadFonts, which has FindBundle locate the bundle through the PE and CLI
 * headers, loads the index, then looks up each path with FindEntry and reads that font's bytes.
 * The methods share one FileStream and move its position, so ReadAt seeks before it reads. A font
 * that fails a check fails the whole call, so no partial result is returned.
 */
using System.Buffers.Binary;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text;
using Gemstroke.Engine.Platform;

namespace Gemstroke.Engine.Fonts;

/// <summary>
/// Reads the Inter TTFs that the font package embeds in its assembly as a resource bundle
/// (an index of path, offset and size, then the data). The assembly is read as data and never
/// loaded, and only its headers, the bundle's index and the fonts asked for are read: the whole
/// assembly is nearly 2 MB. Every offset is checked against the bundle before use.
/// </summary>
public static class InterFontFile
{
    public const string RelativePath = "fonts/Inter.fonts";

    private const string BundleName = "!AvaloniaResources";

    /// <summary>The package's assembly is under 2 MiB.</summary>
    private const int MaxBytes = 16 << 20;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, RelativePath);

    /// <summary>
    /// The TTFs stored at <paramref name="resourcePaths"/> (such as "/Assets/Inter-Bold.ttf"), in
    /// that order, from one opening of the assembly.
    /// </summary>
    public static byte[][] Read(string assemblyPath, params string[] resourcePaths) =>
        BoundedFile.ReadParts(assemblyPath, MaxBytes, file => ReadFonts(file, assemblyPath, resourcePaths));

    public const string RegularEntry = "/Assets/Inter-Regular.ttf";
    public const string BoldEntry = "/Assets/Inter-Bold.ttf";

    private static byte[][] ReadFonts(FileStream file, string assemblyPath, string[] resourcePaths)
    {
        // LeaveOpen keeps the reader's disposal from closing a stream that belongs to the caller.
        using var pe = new PEReader(file, PEStreamOptions.LeaveOpen);
        var (bundleStart, bundleLength) = FindBundle(pe, file);
        if (bundleLength < 4)
        {
            throw new InvalidDataException("The font bundle's index is damaged.");
        }

        var indexLength = BinaryPrimitives.ReadInt32LittleEndian(ReadAt(file, bundleStart, 4));
        // The index must hold the two integers FindEntry reads first, and must fit behind its own
        // length field. With a 1000-byte bundle and an index of 100, the data starts 104 bytes in
        // and has 896 bytes.
        if (indexLength < 8 || indexLength > bundleLength - 4)
        {
            throw new InvalidDataException("The font bundle's index is damaged.");
        }

        var index = ReadAt(file, bundleStart + 4, indexLength);
        var dataStart = bundleStart + 4 + indexLength;
        var fonts = new byte[resourcePaths.Length][];
        for (var i = 0; i < resourcePaths.Length; i++)
        {
            var (offset, size) = FindEntry(index, resourcePaths[i]);
            // FindEntry has ruled out negative values, and the sum is a long, so it cannot wrap.
            // With 896 data bytes, offset 800 and size 96 just fit.
            if (offset + size > bundleLength - 4 - indexLength)
            {
                throw new InvalidDataException($"The font bundle has no readable '{resourcePaths[i]}'.");
            }

            var ttf = ReadAt(file, dataStart + offset, size);
            // The length test comes first because HasFontSignature reads four bytes unchecked.
            if (ttf.Length < 12 || !HasFontSignature(ttf))
            {
                throw new InvalidDataException($"'{resourcePaths[i]}' in {assemblyPath} is not a TrueType font.");
            }

            fonts[i] = ttf;
        }

        return fonts;
    }

    /// <summary>Where in the file the bundle's bytes lie.</summary>
    private static (long Start, long Length) FindBundle(PEReader pe, FileStream file)
    {
        var metadata = pe.GetMetadataReader();
        var directory = pe.PEHeaders.CorHeader?.ResourcesDirectory
            ?? throw new InvalidDataException("The font assembly has no managed resources.");
        // The header gives an address in the loaded image; this turns it into a file offset.
        // Comparing the size with what remains after start avoids an overflowing sum.
        if (!pe.PEHeaders.TryGetDirectoryOffset(directory, out var start) || start < 0 || directory.Size < 0 || directory.Size > file.Length - start)
        {
            throw new InvalidDataException("The font assembly's resources lie outside it.");
        }

        foreach (var handle in metadata.ManifestResources)
        {
            var resource = metadata.GetManifestResource(handle);
            // A nil Implementation means the resource's bytes are in this very file, not in
            // another file or assembly.
            if (!resource.Implementation.IsNil || metadata.GetString(resource.Name) != BundleName)
            {
                continue;
            }

            // Leaves room for the four-byte length in front of the resource; breaking out leads to
            // the throw below the loop.
            if (resource.Offset < 0 || resource.Offset > directory.Size - 4)
            {
                break;
            }

            var length = BinaryPrimitives.ReadInt32LittleEndian(ReadAt(file, start + resource.Offset, 4));
            if (length < 0 || length > directory.Size - resource.Offset - 4)
            {
                break;
            }

            return (start + resource.Offset + 4, length);
        }

        throw new InvalidDataException("The font assembly has no readable font bundle.");
    }

    /// <summary>
    /// The array is allocated before reading, so callers bound count first; a stream that ends
    /// early throws.
    /// </summary>
    private static byte[] ReadAt(FileStream file, long offset, int count)
    {
        var bytes = new byte[count];
        file.Position = offset;
        file.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>The entry's offset from the start of the bundle's data, and its size.</summary>
    private static (long Offset, int Size) FindEntry(ReadOnlySpan<byte> index, string resourcePath)
    {
        var reader = new SpanReader(index);
        // Read only to step past it; the entry count follows.
        reader.ReadInt32();
        var count = reader.ReadInt32();
        // The count comes from the file, so the end of the index also stops the loop; a negative
        // count finds nothing.
        for (var i = 0; i < count && reader.Position < index.Length; i++)
        {
            var path = reader.ReadString();
            var offset = reader.ReadInt32();
            var size = reader.ReadInt32();
            // Compared only after all three fields are read, so that a skipped entry leaves the
            // reader at the next one. The first match wins.
            if (path != resourcePath)
            {
                continue;
            }

            if (offset < 0 || size < 0)
            {
                break;
            }

            return (offset, size);
        }

        throw new InvalidDataException($"The font bundle has no readable '{resourcePath}'.");
    }

    private static bool HasFontSignature(ReadOnlySpan<byte> data) =>
        (data[0] == 0 && data[1] == 1 && data[2] == 0 && data[3] == 0) || data[..4].SequenceEqual("OTTO"u8) || data[..4].SequenceEqual("true"u8);

    /// <summary>
    /// A forward-only cursor over the index. It changes as it reads, so pass it by reference if it
    /// is ever shared; a copy would keep its own position.
    /// </summary>
    private ref struct SpanReader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> _data = data;

        public int Position { get; private set; }

        public int ReadInt32()
        {
            Need(4);
            var value = BinaryPrimitives.ReadInt32LittleEndian(_data.Slice(Position, 4));
            Position += 4;
            return value;
        }

        /// <summary>A length-prefixed UTF-8 string (7 bits of length per byte).</summary>
        public string ReadString()
        {
            var length = 0;
            // Low seven bits come first, and a set high bit means another byte follows: 0xAC 0x02
            // gives 44 + (2 << 7) = 300.
            for (var shift = 0; ; shift += 7)
            {
                Need(1);
                // Allows five bytes at most. The fifth can still set the sign bit, and Need then
                // rejects the negative length.
                if (shift > 28)
                {
                    throw new InvalidDataException("The font bundle's index is damaged.");
                }

                var b = _data[Position++];
                length |= (b & 0x7F) << shift;
                if ((b & 0x80) == 0)
                {
                    break;
                }
            }

            Need(length);
            var text = Encoding.UTF8.GetString(_data.Slice(Position, length));
            Position += length;
            return text;
        }

        private readonly void Need(int bytes)
        {
            // Subtracting from the length, not adding to Position, keeps a huge count from
            // overflowing. At position 10 of 12, four bytes fail because 10 > 8.
            if (bytes < 0 || Position > _data.Length - bytes)
            {
                throw new InvalidDataException("The font bundle's index is damaged.");
            }
        }
    }
}
