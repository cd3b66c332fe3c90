namespace Gemstroke.Model;

/// <summary>
/// The outcome of one touch on a <see cref="StrokeBoard"/>: for <see cref="StrokeMoveKind.Extended"/> and
/// <see cref="StrokeMoveKind.CutBack"/> the index of the stroke's new head; for <see cref="StrokeMoveKind.Refused"/>
/// the one-way panel that forbids the step. <see cref="Added"/> is how many panels an extension put on the
/// stroke: more than one when a jump was followed.
/// </summary>
public readonly record struct StrokeMove(StrokeMoveKind Kind, int Head, IntVector2 Blocker, int Added)
{
    public static StrokeMove Ignored => default;

    public static StrokeMove Extended(int head, int added = 1) => new(StrokeMoveKind.Extended, head, default, added);

    public static StrokeMove CutBack(int head) => new(StrokeMoveKind.CutBack, head, default, 0);

    public static StrokeMove Refused(IntVector2 blocker) => new(StrokeMoveKind.Refused, -1, blocker, 0);
}
