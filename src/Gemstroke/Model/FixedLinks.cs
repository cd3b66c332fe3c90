using System.Runtime.CompilerServices;

namespace Gemstroke.Model;

/// <summary>
/// The prover's second narrowing, by the links between neighbours whichever way they are crossed (a link
/// joins a cell to the one right of it, or below it): a panel with two links left must use both, one
/// whose links are fixed gives up its others. It keeps the links the last narrowing found every
/// solution must use, so the search can follow them without narrowing at each step.
/// </summary>
internal sealed class FixedLinks<T>
    where T : unmanaged, IBitBoard<T>
{
    /// <summary>What <see cref="Past"/> gives when the link a stroke must take runs against an arrow.</summary>
    public const int Against = -2;

    private readonly int _width;
    private T _fixedRight;
    private T _fixedDown;

    public FixedLinks(int width) => _width = width;

    /// <summary>
    /// The links narrowed by what each panel needs of them: two unless it is the head or last, one then.
    /// False when no stroke is left.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Narrow(T headBit, T unvisited, T mayEnd, ref T linkRight, ref T linkDown)
    {
        var w = _width;
        var all = unvisited | headBit;
        var (right, down) = (linkRight, linkDown);
        var fixedRight = T.Zero;
        var fixedDown = T.Zero;
        while (true)
        {
            Degrees(right, down, w, out var none, out var one, out var two, out _);
            if ((none & all) != T.Zero)
            {
                return false;
            }

            var ends = unvisited & one;
            if (ends != T.Zero)
            {
                if (!T.AtMostOne(ends) || (ends & mayEnd) == T.Zero)
                {
                    return false;
                }

                mayEnd = ends;
            }
            else if (T.AtMostOne(mayEnd))
            {
                ends = mayEnd;
            }

            var forcing = (unvisited & two & ~mayEnd) | (all & one);
            fixedRight |= right & (forcing | (forcing >> 1));
            fixedDown |= down & (forcing | T.Up(forcing, w));
            Degrees(fixedRight, fixedDown, w, out _, out var fixedOne, out var fixedTwo, out var fixedMore);
            if ((fixedMore | ((headBit | ends) & fixedTwo)) != T.Zero)
            {
                return false;
            }

            // Three fixed sides of a square of four cells would close a ring with the fourth.
            var top = fixedRight;
            var bottom = T.Up(fixedRight, w);
            var west = fixedDown;
            var east = fixedDown >> 1;
            if ((top & bottom & west & east) != T.Zero)
            {
                return false;
            }

            var full = (unvisited & fixedTwo) | (fixedOne & (headBit | ends));
            var keptRight = fixedRight | (right & ~(full | (full >> 1)) & ~(bottom & west & east) & ~T.Down(top & west & east, w));
            var keptDown = fixedDown | (down & ~(full | T.Up(full, w)) & ~(top & bottom & east) & ~((top & bottom & west) << 1));
            if (keptRight == right && keptDown == down)
            {
                break;
            }

            (right, down) = (keptRight, keptDown);
        }

        (_fixedRight, _fixedDown) = (fixedRight, fixedDown);
        (linkRight, linkDown) = (right, down);
        return true;
    }

    /// <summary>
    /// Where the stroke must go from the cell it came to, by the links the last narrowing fixed: the cell at
    /// the other end of its fixed link, -1 when it has none, or <see cref="Against"/> when the move is shut.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Past(int from, int cell, in Ways<T> ways)
    {
        var w = _width;
        if (cell + 1 != from && T.Has(_fixedRight, cell))
        {
            return T.Has(ways.Right, cell) ? cell + 1 : Against;
        }

        if (cell - 1 != from && cell >= 1 && T.Has(_fixedRight, cell - 1))
        {
            return T.Has(ways.Left, cell) ? cell - 1 : Against;
        }

        var below = T.Below(cell, w);
        if (below != from && T.Has(_fixedDown, cell))
        {
            return T.Has(ways.Down, cell) ? below : Against;
        }

        var above = T.Above(cell, w);
        if (above != from && above >= 0 && T.Has(_fixedDown, above))
        {
            return T.Has(ways.Up, cell) ? above : Against;
        }

        return -1;
    }

    /// <summary>Per cell, whether none, one, two or more of its four sides hold a link.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Degrees(T right, T down, int w, out T none, out T one, out T two, out T more)
    {
        var left = right << 1;
        var up = T.Down(down, w);
        var side = right ^ left;
        var sideBoth = right & left;
        var height = down ^ up;
        var heightBoth = down & up;
        var carry = side & height;
        var low = side ^ height;
        var twos = sideBoth ^ heightBoth ^ carry;
        var fours = (sideBoth & heightBoth) | (sideBoth & carry) | (heightBoth & carry);
        none = ~(right | left | down | up);
        one = low & ~twos & ~fours;
        two = ~low & twos & ~fours;
        more = (low & twos) | fours;
    }
}
