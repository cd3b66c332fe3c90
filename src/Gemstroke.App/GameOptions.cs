namespace Gemstroke.App;

/// <summary>What the game was asked to do on its command line, with every path made absolute.</summary>
public sealed record GameOptions
{
    public string? DataDirectory { get; init; }

    public int? FrameLimit { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? PlayStagePath { get; init; }
}
