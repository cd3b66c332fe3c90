using System.Buffers.Binary;
using System.Reflection.Metadata;
using System.Runtime.InteropServices;
using System.Reflection.PortableExecutable;
using System.Text;
using Gemstroke.Engine.Platform;

namespace Gemstroke.Engine.Fonts;

/// <summary>
/// Reads the Inter TTFs that the font package embeds in its assembly as a resource bundle
/// (an index of path, offset and size, then the data). The assembly is read as bytes and never
/// loaded; every offset is checked against the bundle before use.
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
    /// that order, from one read of the assembly.
    /// </summary>
    public static byte[][] Read(string assemblyPath, params string[] resourcePaths)
    {
        // The bundle and the fonts are taken as slices of the one read: the assembly is nearly 2 MB, and
        // copying its bundle out first doubled what start-up allocates for the fonts.
        var image = BoundedFile.ReadAllBytes(assemblyPath, MaxBytes);
        using var pe = new PEReader(ImmutableCollectionsMarshal.AsImmutableArray(image));
        var bundle = FindBundle(pe, image);
        var fonts = new byte[resourcePaths.Length][];
        for (var i = 0; i < resourcePaths.Length; i++)
        {
            var ttf = FindEntry(bundle, resourcePaths[i]);
            if (ttf.Length < 12 || !HasFontSignature(ttf))
            {
                throw new InvalidDataException($"'{resourcePaths[i]}' in {assemblyPath} is not a TrueType font.");
            }

            fonts[i] = ttf.ToArray();
        }

        return fonts;
    }

    public const string RegularEntry = "/Assets/Inter-Regular.ttf";
    public const string BoldEntry = "/Assets/Inter-Bold.ttf";

    private static ReadOnlySpan<byte> FindBundle(PEReader pe, byte[] image)
    {
        var metadata = pe.GetMetadataReader();
        var directory = pe.PEHeaders.CorHeader?.ResourcesDirectory
            ?? throw new InvalidDataException("The font assembly has no managed resources.");
        if (!pe.PEHeaders.TryGetDirectoryOffset(directory, out var start) || start < 0 || directory.Size < 0 || directory.Size > image.Length - start)
        {
            throw new InvalidDataException("The font assembly's resources lie outside it.");
        }

        var section = image.AsSpan(start, directory.Size);
        foreach (var handle in metadata.ManifestResources)
        {
            var resource = metadata.GetManifestResource(handle);
            if (!resource.Implementation.IsNil || metadata.GetString(resource.Name) != BundleName)
            {
                continue;
            }

            if (resource.Offset < 0 || resource.Offset > section.Length - 4)
            {
                break;
            }

            var length = BinaryPrimitives.ReadInt32LittleEndian(section.Slice((int)resource.Offset, 4));
            var dataStart = (int)resource.Offset + 4;
            if (length < 0 || length > section.Length - dataStart)
            {
                break;
            }

            return section.Slice(dataStart, length);
        }

        throw new InvalidDataException("The font assembly has no readable font bundle.");
    }

    private static ReadOnlySpan<byte> FindEntry(ReadOnlySpan<byte> bundle, string resourcePath)
    {
        var reader = new SpanReader(bundle);
        var indexLength = reader.ReadInt32();
        if (indexLength < 8 || indexLength > bundle.Length - 4)
        {
            throw new InvalidDataException("The font bundle's index is damaged.");
        }

        var dataStart = 4 + indexLength;
        reader.ReadInt32();
        var count = reader.ReadInt32();
        for (var i = 0; i < count && reader.Position < dataStart; i++)
        {
            var path = reader.ReadString();
            var offset = reader.ReadInt32();
            var size = reader.ReadInt32();
            if (path != resourcePath)
            {
                continue;
            }

            if (offset < 0 || size < 0 || (long)dataStart + offset + size > bundle.Length)
            {
                break;
            }

            return bundle.Slice(dataStart + offset, size);
        }

        throw new InvalidDataException($"The font bundle has no readable '{resourcePath}'.");
    }

    private static bool HasFontSignature(ReadOnlySpan<byte> data) =>
        (data[0] == 0 && data[1] == 1 && data[2] == 0 && data[3] == 0) || data[..4].SequenceEqual("OTTO"u8) || data[..4].SequenceEqual("true"u8);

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
            for (var shift = 0; ; shift += 7)
            {
                Need(1);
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
            if (bytes < 0 || Position > _data.Length - bytes)
            {
                throw new InvalidDataException("The font bundle's index is damaged.");
            }
        }
    }
}
