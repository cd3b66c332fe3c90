namespace Gemstroke.Model;

/// <summary>
/// What <see cref="UniquenessProver"/> proved of a table: <see cref="Solutions"/> is 0, 1 or 2 (two or
/// more), and <see cref="Solution"/> the stroke when there is exactly one.
/// </summary>
public sealed record UniquenessProof(int Solutions, IReadOnlyList<IntVector2>? Solution)
{
    public bool IsUnique => Solutions == 1;
}
