using Gemstroke.Engine.Fonts;
using Raylib_cs;

namespace Gemstroke.Engine.Raylib;

/// <summary>One font file and the atlas Raylib built from it for the code points asked so far.</summary>
internal sealed class FontFace(string name, byte[]? data) : IDisposable
{
    /// <summary>The letter whose ink every face centres on the line, so labels in any language sit alike on a button.</summary>
    private const int CentredLetter = 'H';

    private const int GlyphPadding = 4;

    // Half a mip level toward the larger one (Raylib takes the bias in hundredths), so the nearest level is never smaller than the glyph on screen.
    private const int LevelBias = -50;

    private readonly HashSet<int> _codePoints = new();
    private readonly FontMetrics? _metrics = MetricsOf(data);
    private Task<RasterizedAtlas>? _prepared;
    private bool _loaded;
    private bool _built;

    public string Name { get; } = name;

    /// <summary>Where the middle of the face's capital ink sits below the top of its line, as a share of the line.</summary>
    public float InkMiddle { get; private set; } = 0.5f;

    /// <summary>The em square as a share of the line the rasteriser sizes glyphs by (ascent to descent); faces differ.</summary>
    public float EmShare => _metrics?.EmShare ?? 1f;

    /// <summary>True when the file has a glyph for the code point (a file whose map cannot be read is taken at its word).</summary>
    public bool Covers(int codePoint) => data is null ? codePoint is >= 32 and < 127 : _metrics?.Covers(codePoint) ?? true;

    /// <summary>The code point drawn for this one: itself when the face has it, else a visible box (or '?').</summary>
    public int Drawable(int codePoint) =>
        codePoint < 32 || Covers(codePoint) ? codePoint : Covers(ShippedFonts.ReplacementBox) ? ShippedFonts.ReplacementBox : '?';

    /// <summary>Every code point the file maps, for a face small enough to rasterise whole the first time it is used.</summary>
    public int[] AllCodePoints() => _metrics?.Map.Keys.Order().ToArray() ?? [];

    public Font Font { get; private set; }

    /// <summary>Adds code points; true when any was new.</summary>
    public bool Add(ReadOnlySpan<int> codePoints)
    {
        var added = false;
        foreach (var c in codePoints)
        {
            added |= c >= 32 && _codePoints.Add(c);
        }

        return added;
    }

    public bool Contains(int codePoint) => _codePoints.Contains(codePoint);

    /// <summary>True until the first code points are added.</summary>
    public bool IsEmpty => _codePoints.Count == 0;

    /// <summary>True once an atlas (or the built-in font) is in place for drawing.</summary>
    public bool IsBuilt => _built;

    /// <summary>
    /// Starts rasterising these code points on a worker thread; glyph rasterising needs no GL
    /// context, so it runs while the window opens, and the first <see cref="Rebuild"/> only uploads.
    /// <paramref name="after"/> are packed after the others, in their order, so that every other glyph
    /// keeps its place in the atlas (a glyph's place decides how its smaller mip levels are filtered).
    /// </summary>
    public void Prepare(ReadOnlySpan<int> codePoints, ReadOnlySpan<int> after)
    {
        if (data is null || _prepared is not null)
        {
            return;
        }

        Add(codePoints);
        var points = new List<int>(SortedCodePoints());
        foreach (var c in after)
        {
            if (Add([c]))
            {
                points.Add(c);
            }
        }

        var packed = points.ToArray();
        _prepared = Task.Run(() => Rasterize(data, packed, mipmaps: true));
    }

    /// <summary>Raylib's built-in ASCII font, the last resort when no font file can be read.</summary>
    public static FontFace BuiltIn() => new("built-in", null);

