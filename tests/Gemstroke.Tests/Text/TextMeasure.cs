using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Fonts;

namespace Gemstroke.Tests.Text;

/// <summary>
/// How wide a text is drawn: the drawing code's rule picks the face and its size, and the game's own
/// font files give the advance widths; no window, no atlas. Installed fonts are left out, so only what
/// the game ships counts.
/// </summary>
internal static class TextMeasure
{
    private static readonly FontMetrics[] Latin = InterFontFile.Read(InterFontFile.DefaultPath, InterFontFile.RegularEntry, InterFontFile.BoldEntry)
        .Select(file => FontMetrics.Read(SfntTables.Read(file))).ToArray();

    private static readonly FontMetrics[] Japanese = new[] { ShippedFonts.Regular, ShippedFonts.Bold }
        .Select(name => FontMetrics.Read(SfntTables.Read(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, ShippedFonts.Folder, name))))).ToArray();

    public static FontMetrics Face(string text, FontWeight weight)
    {
        var bold = weight == FontWeight.Bold ? 1 : 0;
        var codePoints = text.EnumerateRunes().Select(r => r.Value).ToArray();
        return FaceChoice.Pick(codePoints, role => role switch
        {
            FaceRole.Latin => Latin[bold],
            FaceRole.Japanese => Japanese[bold],
            _ => null,
        }, static (face, c) => face.Covers(c));
    }

    public static bool IsShippedJapanese(FontMetrics face) => Japanese.Contains(face);

    /// <summary>The widest line of the text, in the renderer's local units.</summary>
    public static float Width(TextRenderer text)
    {
        var face = Face(text.Text, text.Weight);
        var size = text.FontSize * FaceChoice.SizeFactor(Latin[0].EmShare, face.EmShare);
        return text.Text.Split('\n').Max(line => face.Width(line, size));
    }
}
