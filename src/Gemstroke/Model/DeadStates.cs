using System.Runtime.CompilerServices;

namespace Gemstroke.Model;

/// <summary>
/// A bounded table of (head, unvisited) states the prover has shown lead to no solution, found by a
/// hash kept up to date one visited cell at a time. Each slot holds the whole state, so a hit is never
/// a guess; a newer state simply takes the slot. The slots belong to the thread and are stamped with
/// the search that wrote them, so a new search neither allocates nor clears them.
/// </summary>
internal sealed class DeadStates<T>
    where T : unmanaged, IBitBoard<T>
{
    /// <summary>Below this many unvisited panels a state is cheaper to search again than to look up.</summary>
    public const int KeptFrom = 8;

    private const int MostBits = 11;

    private static readonly ulong[] CellKeys = MakeKeys();

    [ThreadStatic]
    private static Slots? _threadSlots;

    private readonly int _shift;
    private Slots _slots = Slots.None;

    public DeadStates(int panels)
    {
        // Room grows with the board, as the states worth keeping do; small boards stay within few cache lines.
        var bits = Math.Clamp((panels / 8) + 2, 6, MostBits);
        _shift = 64 - bits;
    }

    /// <summary>Starts a search: every state kept before it no longer counts.</summary>
    public void Forget()
    {
        _slots = _threadSlots ??= new Slots(1 << MostBits);
        _slots.NextRound();
    }

    public ulong HashOf(T unvisited)
    {
        var hash = 0UL;
        for (var bits = unvisited; bits != T.Zero; bits &= bits - T.One)
        {
            hash ^= CellKeys[T.Lowest(bits)];
        }

        return hash;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ulong Visit(ulong hash, int cell) => hash ^ CellKeys[cell];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Holds(int head, T unvisited, ulong hash)
    {
        var slot = Slot(head, hash);
        return _slots.Tags[slot] == _slots.Tag(head) && _slots.Unvisited[slot] == unvisited;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int head, T unvisited, ulong hash)
    {
        var slot = Slot(head, hash);
        _slots.Tags[slot] = _slots.Tag(head);
        _slots.Unvisited[slot] = unvisited;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Slot(int head, ulong hash) => (int)(((hash ^ CellKeys[head + StageSolver.MaxCells]) * 0x9E3779B97F4A7C15UL) >> _shift);

    /// <summary>Fixed keys, a cell's as it is visited and then a head's, so a state hashes alike in every run.</summary>
    private static ulong[] MakeKeys()
    {
        var keys = new ulong[2 * StageSolver.MaxCells];
        var state = 0x2545F4914F6CDD1DUL;
        for (var i = 0; i < keys.Length; i++)
        {
            state += 0x9E3779B97F4A7C15UL;
            var z = state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            keys[i] = z ^ (z >> 31);
        }

        return keys;
    }

    /// <summary>One thread's slots, a slot counting only when its tag carries the current round.</summary>
    private sealed class Slots(int count)
    {
        public static readonly Slots None = new(0);

        private int _round;

        public T[] Unvisited { get; } = new T[count];

        public int[] Tags { get; } = new int[count];

        public void NextRound()
        {
            if (++_round > 0xFFFFFF)
            {
                Array.Clear(Tags);
                _round = 1;
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public int Tag(int head) => (_round << 7) | head;
    }
}
