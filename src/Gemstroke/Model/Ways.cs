namespace Gemstroke.Model;

/// <summary>
/// The moves still open on a bit board, one board per direction: a bit is set on the cell a move leaves.
/// What a state rules out stays ruled out in every state after it, so the prover hands them down.
/// </summary>
internal struct Ways<T>
    where T : unmanaged, IBitBoard<T>
{
    public T Right;
    public T Left;
    public T Down;
    public T Up;

    public Ways(T right, T left, T down, T up) => (Right, Left, Down, Up) = (right, left, down, up);
}
