using System.Runtime.CompilerServices;

namespace Gemstroke.Model;

/// <summary>
/// A table's moves as bit boards, a bit a cell, and the checks the prover makes on a
/// state from them: which moves from the head can still lead to a whole stroke, and whether every
/// unvisited panel can still be reached.
/// </summary>
internal sealed class StepMasks<T>
    where T : unmanaged, IBitBoard<T>
{
    private readonly int _width;
    private readonly T _right;
    private readonly T _left;
    private readonly T _down;
    private readonly T _up;
    private readonly T _even;
    private readonly FixedLinks<T> _links;

    public StepMasks(IntTable table)
    {
        var w = _width = table.Width;
        _links = new FixedLinks<T>(w);
        var panels = T.Zero;
        var inner = T.Zero;
        Span<T> arrows = stackalloc T[4];
        for (var y = 0; y < table.Height; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var cell = T.Bit(T.CellAt(x, y, w));
                inner |= x < w - 1 ? cell : T.Zero;
                var kind = (PanelType)table[x, y];
                if (kind == PanelType.Empty)
                {
                    continue;
                }

                panels |= cell;
                _even |= ((x + y) & 1) == 0 ? cell : T.Zero;
                if (kind.IsOneWay())
                {
                    arrows[kind - PanelType.OneWayRight] |= cell;
                }
            }
        }

        // As the move rule has it: onto a panel, never into an arrow's point, and off a one-way panel only along its arrow.
        var (right, left, up, down) = (arrows[0], arrows[1], arrows[2], arrows[3]);
        Panels = panels;
        _right = panels & inner & (panels >> 1) & ~(left | up | down) & ~(left >> 1);
        _left = panels & (inner << 1) & (panels << 1) & ~(right | up | down) & ~(right << 1);
        _down = panels & T.Up(panels, w) & ~(right | left | up) & ~T.Up(up, w);
        _up = panels & T.Down(panels, w) & ~(right | left | down) & ~T.Down(down, w);
    }

    public T Panels { get; }

    public Ways<T> All => new(_right, _left, _down, _up);

    /// <summary>Every step alternates colours, so a stroke through all panels needs the start's colour to hold half of them, rounded up.</summary>
    public bool ColoursAllow(int start)
    {
        var own = T.Has(_even, start) ? _even : ~_even;
        var same = T.Count(Panels & own);
        var other = T.Count(Panels & ~own);
        return same - other is 0 or 1;
    }

    /// <summary>
    /// The moves from the head after which a whole stroke may still exist; none when it cannot. Every
    /// unvisited panel but the last is entered once and left once, the head is left once and the last
    /// panel only entered. First by the moves themselves: a panel with a single way in or out must use
    /// it and gives up the others. Then by the links between neighbours whichever way they are crossed: one
    /// with two links left must use both, and one whose links are fixed gives up its others. Each is
    /// repeated until nothing changes; then every unvisited panel must still be reachable.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public T Narrow(int head, T unvisited, ref Ways<T> ways)
    {
        var w = _width;
        var headBit = T.Bit(head);
        var all = unvisited | headBit;
        var lastEven = ((headBit & _even) != T.Zero) == ((T.Count(unvisited) & 1) == 0);
        var mayEnd = unvisited & (lastEven ? _even : ~_even);
        var toRight = ways.Right & all & (unvisited >> 1);
        var toLeft = ways.Left & all & (unvisited << 1);
        var toBelow = ways.Down & all & T.Up(unvisited, w);
        var toAbove = ways.Up & all & T.Down(unvisited, w);
        if (!Direct(headBit, unvisited, ref toRight, ref toLeft, ref toBelow, ref toAbove, ref mayEnd))
        {
            return T.Zero;
        }

        // A link joins a cell to the one right of it (right) or below it (down), where a move either way may still be made.
        var right = toRight | (toLeft >> 1);
        var down = toBelow | T.Up(toAbove, w);
        if (!_links.Narrow(headBit, unvisited, mayEnd, ref right, ref down))
        {
            return T.Zero;
        }

        var moves = ((headBit & right & toRight) << 1) | (right & (headBit >> 1) & (toLeft >> 1)) | T.Down(headBit & down & toBelow, w) | (down & T.Up(headBit, w) & T.Up(toAbove, w));
        var stepRight = toRight & right;
        var stepLeft = toLeft & (right << 1);
        var stepDown = toBelow & down;
        var stepUp = toAbove & T.Down(down, w);
        ways = new Ways<T>(stepRight, stepLeft, stepDown, stepUp);

        // A split left behind by a move with no other way still shows at the next branching.
        if (T.AtMostOne(moves))
        {
            return moves;
        }

        return Reaches(headBit, unvisited, ways) ? moves : T.Zero;
    }

    /// <inheritdoc cref="FixedLinks{T}.Past"/>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int FixedPast(int from, int cell, in Ways<T> ways) => _links.Past(from, cell, ways);

    /// <summary>
    /// The one move from the head still open onto an unvisited panel; -1 when there are more or the
    /// stroke is whole, <see cref="FixedLinks{T}.Against"/> when there is none.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int OnlyWayOut(int head, T unvisited, in Ways<T> ways)
    {
        if (unvisited == T.Zero)
        {
            return -1;
        }

        // The moves were narrowed before the stroke came this far, so some may lead back onto it.
        var w = _width;
        var (below, above) = (T.Below(head, w), T.Above(head, w));
        var right = T.Has(ways.Right, head) && T.Has(unvisited, head + 1);
        var left = T.Has(ways.Left, head) && T.Has(unvisited, head - 1);
        var down = T.Has(ways.Down, head) && T.Has(unvisited, below);
        var up = T.Has(ways.Up, head) && T.Has(unvisited, above);
        var count = (right ? 1 : 0) + (left ? 1 : 0) + (down ? 1 : 0) + (up ? 1 : 0);
        return count switch
        {
            0 => FixedLinks<T>.Against,
            1 => right ? head + 1 : left ? head - 1 : down ? below : above,
            _ => -1,
        };
    }

    /// <summary>Whether every unvisited panel can be reached from the head over the moves left.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Reaches(T headBit, T unvisited, in Ways<T> ways)
    {
        var w = _width;
        var (right, left, down, up) = (ways.Right, ways.Left, ways.Down, ways.Up);
        var reached = headBit;
        while (true)
        {
            // Left and up grow from what right and down reached this round, so a bend costs no extra round.
            var grown = reached | ((reached & right) << 1) | T.Down(reached & down, w);
            grown |= ((grown & left) >> 1) | T.Up(grown & up, w);
            if ((unvisited & ~grown) == T.Zero)
            {
                return true;
            }

            if (grown == reached)
            {
                return false;
            }

            reached = grown;
        }
    }

    /// <summary>
    /// The moves still open, narrowed by what each panel needs: one way in, and one way out unless it is
    /// last. False when some panel can no longer have them, or two panels could only be last.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Direct(T headBit, T unvisited, ref T toRight, ref T toLeft, ref T toBelow, ref T toAbove, ref T mayEnd)
    {
        var w = _width;
        var fixedRight = T.Zero;
        var fixedLeft = T.Zero;
        var fixedBelow = T.Zero;
        var fixedAbove = T.Zero;
        var shutEnd = T.Zero;
        while (true)
        {
            var fromLeft = toRight << 1;
            var fromRight = toLeft >> 1;
            var fromAbove = T.Down(toBelow, w);
            var fromBelow = T.Up(toAbove, w);
            var ways = toRight | toLeft | toBelow | toAbove;
            if ((unvisited & ~(fromLeft | fromRight | fromAbove | fromBelow)) != T.Zero || (headBit & ways) == T.Zero)
            {
                return false;
            }

            var stuck = unvisited & ~ways;
            if (stuck != T.Zero)
            {
                if (!T.AtMostOne(stuck) || (stuck & mayEnd) == T.Zero)
                {
                    return false;
                }

                mayEnd = stuck;
            }

            var oneIn = unvisited & One(fromLeft, fromRight, fromAbove, fromBelow);
            var oneOut = ((unvisited & ~mayEnd) | headBit) & One(toRight, toLeft, toBelow, toAbove);
            var nowRight = fixedRight | ((oneIn & fromLeft) >> 1) | (oneOut & toRight);
            var nowLeft = fixedLeft | ((oneIn & fromRight) << 1) | (oneOut & toLeft);
            var nowBelow = fixedBelow | T.Up(oneIn & fromAbove, w) | (oneOut & toBelow);
            var nowAbove = fixedAbove | T.Down(oneIn & fromBelow, w) | (oneOut & toAbove);
            var known = T.AtMostOne(mayEnd) ? mayEnd : T.Zero;

            // Nothing newly fixed and no new last panel: what they shut is shut already.
            if (nowRight == fixedRight && nowLeft == fixedLeft && nowBelow == fixedBelow && nowAbove == fixedAbove && known == shutEnd)
            {
                return true;
            }

            (fixedRight, fixedLeft, fixedBelow, fixedAbove, shutEnd) = (nowRight, nowLeft, nowBelow, nowAbove, known);
            var leaves = fixedRight | fixedLeft | fixedBelow | fixedAbove;
            var enters = (fixedRight << 1) | (fixedLeft >> 1) | T.Down(fixedBelow, w) | T.Up(fixedAbove, w);
            if ((leaves & ~One(fixedRight, fixedLeft, fixedBelow, fixedAbove)) != T.Zero
                || (enters & ~One(fixedRight << 1, fixedLeft >> 1, T.Down(fixedBelow, w), T.Up(fixedAbove, w))) != T.Zero
                || (leaves & known) != T.Zero)
            {
                return false;
            }

            // A fixed move shuts the panel's other ways out, the target's other ways in, and the way back.
            var shut = leaves | known;
            var keptRight = fixedRight | (toRight & ~shut & ~(enters >> 1) & ~(fixedLeft >> 1));
            var keptLeft = fixedLeft | (toLeft & ~shut & ~(enters << 1) & ~(fixedRight << 1));
            var keptBelow = fixedBelow | (toBelow & ~shut & ~T.Up(enters, w) & ~T.Up(fixedAbove, w));
            var keptAbove = fixedAbove | (toAbove & ~shut & ~T.Down(enters, w) & ~T.Down(fixedBelow, w));
            if (keptRight == toRight && keptLeft == toLeft && keptBelow == toBelow && keptAbove == toAbove)
            {
                return true;
            }

            (toRight, toLeft, toBelow, toAbove) = (keptRight, keptLeft, keptBelow, keptAbove);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static T One(T a, T b, T c, T d) => (a ^ b ^ c ^ d) & ~(a & b) & ~(c & d);
}
