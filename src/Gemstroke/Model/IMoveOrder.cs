namespace Gemstroke.Model;

/// <summary>Decides the order in which the solver tries the moves open at one step.</summary>
public interface IMoveOrder
{
    /// <summary>Rearranges the candidate cells (as bit positions) in place.</summary>
    void Arrange(Span<int> cells);
}
