using System.Numerics;

namespace Gemstroke.Engine.Input;

/// <summary>The pointer as the host read it this frame: held or not, at a virtual-screen point (pixels, y down).</summary>
public readonly record struct PointerState(bool Held, Vector2 Position);
