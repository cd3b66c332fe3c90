using Raylib_cs;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// A glyph atlas's pixels: Raylib packs glyphs as white with the coverage in alpha, two bytes a pixel;
/// the atlas keeps the coverage alone, and gets the white back only where the GL cannot swizzle it in.
/// </summary>
internal static unsafe class AtlasPixels
{
    /// <summary>A gray-and-alpha atlas as its alpha channel alone.</summary>
    public static void KeepAlpha(ref Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1)
        {
            return;
        }

        var count = atlas.Width * atlas.Height;
        var pairs = new ReadOnlySpan<byte>(atlas.Data, count * 2);
        var alpha = (byte*)Raylib_cs.Raylib.MemAlloc((uint)count);
        for (var i = 0; i < count; i++)
        {
            alpha[i] = pairs[(i * 2) + 1];
        }

        Raylib_cs.Raylib.MemFree(atlas.Data);
        atlas.Data = alpha;
        atlas.Format = PixelFormat.UncompressedGrayscale;
    }

    /// <summary>A one-channel atlas, every mip level, as white with that channel as alpha.</summary>
    public static void WithWhiteChannel(ref Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayscale)
        {
            return;
        }

        var count = ByteCount(atlas);
        var alpha = new ReadOnlySpan<byte>(atlas.Data, count);
        var pairs = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(count * 2));
        for (var i = 0; i < count; i++)
        {
            pairs[i * 2] = 255;
            pairs[(i * 2) + 1] = alpha[i];
        }

        Raylib_cs.Raylib.MemFree(atlas.Data);
        atlas.Data = pairs;
        atlas.Format = PixelFormat.UncompressedGrayAlpha;
    }

    /// <summary>Bytes of a one-byte-a-pixel image with its mip levels, each half the last (never under one pixel).</summary>
    public static int ByteCount(Image image)
    {
        var (width, height, count) = (image.Width, image.Height, 0);
        for (var level = 0; level < image.Mipmaps; level++)
        {
            count += width * height;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }

        return count;
    }
}
