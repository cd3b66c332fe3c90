namespace Gemstroke.Model;

/// <summary>
/// Counts the strokes that solve a table, depth first under the one-way rules, on bit boards of at most
/// <see cref="MaxCells"/> cells (one machine word up to 64). The node count is the effort the generator
/// budgets and the catalogue's ramp is graded by, and a move order is drawn from at every branching, so
/// what the search cuts is fixed: speed comes only from checking the same cuts more cheaply. Whether a
/// table has exactly one solution, with no node figure wanted, is <see cref="UniquenessProver"/>'s to answer.
/// </summary>
public sealed class StageSolver
{
    public const int MaxCells = 128;

    private readonly IStrokeSearch _search;

    /// <exception cref="ArgumentException">The table has more than <see cref="MaxCells"/> cells.</exception>
    public StageSolver(IntTable table)
    {
        if (!Supports(table))
        {
            throw new ArgumentException($"The solver handles at most {MaxCells} cells; this table has {table.Size}.", nameof(table));
        }

        _search = table.Size <= 64 ? new StrokeSearch<ulong>(table) : new StrokeSearch<UInt128>(table);
    }

    public static bool Supports(IntTable table) => table.Size <= MaxCells;

    public int PanelCount => _search.PanelCount;

    /// <summary>Searches from the Start panel and stops at <paramref name="cap"/> solutions or when the budget is spent.</summary>
    public SolverResult Solve(int cap, long nodeBudget = long.MaxValue, IMoveOrder? order = null) =>
        _search.Solve(cap, nodeBudget, order);

    /// <summary>
    /// The steps of a stroke at which the rules allow more than one move: the points where a player can
    /// take a wrong turn, since only one move continues a unique solution. The stroke must already have passed
    /// <see cref="StageRules.CheckStage"/>.
    /// </summary>
    public int CountChoicePoints(IReadOnlyList<IntVector2> path) => _search.CountChoicePoints(path);
}
