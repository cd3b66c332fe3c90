namespace Gemstroke.Model;

/// <summary>
/// The moves still open on a bit board, one board per direction: a bit is set on the cell a move leaves.
/// What a state rules out stays ruled out in every state after it, so the prover hands them down.
/// </summary>
internal readonly struct Ways<T>
    where T : unmanaged, IBitBoard<T>
{
    public Ways(T right, T left, T down, T up)
    {
        Right = right;
        Left = left;
        Down = down;
        Up = up;
    }

    public T Right { get; }

    public T Left { get; }

    public T Down { get; }

    public T Up { get; }
}
