namespace Gemstroke.Engine.Loop;

/// <summary>
/// Whether the frame has to be drawn. The host draws a frame when something may have changed
/// what is seen: posted work ran, a scene loaded, the pointer was held or let go, a key or the
/// wheel moved, a frame routine or timer ran, a tween moved, particles are alive, or someone asked
/// here. Otherwise the window keeps its last picture and the frame costs only input polling.
/// Screens need not call this: everything they do runs in one of those steps. It is for changes
/// the engine cannot see, such as the window being resized or uncovered.
/// </summary>
public sealed class RedrawSignal
{
    // The first frame is always drawn.
    private bool _requested = true;

    public bool IsRequested => _requested;

    /// <summary>Draws the next frame even if nothing else changes.</summary>
    public void Request() => _requested = true;

    internal bool Take()
    {
        var requested = _requested;
        _requested = false;
        return requested;
    }
}
