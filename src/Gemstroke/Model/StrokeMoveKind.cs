namespace Gemstroke.Model;

/// <summary>What a touch did to the stroke.</summary>
public enum StrokeMoveKind
{
    /// <summary>Nothing changed and nothing is to be shown.</summary>
    Ignored = 0,
    Extended = 1,
    CutBack = 2,

    /// <summary>A one-way panel forbids the step; the stroke is unchanged.</summary>
    Refused = 3,
}
