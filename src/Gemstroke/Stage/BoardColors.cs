using Gemstroke.Records;

namespace Gemstroke.Stage;

/// <summary>The colour set the board is drawn in: the player's choice, or the game's own when none or an unknown one is stored.</summary>
public sealed class BoardColors
{
    private readonly ColorSets _sets;
    private readonly ColorSetChoice _choice;

    public BoardColors(StageContent content, ColorSetChoice choice)
    {
        _sets = content.ColorSets;
        _choice = choice;
    }

    public ColorSets Sets => _sets;

    public ColorSet Current => _sets.Find(_choice.SetId);

    public int CurrentIndex => _sets.IndexOf(_choice.SetId);

    public ColorPalette Palette => Current.Palette;

    /// <summary>Keeps <paramref name="set"/> as the player's choice, saved at once.</summary>
    public void Choose(ColorSet set) => _choice.Choose(set.Id);
}
