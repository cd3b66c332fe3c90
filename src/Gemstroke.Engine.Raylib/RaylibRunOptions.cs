namespace Gemstroke.Engine.Raylib;

/// <summary>How long the host runs and what it leaves behind.</summary>
public sealed record RaylibRunOptions
{
    private readonly int? _frames;

    /// <summary>Stop after this many frames (null: until the window closes or the game quits).</summary>
    public int? Frames
    {
        get => _frames;
        init => _frames = value is null or > 0 ? value : throw new ArgumentOutOfRangeException(nameof(Frames), value, "The frame count must be positive.");
    }

    /// <summary>Save the last frame drawn as a PNG of the 1080 x 1920 virtual screen here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Set from any thread to end the run as a closed window does (a signal asking the process to stop).</summary>
    public CancellationToken QuitRequest { get; init; }
}
