using Gemstroke.Model;

namespace Gemstroke.StageForge;

/// <summary>
/// What was measured of one record: whether it has one solution, from the prover, and from the stage solver
/// the count up to the cap, the effort the ramp is graded by and the wrong-turn points.
/// </summary>
public sealed record StageMeasure(IndexInfo Index, int Width, int Height, int Panels, int OneWays, UniquenessProof Proof, SolverResult Result, int ChoicePoints)
{
    public long Effort => Result.Nodes;

    public static StageMeasure Of(StageInfo stage, int cap, long nodeBudget = long.MaxValue)
    {
        var solver = new StageSolver(stage.Table);
        var oneWays = stage.Table.Count(value => ((PanelType)value).IsOneWay());
        return new StageMeasure(
            stage.Index,
            stage.Table.Width,
            stage.Table.Height,
            solver.PanelCount,
            oneWays,
            new UniquenessProver(stage.Table).Prove(),
            solver.Solve(cap, nodeBudget),
            solver.CountChoicePoints(stage.ReadOnlyPath));
    }
}
