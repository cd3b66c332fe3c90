using Gemstroke.Model;

namespace Gemstroke.Services;

/// <summary>What a generation gave: the stage, or why there is none.</summary>
public sealed record GeneratedStage(StageInfo? Stage, string? Failure)
{
    public bool Succeeded => Stage is not null;

    public static GeneratedStage Of(StageInfo stage) => new(stage, null);

    public static GeneratedStage Failed(string failure) => new(null, failure);
}
