namespace Gemstroke.Model.Generation;

/// <summary>
/// What one generated stage should be: board size, how many holes, whether one-way panels may be placed,
/// whether the stroke must offer at least one wrong turn, how many proved stages to build and keep the
/// hardest of, and whether a board without arrows may be made unique by taking panels off the stroke's end.
/// </summary>
public sealed record StageSpec(int Width, int Height, int MinHoles, int MaxHoles, bool OneWays, bool NeedsChoice, int Candidates, bool TrimsEnd = false)
{
    /// <summary>
    /// A board of the given size, holes on at most a tenth of its cells. With one-way panels the arrows make
    /// the stroke unique; without them the stroke is trimmed from its end until it is, keeping two thirds
    /// of the cells at least.
    /// </summary>
    public static StageSpec Of(int width, int height, bool oneWays) =>
        oneWays
            ? new StageSpec(width, height, 0, width * height / 10, true, true, 1)
            : new StageSpec(width, height, 0, width * height / 10, false, true, 1, TrimsEnd: true);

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
