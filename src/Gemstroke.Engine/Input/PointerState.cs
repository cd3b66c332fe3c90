using System.Numerics;

namespace Gemstroke.Engine.Input;

/// <summary>
/// The pointer as the host read it this frame: held or not, at a virtual-screen point
/// (pixels, y down), and the wheel movement of this frame in notches. Positive y moves
/// scrolled content up, bringing later content into view (the wheel rolled toward the
/// user, which the window backend reports as a negative move).
/// </summary>
/// <param name="PressPosition">
/// Where the button went down, when it went down since the last frame and the pointer has
/// moved on since; null when it went down at <paramref name="Position"/>. A quick flick starts
/// where the finger landed, not where it is at the end of the frame.
/// </param>
/// <param name="Remapped">
/// The window-to-screen mapping changed since the last frame (a resize, fullscreen): the
/// pointer did not travel, so its new point is taken as it is, not walked to.
/// </param>
public readonly record struct PointerState(
    bool Held,
    Vector2 Position,
    Vector2 Scroll = default,
    Vector2? PressPosition = null,
    bool Remapped = false);
