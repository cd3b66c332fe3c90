namespace Gemstroke.Engine.Fonts;

/// <summary>
/// Which one face draws a text, and how large: a text is never split between faces, so a Japanese
/// sentence's Latin letters and digits come from the Japanese face. Japanese text tries the shipped
/// Japanese face first, other text the Latin one; the first face with every character wins, and when
/// none has them all the first face draws it and marks what it lacks.
/// </summary>
public static class FaceChoice
{
    private static readonly FaceRole[] LatinFirst = [FaceRole.Latin, FaceRole.Japanese, FaceRole.Installed];
    private static readonly FaceRole[] JapaneseFirst = [FaceRole.Japanese, FaceRole.Installed, FaceRole.Latin];

    /// <summary>True for kana, CJK ideographs, CJK punctuation and full-width forms.</summary>
    public static bool IsJapanese(int codePoint) =>
        codePoint is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    /// <param name="faceOf">The face of a role, or null when there is none; asked only as far as needed.</param>
    /// <param name="covers">Whether a face has a glyph for a code point.</param>
    public static T Pick<T>(ReadOnlySpan<int> codePoints, Func<FaceRole, T?> faceOf, Func<T, int, bool> covers)
        where T : class
    {
        var japanese = false;
        foreach (var c in codePoints)
        {
            japanese |= IsJapanese(c);
        }

        T? first = null;
        foreach (var role in japanese ? JapaneseFirst : LatinFirst)
        {
            if (faceOf(role) is not { } face)
            {
                continue;
            }

            first ??= face;
            if (CoversAll(face, codePoints, covers))
            {
                return face;
            }
        }

        return first ?? throw new InvalidOperationException("There is no face to draw text with.");
    }

    /// <summary>How much larger than its line height a face's glyphs are drawn, so its em is as large as the Latin face's.</summary>
    public static float SizeFactor(float latinEmShare, float faceEmShare) => latinEmShare / faceEmShare;

    private static bool CoversAll<T>(T face, ReadOnlySpan<int> codePoints, Func<T, int, bool> covers)
    {
        foreach (var c in codePoints)
        {
            if (c >= 32 && !covers(face, c))
            {
                return false;
            }
        }

        return true;
    }
}
