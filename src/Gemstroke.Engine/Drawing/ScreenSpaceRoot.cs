using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Drawing;

/// <summary>
/// The root of a subtree drawn in virtual-screen units over every camera: one local unit is one
/// reference pixel, x to the right and y downward, origin at the top left. Roots draw in
/// ascending <see cref="SortingOrder"/> and take the pointer before any camera, highest first.
/// The UI's canvas is the one kind there is; drawing and hit testing only need this much of it.
/// </summary>
public abstract class ScreenSpaceRoot : Component
{
    public int SortingOrder { get; set; }
}
