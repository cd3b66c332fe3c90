namespace Gemstroke.Engine.Scene;

/// <summary>
/// Whether a kept scene is being shown. Streams a screen subscribes to once for all its visits are
/// passed through <see cref="SceneVisitExtensions.During{T}"/>, so nothing reaches the screen while
/// it is away.
/// </summary>
public sealed class SceneVisit
{
    public bool IsOpen { get; private set; }

    public void Open() => IsOpen = true;

    public void Close() => IsOpen = false;
}
