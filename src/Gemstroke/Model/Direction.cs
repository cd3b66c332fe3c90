/*
 * Names the four orthogonal steps, with None as the default value.
 */
namespace Gemstroke.Model;

public enum Direction
{
    None = 0,
    Left = 1,
    Up = 2,
    Right = 3,
    Down = 4,
}
