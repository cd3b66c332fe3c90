namespace Gemstroke.Model.Generation;

/// <summary>
/// What one generated stage should be: board size, how many holes, whether one-way panels may be placed,
/// whether the stroke must offer at least one wrong turn, how many proved stages to build and keep the
/// hardest of, and whether a board without arrows may be made unique by taking panels off the stroke's ends.
/// </summary>
public sealed record StageRecipe(int Width, int Height, int MinHoles, int MaxHoles, bool OneWays, bool NeedsChoice, int Candidates, bool TrimsEnds = false)
{
    /// <summary>
    /// A board of the given size. With one-way panels at most a tenth of its cells are holes and the arrows
    /// make the stroke unique. Without them a tenth to a sixth are holes and the stroke is trimmed at its
    /// ends until it is unique, keeping two thirds of the cells at least; more holes up front leave fewer
    /// strokes to rule out, which makes a large board several times faster to find.
    /// </summary>
    public static StageRecipe Of(int width, int height, bool oneWays) =>
        oneWays
            ? new StageRecipe(width, height, 0, width * height / 10, true, true, 1)
            : new StageRecipe(width, height, width * height / 10, width * height / 6, false, true, 1, TrimsEnds: true);

    /// <exception cref="ArgumentException">The board does not fit the solver or the cameras, or the counts make no sense.</exception>
    public void Check()
    {
        if (!StageRules.BoardWidths.Contains(Width) || Height < 2 || Width * Height > StageSolver.MaxCells)
        {
            throw new ArgumentException($"A {Width} x {Height} board cannot be generated: widths {string.Join(", ", StageRules.BoardWidths)}, at most {StageSolver.MaxCells} cells.");
        }

        if (MinHoles < 0 || MaxHoles < MinHoles || MaxHoles >= Width * Height / 2 || Candidates < 1)
        {
            throw new ArgumentException($"Holes {MinHoles} to {MaxHoles} and {Candidates} candidates make no stage.");
        }
    }
}
