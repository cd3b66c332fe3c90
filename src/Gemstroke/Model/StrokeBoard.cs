namespace Gemstroke.Model;

/// <summary>
/// A stage's table and the player's stroke on it: the rules of the stroke without a picture. A touch
/// extends the stroke onto a neighbour of its head, or along the one short way to a farther free panel a
/// fast drag jumped onto, cuts it back to a panel it already holds, or is
/// refused by a one-way panel; the stroke is complete when it holds as many panels as the answer. The
/// solution is dealt out as hints from its front. One board serves stage after stage and allocates
/// nothing per touch.
/// </summary>
public sealed class StrokeBoard
{
    public const int PanelCountPerHint = 5;

    private readonly List<IntVector2> _stroke = new();
    private readonly List<IntVector2> _hintPath = new();
    private readonly StrokeJump _jump;
    private IntTable? _table;

    public StrokeBoard()
    {
        _jump = new StrokeJump(_stroke);
    }

    /// <summary>A board holding the stage at once, its stroke on the table's first Start panel.</summary>
    public StrokeBoard(IntTable table, int answer, IReadOnlyList<IntVector2> solution)
        : this()
    {
        Load(table, StartOf(table) ?? throw new ArgumentException("The table has no Start panel.", nameof(table)), answer, solution);
    }

    public bool HasStage => _table is not null;

    public IntTable Table => _table ?? throw new InvalidOperationException("No stage is on the board.");

    public IntVector2 Start { get; private set; }

    /// <summary>Panels in a complete stroke: the number of points of the stage's solution.</summary>
    public int Answer { get; private set; }

    /// <summary>The stroke, start first, no panel twice; empty only while no stage is on the board.</summary>
    public IReadOnlyList<IntVector2> Stroke => _stroke;

    public IntVector2 Head => _stroke[^1];

    public bool IsComplete => HasStage && _stroke.Count == Answer;

    /// <summary>The solution points not yet dealt out as hints, next first.</summary>
    public IReadOnlyList<IntVector2> HintPath => _hintPath;

    public bool IsHintAvailable => _hintPath.Count > 0;

    /// <summary>The table's first Start cell in reading order, or null when it has none.</summary>
    public static IntVector2? StartOf(IntTable table)
    {
        for (var y = 0; y < table.Height; y++)
        {
            for (var x = 0; x < table.Width; x++)
            {
                if (table[x, y] == (int)PanelType.Start)
                {
                    return new IntVector2(x, y);
                }
            }
        }

        return null;
    }

    /// <summary>Puts a stage on the board with the stroke on <paramref name="start"/>; the board keeps its own copy of <paramref name="solution"/>.</summary>
    public void Load(IntTable table, IntVector2 start, int answer, IReadOnlyList<IntVector2> solution)
    {
        if (HasStage)
        {
            throw new InvalidOperationException("A stage is already on the board; clear it first.");
        }

        if (!StageRules.Inside(table, start) || table[start] != (int)PanelType.Start)
        {
            throw new ArgumentException($"{start} is not a Start panel of the table.", nameof(start));
        }

        _table = table;
        Start = start;
        Answer = answer;
        _stroke.Add(start);
        _hintPath.AddRange(solution);
    }

    /// <summary>Takes the stage off the board: no stroke, no hints.</summary>
    public void Clear()
    {
        _table = null;
        Answer = 0;
        _stroke.Clear();
        _hintPath.Clear();
    }

