namespace Gemstroke.Model;

public static class DirectionHelper
{
    /// <summary>The direction of a single orthogonal step; <see cref="Direction.None"/> for anything else.</summary>
    public static Direction FromVector2(IntVector2 v)
    {
        if (v == IntVector2.Left)
        {
            return Direction.Left;
        }

        if (v == IntVector2.Up)
        {
            return Direction.Up;
        }

        if (v == IntVector2.Right)
        {
            return Direction.Right;
        }

        return v == IntVector2.Down ? Direction.Down : Direction.None;
    }
}
