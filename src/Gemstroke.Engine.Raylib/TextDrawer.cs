/*
 * Turns a renderer's string into lines of code points with widths held in FontSet.BaseSize units,
 * so one cached layout serves every font size and scale. Draw and the public Measure both go
 * through GetLayout, which decodes when the text or weight changes and measures when the font
 * version differs. Decode must run before the private Measure, since it picks the face and fills
 * the code points that measuring reads.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Gemstroke.Engine.Drawing;
using Raylib_cs;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// Draws text items. Each renderer's text is decoded and measured once per change (or per
/// atlas rebuild) and kept beside it, so steady frames neither allocate nor re-measure.
/// </summary>
internal sealed class TextDrawer(FontSet fonts) : ITextMeasure
{
    /// <summary>
    /// Keys are held weakly, so a cached layout does not keep its renderer alive.
    /// </summary>
    private readonly ConditionalWeakTable<TextRenderer, TextLayout> _layouts = new();

    public unsafe void Draw(in DrawItem item, TextRenderer text)
    {
        var layout = GetLayout(text);
        if (layout.Lines.Count == 0 || text.FontSize <= 0f)
        {
            return;
        }

        var t = item.Transform;
        // Scale comes from the transformed x axis alone: M11 = 3 and M12 = 4 give 5. The y axis
        // affects only where the origin lands.
        var scale = new Vector2(t.M11, t.M12).Length();
        if (scale <= 0f)
        {
            return;
        }

        var angle = MathF.Atan2(t.M12, t.M11) * (180f / MathF.PI);
        var ratio = text.FontSize / FontSet.BaseSize;
        var blockWidth = layout.MaxWidth * ratio;
        var blockHeight = layout.Lines.Count * text.FontSize;
        var pivot = text.Pivot;
        // The offset leads from the pivot to the block's top edge. With pivot.Y 0.25 and height 40
        // it is 30 when y points up, -10 when y points down.
        var top = item.IsYUp ? (1f - pivot.Y) * blockHeight : -pivot.Y * blockHeight;
        var origin = Vector2.Transform(new Vector2(-pivot.X * blockWidth, top), t);
        var pixelSize = text.FontSize * scale;
        var color = item.Color.ToRaylib();
        var font = layout.Face!.Font;
        var glyphSize = pixelSize * layout.SizeFactor;

        // Each line's capital ink is centred on it, in every face alike.
        var lineTop = (pixelSize / 2f) - (layout.Face.InkMiddle * glyphSize);

        // Scale is already in the pixel sizes, so the matrix carries only position and rotation;
        // translating first makes the text turn about its own top-left corner.
        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X, origin.Y, 0f);
        Rlgl.Rotatef(angle, 0f, 0f, 1f);
        fixed (int* codePoints = layout.CodePoints)
        {
            for (var i = 0; i < layout.Lines.Count; i++)
            {
                var line = layout.Lines[i];
                var slack = (layout.MaxWidth - line.Width) * ratio * scale;
                var x = text.Alignment switch
                {
                    TextAlignment.Center => slack / 2f,
                    TextAlignment.Right => slack,
                    _ => 0f,
                };
                Raylib_cs.Raylib.DrawTextCodepoints(font, codePoints + line.Start, line.Count, new Vector2(x, (i * pixelSize) + lineTop), glyphSize, 0f, color);
            }
        }

        Rlgl.PopMatrix();
    }

    /// <summary>Size of the text block in the renderer's local units.</summary>
    public Vector2 Measure(TextRenderer text)
    {
        var layout = GetLayout(text);
        return new Vector2(layout.MaxWidth * text.FontSize / FontSet.BaseSize, layout.Lines.Count * text.FontSize);
    }

    private TextLayout GetLayout(TextRenderer text)
    {
        var layout = _layouts.GetValue(text, static _ => new TextLayout());
        // Comparing references avoids reading the string each frame; an equal string in another
        // instance is merely decoded again. Size, pivot, alignment and colour are applied later
        // and need no new layout.
        if (!ReferenceEquals(layout.Text, text.Text) || layout.Weight != text.Weight)
        {
            Decode(layout, text);
        }

        if (layout.FontVersion != fonts.Version)
        {
            Measure(layout);
        }

        return layout;
    }

    private void Decode(TextLayout layout, TextRenderer text)
    {
        var s = text.Text;
        layout.Text = s;
        layout.Weight = text.Weight;
        layout.Lines.Clear();
        // A string never has more runes than UTF-16 units, so s.Length is enough. The array only
        // grows, so entries past the current count may be left from older text.
        if (layout.CodePoints.Length < s.Length)
        {
            layout.CodePoints = new int[s.Length];
        }

        var count = 0;
        var lineStart = 0;
        foreach (var rune in s.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                layout.Lines.Add(new TextLine(lineStart, count - lineStart, 0f));
                lineStart = count;
            }
            else if (rune.Value != '\r')
            {
                layout.CodePoints[count++] = rune.Value;
            }
        }

        // The last line has no newline to close it: "a\n" gives two lines, the second empty, while
        // an empty string gives none.
        if (s.Length > 0)
        {
            layout.Lines.Add(new TextLine(lineStart, count - lineStart, 0f));
        }

        var face = fonts.Pick(text.Weight, layout.CodePoints.AsSpan(0, count));
        for (var i = 0; i < count; i++)
        {
            // Substitution precedes Require and measuring, so the glyphs requested, measured and
            // drawn are the same.
            layout.CodePoints[i] = face.Drawable(layout.CodePoints[i]);
        }

        layout.Face = face;
        layout.SizeFactor = fonts.SizeFactor(face);
        fonts.Require(face, layout.CodePoints.AsSpan(0, count));
        // Marks the widths as stale, so GetLayout measures the new lines.
        layout.FontVersion = -1;
    }

    private unsafe void Measure(TextLayout layout)
    {
        var font = layout.Face!.Font;
        layout.MaxWidth = 0f;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var width = 0f;
            for (var k = line.Start; k < line.Start + line.Count; k++)
            {
                var index = Raylib_cs.Raylib.GetGlyphIndex(font, layout.CodePoints[k]);
                var advance = font.Glyphs[index].AdvanceX;
                // A glyph with zero advance counts by its atlas rectangle's width instead.
                width += advance != 0 ? advance : font.Recs[index].Width;
            }

            // Converts from the loaded font's size: 300 at font.BaseSize 96 becomes 150 if
            // FontSet.BaseSize is 48, before SizeFactor.
            width *= (float)FontSet.BaseSize / font.BaseSize * layout.SizeFactor;
            layout.Lines[i] = line with { Width = width };
            layout.MaxWidth = MathF.Max(layout.MaxWidth, width);
        }

        layout.FontVersion = fonts.Version;
    }

    private readonly record struct TextLine(int Start, int Count, float Width);

    private sealed class TextLayout
    {
        public string? Text { get; set; }

        public FontWeight Weight { get; set; }

        public FontFace? Face { get; set; }

        public int FontVersion { get; set; } = -1;

        public int[] CodePoints { get; set; } = [];

        public List<TextLine> Lines { get; } = new();

        public float MaxWidth { get; set; }

        public float SizeFactor { get; set; } = 1f;
    }
}