    /// <summary>
    /// A finger entering <paramref name="cell"/>, by sliding onto it or putting down on it. Only a sliding finger can
    /// have skipped panels between two frames, so only then is a farther panel reached by a jump.
    /// </summary>
    public StrokeMove Enter(IntVector2 cell, bool sliding = true)
    {
        if (!IsPanel(cell))
        {
            return StrokeMove.Ignored;
        }

        var head = Head;
        if ((cell - head).sqrMagnitude > 1)
        {
            return sliding ? JumpTo(cell) : StrokeMove.Ignored;
        }

        var index = _stroke.IndexOf(cell);
        if (index >= 0)
        {
            return index == _stroke.Count - 1 ? StrokeMove.Ignored : CutBackTo(index);
        }

        switch (StageRules.MoveFaultOf(_table!, head, cell))
        {
            case MoveFaultKind.None:
                _stroke.Add(cell);
                return StrokeMove.Extended(_stroke.Count - 1);
            case MoveFaultKind.EntersAgainstArrow:
                return StrokeMove.Refused(cell);
            case MoveFaultKind.LeavesAgainstArrow:
                return StrokeMove.Refused(head);
            default:
                return StrokeMove.Ignored;
        }
    }

    /// <summary>
    /// A finger pressed on <paramref name="cell"/>: a panel of the stroke, however far from the head, becomes
    /// the head; a tap never extends. The head itself comes back as a cut to the head, which removes nothing.
    /// </summary>
    public StrokeMove Tap(IntVector2 cell)
    {
        if (_stroke.Count <= 1 || !IsPanel(cell))
        {
            return StrokeMove.Ignored;
        }

        var index = _stroke.IndexOf(cell);
        return index >= 0 ? CutBackTo(index) : StrokeMove.Ignored;
    }

    /// <summary>Cuts the stroke back to the start panel.</summary>
    public void Reset()
    {
        if (!HasStage)
        {
            return;
        }

        _stroke.Clear();
        _stroke.Add(Start);
    }

    /// <summary>
    /// Enters each point of <paramref name="path"/> after its first, which must be the start, and stops at the first
    /// that does not extend the stroke. Returns how many points of the path the stroke then holds.
    /// </summary>
    public int Play(IReadOnlyList<IntVector2> path)
    {
        if (path.Count == 0 || _stroke.Count != 1 || path[0] != Start)
        {
            return 0;
        }

        // A path is played step by step: a gap in it ends the play rather than being jumped.
        var played = 1;
        while (played < path.Count && (path[played] - Head).sqrMagnitude == 1 && Enter(path[played]).Kind == StrokeMoveKind.Extended)
        {
            played++;
        }

        return played;
    }

    /// <summary>
    /// Throws the stroke away and says what the next hint draws: the first hint of a stage shows the start point as
    /// well, then up to <see cref="PanelCountPerHint"/> steps follow. Nothing is taken from the solution yet.
    /// </summary>
    public HintPlan BeginHint()
    {
        Reset();
        var drawsStart = _hintPath.Count > 0 && _hintPath.Count == Answer;
        return new HintPlan(drawsStart, Math.Min(PanelCountPerHint, _hintPath.Count - (drawsStart ? 1 : 0)));
    }

    /// <summary>Takes the next solution point from the front of the hint path; false when none is left.</summary>
    public bool TryTakeHintPoint(out IntVector2 point)
    {
        if (_hintPath.Count == 0)
        {
            point = default;
            return false;
        }

        point = _hintPath[0];
        _hintPath.RemoveAt(0);
        return true;
    }

    private bool IsPanel(IntVector2 cell) =>
        _table is { } table && StageRules.Inside(table, cell) && table[cell] != (int)PanelType.Empty;

    // The pointer skipped panels between two frames; only a way that is not a guess is followed.
    private StrokeMove JumpTo(IntVector2 cell)
    {
        if (_stroke.Contains(cell))
        {
            return StrokeMove.Ignored;
        }

        var way = _jump.Find(_table!, cell);
        if (way.IsEmpty)
        {
            return StrokeMove.Ignored;
        }

        foreach (var panel in way)
        {
            _stroke.Add(panel);
        }

        return StrokeMove.Extended(_stroke.Count - 1, way.Length);
    }

    private StrokeMove CutBackTo(int index)
    {
        _stroke.RemoveRange(index + 1, _stroke.Count - index - 1);
        return StrokeMove.CutBack(index);
    }
}
