using Gemstroke.Engine.Platform;

namespace Gemstroke.Engine.Raylib;

/// <summary>How the window opens.</summary>
public sealed record RaylibHostOptions
{
    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    public string Title { get; init; } = "Gemstroke";

    public bool Fullscreen { get; init; }

    /// <summary>No vsync and no frame cap: for measuring frame cost.</summary>
    public bool Unthrottled { get; init; }

    /// <summary>Where the backend reports missing fonts, shaders or sound; standard error when null.</summary>
    public IGameLog? Log { get; init; }

    /// <summary>
    /// Told the line to show when the window cannot be opened here (no reachable display, no OpenGL 3.3),
    /// and must end the process without returning: Raylib would crash if it went on. When null, the line
    /// goes to standard error and the process ends with exit code 1.
    /// </summary>
    public Action<string>? CannotOpenWindow { get; init; }
}
