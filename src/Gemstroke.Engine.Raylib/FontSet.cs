using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Platform;
using Raylib_cs;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// The game's fonts: Inter (regular and bold) from the font package, and a Japanese font
/// from the system when there is one. Raylib rasterises only the code points it is given,
/// so each font keeps the set it has been asked for and is rebuilt when a text brings new
/// ones; drawing unchanged texts never touches the atlas.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterised at this pixel height and scaled when drawn.</summary>
    public const int BaseSize = 96;

    /// <summary>Far above any single font file with Japanese glyphs; a bigger file is not a font to read whole.</summary>
    private const int MaxJapaneseFontBytes = 64 << 20;

    private readonly BackendLog _log;
    private readonly Task<(FontFace Regular, FontFace Bold)> _inter;
    private FontFace? _japanese;
    private bool _japaneseLookedUp;

    public FontSet(BackendLog log)
    {
        _log = log;

        // Read and rasterised on a worker while the window opens; the first text drawn waits for it.
        _inter = Task.Run(() =>
        {
            var (regular, bold) = LoadInter(log);
            var latin = LatinSet();
            regular.Prepare(latin);
            bold.Prepare(latin);
            return (regular, bold);
        });
    }

    /// <summary>Bumped whenever an atlas is rebuilt, so cached measurements know to renew.</summary>
    public int Version { get; private set; }

    /// <summary>The face a text is drawn with: Japanese text goes to the Japanese font when there is one.</summary>
    public FontFace Pick(FontWeight weight, bool needsJapanese)
    {
        if (needsJapanese && Japanese() is { } japanese)
        {
            return japanese;
        }

        var inter = _inter.GetAwaiter().GetResult();
        return weight == FontWeight.Bold ? inter.Bold : inter.Regular;
    }

    /// <summary>
    /// Uploads the atlases rasterised while the window opened, as soon as there is a GL context:
    /// their CPU copies are gone before the first screen is built, and its first frame only draws.
    /// </summary>
    public void UploadPrepared()
    {
        var (regular, bold) = _inter.GetAwaiter().GetResult();
        Require(regular, []);
        Require(bold, []);
    }

    /// <summary>
    /// Makes sure <paramref name="face"/> has every code point; rebuilds its atlas when one is new.
    /// A face's first atlas also takes the basic Latin set, so later texts rarely rebuild it
    /// and start-up builds no atlas a screen does not draw.
    /// </summary>
    public void Require(FontFace face, ReadOnlySpan<int> codePoints)
    {
        if (face.IsEmpty)
        {
            face.Add(LatinSet());
        }

        if (face.Add(codePoints) || !face.IsBuilt)
        {
            Rlgl.DrawRenderBatchActive();
            face.Rebuild();
            Version++;
        }
    }

    // Basic Latin and the punctuation the texts use: the game's texts need no more, and a letter
    // beyond it joins the atlas when a text first brings one (a smaller atlas starts faster).
    private static int[] LatinSet()
    {
        var latin = new List<int>(111);
        for (var c = 32; c < 127; c++)
        {
            latin.Add(c);
        }

        foreach (var c in "\u2018\u2019\u201C\u201D\u2013\u2014\u2026\u2022\u00D7\u2190\u2191\u2192\u2193\u2605\u2713\u20AC")
        {
            latin.Add(c);
        }

        return latin.ToArray();
    }

    /// <summary>Regular and bold from one read of the font package.</summary>
    private static (FontFace Regular, FontFace Bold) LoadInter(BackendLog log)
    {
        var path = InterFontFile.DefaultPath;
        try
        {
            var files = InterFontFile.Read(path, "/Assets/Inter-Regular.ttf", "/Assets/Inter-Bold.ttf");
            return (new FontFace("Inter Regular", ".ttf", files[0]), new FontFace("Inter Bold", ".ttf", files[1]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or BadImageFormatException)
        {
            log.Warning($"The Inter fonts could not be read from {path} ({e.Message}); using the built-in font.");
            return (FontFace.BuiltIn(), FontFace.BuiltIn());
        }
    }

    /// <summary>Found and read the first time Japanese text is drawn, not at start.</summary>
    private FontFace? Japanese()
    {
        if (_japaneseLookedUp)
        {
            return _japanese;
        }

        _japaneseLookedUp = true;
        var japanesePath = JapaneseFontLocator.Find();
        if (japanesePath is null)
        {
            _log.Warning("No font with Japanese glyphs was found (fontconfig, .ttf or .otf): Japanese text will show missing glyphs.");
            return null;
        }

        try
        {
            _japanese = new FontFace(Path.GetFileName(japanesePath), Path.GetExtension(japanesePath).ToLowerInvariant(), BoundedFile.ReadAllBytes(japanesePath, MaxJapaneseFontBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The Japanese font {japanesePath} could not be read ({e.Message}): Japanese text will show missing glyphs.");
        }

        return _japanese;
    }

    /// <summary>True for kana, CJK ideographs, CJK punctuation and full-width forms.</summary>
    public static bool IsJapanese(int codePoint) =>
        codePoint is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    public void Dispose()
    {
        var inter = _inter.GetAwaiter().GetResult();
        inter.Regular.Dispose();
        inter.Bold.Dispose();
        _japanese?.Dispose();
    }
}
