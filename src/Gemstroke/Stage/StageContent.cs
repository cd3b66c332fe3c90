namespace Gemstroke.Stage;

/// <summary>What the stage scene reads from content at start: the palette, the camera size table and the timings.</summary>
public sealed record StageContent(ColorPalette Palette, StageCameraSize CameraSizes, StageSettings Settings);
