using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Ui;

/// <summary>
/// Marks the root of a screen-space subtree. Below it, one local unit is one reference pixel
/// of the 1080 x 1920 virtual screen, x to the right and y downward, origin at the top left.
/// Canvases draw over every camera, in ascending sorting order, and take the
/// pointer before any camera, highest sorting order first.
/// </summary>
public sealed class Canvas : ScreenSpaceRoot
{
    public static Canvas Create(Node parent, string name, int sortingOrder = 0)
    {
        var canvas = parent.CreateChild(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }
}
