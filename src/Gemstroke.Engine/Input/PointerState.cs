using System.Numerics;

namespace Gemstroke.Engine.Input;

/// <summary>
/// The pointer as the host read it this frame: held or not, at a virtual-screen point
/// (pixels, y down), and the wheel movement of this frame (positive y scrolls content up).
/// </summary>
public readonly record struct PointerState(bool Held, Vector2 Position, Vector2 Scroll = default);