    public unsafe void Rebuild()
    {
        if (data is null)
        {
            Font = Raylib_cs.Raylib.GetFontDefault();
            _built = true;
            return;
        }

        var atlas = TakePrepared();
        if (atlas.Glyphs == 0)
        {
            atlas = Rasterize(data, SortedCodePoints(), mipmaps: false);
        }

        var font = Upload(atlas);
        if (!Raylib_cs.Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            throw new InvalidOperationException($"Raylib could not build the {Name} font atlas.");
        }

        var texture = font.Texture;
        if (texture.Mipmaps <= 1)
        {
            Raylib_cs.Raylib.GenTextureMipmaps(&texture);
        }

        // Glyphs come from the mip level at least as large as they are drawn, sampled bilinearly: as sharp as
        // blending two levels, and under a software rasteriser a third cheaper a pixel.
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIPMAP_BIAS_RATIO, LevelBias);
        font.Texture = texture;
        Unload();
        Font = font;
        InkMiddle = CapitalInkMiddle(font);
        _loaded = true;
        _built = true;
    }

    private unsafe float CapitalInkMiddle(Font font)
    {
        if (!Covers(CentredLetter) || !_codePoints.Contains(CentredLetter))
        {
            return 0.5f;
        }

        var index = Raylib_cs.Raylib.GetGlyphIndex(font, CentredLetter);
        return (font.Glyphs[index].OffsetY + (font.Recs[index].Height / 2f)) / font.BaseSize;
    }

    private static FontMetrics? MetricsOf(byte[]? data)
    {
        if (data is null)
        {
            return null;
        }

        try
        {
            return FontMetrics.Read(SfntTables.Read(data));
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        DiscardPrepared();
        Unload();
    }

    /// <summary>
    /// The glyphs packed into a one-channel atlas, as Raylib packs them for a font; with <paramref name="mipmaps"/>
    /// its smaller levels are made here too and upload with it, sparing the main thread a GPU pass.
    /// </summary>
    private static unsafe RasterizedAtlas Rasterize(byte[] fileData, int[] points, bool mipmaps)
    {
        fixed (byte* file = fileData)
        fixed (int* codePoints = points)
        {
            var glyphs = Raylib_cs.Raylib.LoadFontData(file, fileData.Length, FontSet.BaseSize, codePoints, points.Length, FontType.Default);
            if (glyphs is null)
            {
                return default;
            }

            Rectangle* recs = null;
            var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, points.Length, FontSet.BaseSize, GlyphPadding, 0);
            DropGlyphBitmaps(glyphs, points.Length);
            AtlasPixels.KeepAlpha(ref atlas);
            if (mipmaps)
            {
                Raylib_cs.Raylib.ImageMipmaps(&atlas);
            }

            return new RasterizedAtlas((nint)glyphs, (nint)recs, atlas, points.Length);
        }
    }

    // Each glyph's own bitmap is copied into the atlas and never drawn from; only its metrics stay.
    private static unsafe void DropGlyphBitmaps(GlyphInfo* glyphs, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Raylib_cs.Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
    }

    /// <summary>The atlas prepared on the worker when it still covers every code point; else frees it and gives none.</summary>
    private RasterizedAtlas TakePrepared()
    {
        if (_prepared is not { } task)
        {
            return default;
        }

        _prepared = null;
        var atlas = task.GetAwaiter().GetResult();
        if (atlas.Glyphs != 0 && atlas.Count != _codePoints.Count)
        {
            Free(atlas);
            return default;
        }

        return atlas;
    }

    /// <summary>The atlas as a font with its texture uploaded; its pixels on the CPU side are freed.</summary>
    private static unsafe Font Upload(RasterizedAtlas atlas)
    {
        if (atlas.Glyphs == 0)
        {
            return default;
        }

        var image = atlas.Image;
        var alpha = AlphaTexture.IsAvailable;
        if (!alpha)
        {
            AtlasPixels.WithWhiteChannel(ref image);
        }

        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        if (alpha && texture.Id != 0)
        {
            AlphaTexture.Apply(texture.Id);
        }

        return new Font
        {
            BaseSize = FontSet.BaseSize,
            GlyphCount = atlas.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = (GlyphInfo*)atlas.Glyphs,
            Recs = (Rectangle*)atlas.Recs,
            Texture = texture,
        };
    }

    // An atlas that was never uploaded is freed as it is: uploading it only to delete it costs time at exit, and needs a GL context there may not be.
    private void DiscardPrepared()
    {
        if (_prepared is not { } task)
        {
            return;
        }

        _prepared = null;
        var atlas = task.GetAwaiter().GetResult();
        if (atlas.Glyphs != 0)
        {
            Free(atlas);
        }
    }

    private static unsafe void Free(RasterizedAtlas atlas)
    {
        Raylib_cs.Raylib.UnloadFontData((GlyphInfo*)atlas.Glyphs, atlas.Count);
        Raylib_cs.Raylib.MemFree((void*)atlas.Recs);
        Raylib_cs.Raylib.UnloadImage(atlas.Image);
    }

    private int[] SortedCodePoints()
    {
        var points = new int[_codePoints.Count];
        _codePoints.CopyTo(points);
        Array.Sort(points);
        return points;
    }

    private readonly record struct RasterizedAtlas(nint Glyphs, nint Recs, Image Image, int Count);

    private void Unload()
    {
        if (_loaded)
        {
            Raylib_cs.Raylib.UnloadFont(Font);
            _loaded = false;
        }
    }
}
