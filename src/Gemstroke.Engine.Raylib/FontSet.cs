using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Fonts;
using Gemstroke.Engine.Platform;
using Raylib_cs;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// The game's fonts: Inter (regular and bold) from the font package for Latin text, the Japanese
/// font the game ships (regular and bold, with its own Latin letters and digits) for Japanese text,
/// and an installed Japanese font for what the shipped one lacks, such as a player's file names.
/// A text is drawn in one face: the first of these that has every character it holds. Raylib
/// rasterises only the code points it is given, so each face keeps the set it has been asked for and
/// is rebuilt when a text brings new ones; drawing unchanged texts never touches the atlas.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterised at this pixel height and scaled when drawn.</summary>
    public const int BaseSize = 96;

    /// <summary>Far above any single font file with Japanese glyphs; a bigger file is not a font to read whole.</summary>
    private const int MaxSystemFontBytes = 64 << 20;

    /// <summary>The shipped faces are reduced to the game's texts, well under a megabyte.</summary>
    private const int MaxShippedFontBytes = 4 << 20;

    /// <summary>A face counts as Japanese when it has hiragana, katakana and a common ideograph.</summary>
    private static readonly int[] JapaneseProbe = ['\u3042', '\u30A2', '\u65E5'];

    /// <summary>
    /// The middle dot of the key help and the minus sign of the texts, in the first atlas too (a text that
    /// brings a new character rebuilds the atlas, some 60 ms on the main thread), packed after the set below.
    /// </summary>
    private static readonly int[] LatinAfter = ['\u00B7', '\u2212'];

    private readonly BackendLog _log;
    private readonly Task<(FontFace Regular, FontFace Bold)> _inter;
    private readonly Lazy<(FontFace Regular, FontFace Bold)?> _shipped;
    private FontFace? _system;
    private bool _systemLookedUp;

    public FontSet(BackendLog log)
    {
        _log = log;
        _shipped = new Lazy<(FontFace, FontFace)?>(() => LoadShipped(Path.Combine(AppContext.BaseDirectory, ShippedFonts.Folder)));

        // Read and rasterised on a worker while the window opens; the first text drawn waits for it.
        _inter = Task.Run(() =>
        {
            var (regular, bold) = LoadInter(log);
            var latin = LatinSet();
            regular.Prepare(latin, LatinAfter);
            bold.Prepare(latin, LatinAfter);
            return (regular, bold);
        });
    }

    /// <summary>What the first Inter atlases hold, rasterised while the window opens.</summary>
    internal static int[] FirstLatinAtlas => [.. LatinSet(), .. LatinAfter];

    /// <summary>Bumped whenever an atlas is rebuilt, so cached measurements know to renew.</summary>
    public int Version { get; private set; }

    /// <summary>The one face a text is drawn with, by <see cref="FaceChoice"/>.</summary>
    public FontFace Pick(FontWeight weight, ReadOnlySpan<int> codePoints) =>
        FaceChoice.Pick(codePoints, role => Face(role, weight), static (face, c) => face.Covers(c));

    /// <summary>How much larger than its line a face's glyphs are drawn, so every face's em is as large as Inter's.</summary>
    public float SizeFactor(FontFace face) => FaceChoice.SizeFactor(_inter.GetAwaiter().GetResult().Regular.EmShare, face.EmShare);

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
    /// A face's first atlas also takes the basic Latin set (a shipped face all it has), so later texts
    /// rarely rebuild it and start-up builds no atlas a screen does not draw.
    /// </summary>
    public void Require(FontFace face, ReadOnlySpan<int> codePoints)
    {
        if (face.IsEmpty)
        {
            face.Add(IsShipped(face) ? face.AllCodePoints() : LatinSet());
        }

        if (face.Add(codePoints) || !face.IsBuilt)
        {
            Rlgl.DrawRenderBatchActive();
            face.Rebuild();
            Version++;
        }
    }

    public void Dispose()
    {
        var inter = _inter.GetAwaiter().GetResult();
        inter.Regular.Dispose();
        inter.Bold.Dispose();
        if (_shipped.IsValueCreated && _shipped.Value is { } shipped)
        {
            shipped.Regular.Dispose();
            shipped.Bold.Dispose();
        }

        _system?.Dispose();
    }

    private FontFace? Face(FaceRole role, FontWeight weight)
    {
        var bold = weight == FontWeight.Bold;
        switch (role)
        {
            case FaceRole.Latin:
                var inter = _inter.GetAwaiter().GetResult();
                return bold ? inter.Bold : inter.Regular;
            case FaceRole.Japanese:
                return _shipped.Value is { } shipped ? (bold ? shipped.Bold : shipped.Regular) : null;
            default:
                return SystemFace();
        }
    }

    private bool IsShipped(FontFace face) =>
        _shipped.IsValueCreated && _shipped.Value is { } shipped && (face == shipped.Regular || face == shipped.Bold);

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
            var files = InterFontFile.Read(path, InterFontFile.RegularEntry, InterFontFile.BoldEntry);
            return (new FontFace("Inter Regular", files[0]), new FontFace("Inter Bold", files[1]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or BadImageFormatException)
        {
            log.Warning($"The Inter fonts could not be read from {path} ({e.Message}); using the built-in font.");
            return (FontFace.BuiltIn(), FontFace.BuiltIn());
        }
    }

    private (FontFace Regular, FontFace Bold)? LoadShipped(string folder)
    {
        try
        {
            var regular = BoundedFile.ReadAllBytes(Path.Combine(folder, ShippedFonts.Regular), MaxShippedFontBytes);
            var bold = BoundedFile.ReadAllBytes(Path.Combine(folder, ShippedFonts.Bold), MaxShippedFontBytes);
            return (new FontFace("Noto Sans JP Regular", regular), new FontFace("Noto Sans JP Bold", bold));
        }
        catch (IOException e)
        {
            _log.Warning($"The game's Japanese font could not be read from {folder} ({e.Message}); Japanese text needs an installed font.");
            return null;
        }
    }

    /// <summary>Found and read the first time a text needs a character the shipped faces lack, not at start.</summary>
    private FontFace? SystemFace()
    {
        if (_systemLookedUp)
        {
            return _system;
        }

        _systemLookedUp = true;
        foreach (var path in JapaneseFontLocator.Candidates())
        {
            try
            {
                if (FontCollection.FaceWith(BoundedFile.ReadAllBytes(path, MaxSystemFontBytes), JapaneseProbe) is { } face)
                {
                    _system = new FontFace(Path.GetFileName(path), face);
                    return _system;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                _log.Warning($"The installed font {path} could not be read ({e.Message}).");
            }
        }

        _log.Warning("No installed font with Japanese glyphs was found: characters the game's own font lacks show as boxes.");
        return _system;
    }
}
