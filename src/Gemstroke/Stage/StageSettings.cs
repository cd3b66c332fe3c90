using Gemstroke.Engine.Drawing;

namespace Gemstroke.Stage;

/// <summary>The stage scene's timings and fixed colours, read from content.</summary>
/// <param name="HintDrawStrokeIntervalTime">Pause between two hint strokes, in seconds.</param>
/// <param name="IconDrawColor">An arrow's colour once the stroke has passed its panel: light, to read on the stroke.</param>
/// <param name="ClearBannerSeconds">How long the play-stage mode shows its "cleared" banner before the stage starts again.</param>
public sealed record StageSettings(
    BoardSettings Board,
    LineSettings Line,
    LineSettings HintLine,
    float HintDrawStrokeIntervalTime,
    StartEffectSettings StartEffect,
    Rgba IconDrawColor,
    Rgba BackgroundColor,
    float ClearBannerSeconds);
