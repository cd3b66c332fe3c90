using Raylib_cs;

namespace Gemstroke.Engine.Raylib;

/// <summary>One font file and the atlas Raylib built from it for the code points asked so far.</summary>
internal sealed class FontFace(string name, string fileType, byte[]? data) : IDisposable
{
    private readonly HashSet<int> _codePoints = new();
    private bool _loaded;

    public string Name { get; } = name;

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

    /// <summary>Raylib's built-in ASCII font, the last resort when no font file can be read.</summary>
    public static FontFace BuiltIn() => new("built-in", "", null);

    public unsafe void Rebuild()
    {
        if (data is null)
        {
            Font = Raylib_cs.Raylib.GetFontDefault();
            return;
        }

        var points = new int[_codePoints.Count];
        _codePoints.CopyTo(points);
        Array.Sort(points);
        var font = Raylib_cs.Raylib.LoadFontFromMemory(fileType, data, FontSet.BaseSize, points, points.Length);
        if (!Raylib_cs.Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            throw new InvalidOperationException($"Raylib could not build the {Name} font atlas.");
        }

        var texture = font.Texture;
        Raylib_cs.Raylib.GenTextureMipmaps(&texture);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        Unload();
        Font = font;
        _loaded = true;
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_loaded)
        {
            Raylib_cs.Raylib.UnloadFont(Font);
            _loaded = false;
        }
    }
}
