/*
 * Holds a pair of integers used both as a grid cell and as a step between cells, so adding a
 * direction constant to a cell gives its neighbour. Arithmetic wraps on overflow instead of
 * throwing, and nothing here knows the board's size, so callers check bounds themselves.
 */
using System.Numerics;

namespace Gemstroke.Model;

/// <summary>Grid cell: X is the column from the left, Y the row from the top (Y grows downward).</summary>
public struct IntVector2 : IEquatable<IntVector2>
{
    public static readonly IntVector2 Left = new(-1, 0);
    public static readonly IntVector2 Right = new(1, 0);
    public static readonly IntVector2 Up = new(0, -1);
    public static readonly IntVector2 Down = new(0, 1);
    public static readonly IntVector2 Zero = new(0, 0);

    public int X;
    public int Y;

    public IntVector2(int x, int y)
    {
        X = x;
        Y = y;
    }

    /// <summary>
    /// Compares lengths without a square root: (3, 4) gives 25.
    /// </summary>
    public readonly int sqrMagnitude => unchecked((X * X) + (Y * Y));

    public static IntVector2 operator +(IntVector2 a, IntVector2 b) => new(unchecked(a.X + b.X), unchecked(a.Y + b.Y));

    public static IntVector2 operator -(IntVector2 a, IntVector2 b) => new(unchecked(a.X - b.X), unchecked(a.Y - b.Y));

    public static bool operator ==(IntVector2 a, IntVector2 b) => a.Equals(b);

    public static bool operator !=(IntVector2 a, IntVector2 b) => !a.Equals(b);

    /// <summary>Y is not flipped: placing code negates it before scaling.</summary>
    public static implicit operator Vector3(IntVector2 v) => new(v.X, v.Y, 0f);

    /// <summary>
    /// The squares are summed as integers before the root, so (0, 0) to (3, 4) gives 5. A gap of
    /// 46341 on one axis already wraps the sum negative, and the result is NaN.
    /// </summary>
    public static float Distance(IntVector2 a, IntVector2 b)
    {
        var dx = unchecked(a.X - b.X);
        var dy = unchecked(a.Y - b.Y);
        return MathF.Sqrt(unchecked((dx * dx) + (dy * dy)));
    }

    public readonly IntVector2 Inverse() => new(unchecked(-X), unchecked(-Y));

    public readonly bool Equals(IntVector2 other) => X == other.X && Y == other.Y;

    public override readonly bool Equals(object? obj) => obj is IntVector2 other && Equals(other);

    /// <summary>
    /// Multiplying X first keeps swapped pairs apart: (1, 2) gives 399, (2, 1) gives 795.
    /// </summary>
    public override readonly int GetHashCode() => unchecked(X * 397) ^ Y;

    public override readonly string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"(x:{X} y:{Y})");
}
