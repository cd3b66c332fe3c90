/*
 * Turns a direction into Euler angles in degrees through a fixed table; a value missing from the
 * table throws instead of passing as no rotation.
 */
using System.Numerics;

namespace Gemstroke.Model;

public static class DirectionExtentions
{
    /// <summary>
    /// None and Right share the zero rotation, so the angles alone cannot tell them apart.
    /// </summary>
    private static readonly Dictionary<Direction, Vector3> EulerAngles = new()
    {
        [Direction.None] = new Vector3(0f, 0f, 0f),
        [Direction.Left] = new Vector3(0f, 0f, 180f),
        [Direction.Up] = new Vector3(0f, 0f, 90f),
        [Direction.Right] = new Vector3(0f, 0f, 0f),
        [Direction.Down] = new Vector3(0f, 0f, -90f),
    };

    /// <summary>Rotation about the screen's normal, counter-clockwise positive, for art that points right at rest.</summary>
    public static Vector3 ToEulerAngles(this Direction direction) =>
        EulerAngles.TryGetValue(direction, out var angles)
            ? angles
            : throw new KeyNotFoundException($"No rotation for direction {(int)direction}.");
}
