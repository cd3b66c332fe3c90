namespace Gemstroke.Model;

/// <summary>
/// What one search found. <see cref="Solutions"/> counts up to the cap; <see cref="Nodes"/> is the search
/// effort, the number of stroke states the pruned search entered. When <see cref="GaveUp"/> is set the node
/// budget ran out first and the count proves nothing.
/// </summary>
public sealed record SolverResult(int Solutions, long Nodes, bool GaveUp, IReadOnlyList<IReadOnlyList<IntVector2>> Paths)
{
    public bool IsProvedUnique => !GaveUp && Solutions == 1;
}
