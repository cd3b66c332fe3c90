using Gemstroke.Engine.Platform;

namespace Gemstroke.Engine.Raylib;

/// <summary>How the window opens.</summary>
public sealed record RaylibHostOptions
{
    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    public string Title { get; init; } = "Gemstroke";

    public bool Fullscreen { get; init; }

    /// <summary>Where the backend reports missing fonts, shaders or sound; standard error when null.</summary>
    public IGameLog? Log { get; init; }
}
