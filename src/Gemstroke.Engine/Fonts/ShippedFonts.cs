namespace Gemstroke.Engine.Fonts;

/// <summary>The Japanese font the game ships, reduced to the characters its texts use, under content/fonts.</summary>
public static class ShippedFonts
{
    public const string Folder = "content/fonts";
    public const string Regular = "NotoSansJP-Regular.ttf";
    public const string Bold = "NotoSansJP-Bold.ttf";

    /// <summary>Drawn in place of a character that no font on the machine has.</summary>
    public const int ReplacementBox = 0x25A1;
}
