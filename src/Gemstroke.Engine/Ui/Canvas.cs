using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Ui;

/// <summary>
/// Marks the root of a screen-space subtree. Below it, one local unit is one reference pixel
/// of the 1080 x 1920 virtual screen, x to the right and y downward, origin at the top left.
/// Canvases draw over every camera, in ascending <see cref="SortingOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }
}
