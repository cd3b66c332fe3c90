using System.Collections;

namespace Gemstroke.Stage;

/// <summary>The colour sets a player can pick, the game's own first; an id that names none stands for the game's own.</summary>
public sealed class ColorSets : IReadOnlyList<ColorSet>
{
    public const string GameId = "game";

    private readonly ColorSet[] _sets;

    public ColorSets(ColorPalette game, IEnumerable<ColorSet> others)
    {
        _sets = [new ColorSet(GameId, game), .. others];
    }

    public ColorSet Game => _sets[0];

    public int Count => _sets.Length;

    public ColorSet this[int index] => _sets[index];

    public ColorSet Find(string? id) => _sets[IndexOf(id)];

    /// <summary>The position of the set <paramref name="id"/> names; 0, the game's own, when it names none.</summary>
    public int IndexOf(string? id)
    {
        for (var i = 0; i < _sets.Length; i++)
        {
            if (_sets[i].Id == id)
            {
                return i;
            }
        }

        return 0;
    }

    public IEnumerator<ColorSet> GetEnumerator() => ((IEnumerable<ColorSet>)_sets).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
