namespace Gemstroke.Engine.Fonts;

/// <summary>
/// Takes one face out of a font file: a collection (.ttc) holds several faces sharing tables, which a
/// rasteriser that reads single fonts cannot open, so the face is written out as a font of its own.
/// </summary>
public static class FontCollection
{
    /// <summary>
    /// The first face that has a glyph for every one of <paramref name="codePoints"/>, as a standalone
    /// font file (a single-face file is given back as it is); null when no face has them all.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not a font or a font collection.</exception>
    public static byte[]? FaceWith(byte[] file, params int[] codePoints)
    {
        foreach (var face in SfntTables.ReadFaces(file))
        {
            IReadOnlyDictionary<int, int> map;
            try
            {
                map = CharacterMap.Read(face);
            }
            catch (InvalidDataException)
            {
                continue;
            }

            if (codePoints.All(map.ContainsKey))
            {
                return SfntTables.IsCollection(file) ? SfntWriter.Write(face) : file;
            }
        }

        return null;
    }
}
