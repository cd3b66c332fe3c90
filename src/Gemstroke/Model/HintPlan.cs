namespace Gemstroke.Model;

/// <summary>
/// What one hint draws: on a stage's first hint the start point at once (<see cref="DrawsStart"/>), then
/// <see cref="Steps"/> solution steps, one a stroke. Each point drawn is taken with <see cref="StrokeBoard.TryTakeHintPoint"/>.
/// </summary>
public readonly record struct HintPlan(bool DrawsStart, int Steps);
