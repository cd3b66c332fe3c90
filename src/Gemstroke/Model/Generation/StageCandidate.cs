namespace Gemstroke.Model.Generation;

/// <summary>A stage the solver has proved unique, with what the solver measured of it.</summary>
public sealed record StageCandidate(IntTable Table, List<IntVector2> Path, long Effort, int ChoicePoints, int OneWays)
{
    public StageInfo ToStage(IndexInfo index) => new() { Index = index, Table = Table, Path = Path };
}
