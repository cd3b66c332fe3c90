using System.Numerics;

namespace Gemstroke.Engine.Input;

/// <summary>
/// The pointer as the host read it this frame: held or not, at a virtual-screen point
/// (pixels, y down), and the wheel movement of this frame in notches. Positive y moves
/// scrolled content up, bringing later content into view (the wheel rolled toward the
/// user, which the window backend reports as a negative move).
/// </summary>
public readonly record struct PointerState(bool Held, Vector2 Position, Vector2 Scroll = default);
