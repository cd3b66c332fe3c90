namespace Gemstroke.Engine.Drawing;

/// <summary>
/// Sorting orders for canvases and full-screen passes, which share one order above the world
/// (every camera draws first). Equal orders keep tree order.
/// </summary>
public static class DrawOrder
{
    public const int ScreenUi = 0;
    public const int Banner = 1000;
    public const int DialogBlur = 1999;
    public const int Dialogs = 2000;
    public const int Fade = 3000;
    public const int NativeOverlay = 4000;
}
