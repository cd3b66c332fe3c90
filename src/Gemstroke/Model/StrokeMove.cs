namespace Gemstroke.Model;

/// <summary>
/// The outcome of one touch on a <see cref="StrokeBoard"/>: for <see cref="StrokeMoveKind.Extended"/> and
/// <see cref="StrokeMoveKind.CutBack"/> the index of the stroke's new head; for <see cref="StrokeMoveKind.Refused"/>
/// the one-way panel that forbids the step.
/// </summary>
public readonly record struct StrokeMove(StrokeMoveKind Kind, int Head, IntVector2 Blocker)
{
    public static StrokeMove Ignored => default;

    public static StrokeMove Extended(int head) => new(StrokeMoveKind.Extended, head, default);

    public static StrokeMove CutBack(int head) => new(StrokeMoveKind.CutBack, head, default);

    public static StrokeMove Refused(IntVector2 blocker) => new(StrokeMoveKind.Refused, -1, blocker);
}
