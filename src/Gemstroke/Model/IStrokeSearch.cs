namespace Gemstroke.Model;

/// <summary>The solver's search on bit boards of one width, so a small board keeps one machine word.</summary>
internal interface IStrokeSearch
{
    int PanelCount { get; }

    SolverResult Solve(int cap, long nodeBudget, IMoveOrder? order);

    int CountChoicePoints(IReadOnlyList<IntVector2> path);
}
