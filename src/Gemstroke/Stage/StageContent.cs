namespace Gemstroke.Stage;

/// <summary>What the stage scene reads from content at start: the palette, the camera size table and the timings.</summary>
public sealed record StageContent(ColorPalette Palette, StageCameraSize CameraSizes, StageSettings Settings)
{
    /// <summary>The colour sets a player can pick: the palette alone unless others are given.</summary>
    public ColorSets ColorSets
    {
        get => field ??= new ColorSets(Palette, []);
        init;
    }
}
