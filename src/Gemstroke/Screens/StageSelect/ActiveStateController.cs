using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;

namespace Gemstroke.Screens.StageSelect;

/// <summary>Keeps a cell switched on only while its rectangle overlaps the visible area; touching edges do not count.</summary>
public sealed class ActiveStateController : Component
{
    private readonly HitArea _area;

    public ActiveStateController(HitArea area)
    {
        _area = area;
    }

    /// <summary>The visible area in canvas units.</summary>
    public ScreenRect CanvasRect { get; set; }

    /// <summary>
    /// The visible part of a scrolled list: its viewport, cut to the screen. Cells above or below
    /// the viewport are clipped anyway, so switching them off keeps the drawn cells to the seen ones.
    /// </summary>
    public static ScreenRect CalcCanvasRect(ScrollArea view) =>
        WorldRect(view.Node, view.Node.GetComponent<HitArea>()!)
            .Intersect(new ScreenRect(0f, 0f, VirtualScreen.Width, VirtualScreen.Height));

    public ScreenRect WorldRect() => WorldRect(Node, _area);

    public void UpdateActiveState() => Node.SetActive(!WorldRect().Intersect(CanvasRect).IsEmpty);

    private static ScreenRect WorldRect(Node node, HitArea area)
    {
        var world = node.WorldMatrix;
        var a = Vector3.Transform(new Vector3(area.LocalMin, 0f), world);
        var b = Vector3.Transform(new Vector3(area.LocalMax, 0f), world);
        return new ScreenRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
