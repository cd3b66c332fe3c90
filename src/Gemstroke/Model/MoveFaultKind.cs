namespace Gemstroke.Model;

/// <summary>Why the move rule refuses a step; <see cref="None"/> when it allows it.</summary>
public enum MoveFaultKind
{
    None = 0,
    Outside = 1,
    NotANeighbour = 2,
    Empty = 3,
    EntersAgainstArrow = 4,
    LeavesAgainstArrow = 5,
}
