namespace Gemstroke.Model;

/// <summary>
/// Proves whether a table has no solution, exactly one or more, as fast as it can. Unlike
/// <see cref="StageSolver"/> it has no node figure to keep, so it cuts as hard as it likes; what a seed
/// names and how a stage is graded stay with the stage solver.
/// </summary>
public sealed class UniquenessProver
{
    private readonly IProofSearch _search;

    /// <exception cref="ArgumentException">The table has more than <see cref="StageSolver.MaxCells"/> cells.</exception>
    public UniquenessProver(IntTable table)
    {
        if (!StageSolver.Supports(table))
        {
            throw new ArgumentException($"The prover handles at most {StageSolver.MaxCells} cells; this table has {table.Size}.", nameof(table));
        }

        _search = table.Size <= 64 ? new ProofSearch<OneWordBoard>(table)
            : RowPairBoard.Fits(table.Width, table.Height) ? new ProofSearch<RowPairBoard>(table)
            : new ProofSearch<TwoWordBoard>(table);
    }

    public UniquenessProof Prove() => _search.Prove();
}
