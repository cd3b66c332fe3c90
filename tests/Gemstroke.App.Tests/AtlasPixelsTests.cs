/*
 * Checks AtlasPixels on small images: dropping the white channel, restoring it across mip levels,
 * and counting the bytes of a mip chain. Make puts pixels into native memory, and Bytes copies
 * them back into a managed array for comparison.
 */
using Gemstroke.Engine.Raylib;
using Raylib_cs;

namespace Gemstroke.App.Tests;

/// <summary>The glyph atlas keeps coverage alone, and gives the white back exactly where the GL cannot swizzle it in.</summary>
public sealed unsafe class AtlasPixelsTests
{
    [Fact]
    public void A_gray_and_alpha_atlas_keeps_its_alpha_and_comes_back_as_it_was_with_every_mip_level()
    {
        byte[] coverage = [0, 17, 128, 255, 3, 90, 201, 64];
        // Each coverage byte becomes the pair 255 and alpha, so 8 pixels take 16 bytes.
        var atlas = Make(PixelFormat.UncompressedGrayAlpha, 4, 2, 1, [.. coverage.SelectMany(a => new byte[] { 255, a })]);

        AtlasPixels.KeepAlpha(ref atlas);
        Assert.Equal(PixelFormat.UncompressedGrayscale, atlas.Format);
        Assert.Equal(coverage, Bytes(atlas, coverage.Length));

        // Two levels, 4 x 2 and 2 x 1: ten bytes of coverage, each back as white and its alpha.
        byte[] levels = [.. coverage, 40, 250];
        // Frees the first image's pixels before the variable is reused; afterwards nothing would
        // point to them.
        Raylib_cs.Raylib.UnloadImage(atlas);
        atlas = Make(PixelFormat.UncompressedGrayscale, 4, 2, 2, levels);
        AtlasPixels.WithWhiteChannel(ref atlas);
        Assert.Equal(PixelFormat.UncompressedGrayAlpha, atlas.Format);
        Assert.Equal(levels.SelectMany(a => new byte[] { 255, a }), Bytes(atlas, levels.Length * 2));
        Raylib_cs.Raylib.UnloadImage(atlas);
    }

    /// <summary>
    /// Sides halve rounding down but stop at 1: 8 x 2 gives 16, 4, 2 and 1 bytes, and 5 x 3 gives
    /// 15, 2 and 1.
    /// </summary>
    [Theory]
    [InlineData(1024, 1024, 1, 1024 * 1024)]
    [InlineData(8, 2, 4, 16 + 4 + 2 + 1)]
    [InlineData(1, 1, 1, 1)]
    [InlineData(5, 3, 3, 15 + 2 + 1)]
    public void Mip_levels_halve_to_one_pixel_and_no_less(int width, int height, int levels, int bytes) =>
        Assert.Equal(bytes, AtlasPixels.ByteCount(new Image { Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedGrayscale }));

    private static Image Make(PixelFormat format, int width, int height, int mipmaps, byte[] pixels)
    {
        // Raylib's own allocator is used because UnloadImage frees this memory.
        var data = (byte*)Raylib_cs.Raylib.MemAlloc((uint)pixels.Length);
        pixels.CopyTo(new Span<byte>(data, pixels.Length));
        return new Image { Data = data, Width = width, Height = height, Mipmaps = mipmaps, Format = format };
    }

    /// <summary>
    /// The span trusts count, so it must not exceed the bytes the image holds.
    /// </summary>
    private static byte[] Bytes(Image image, int count) => new ReadOnlySpan<byte>(image.Data, count).ToArray();
}
