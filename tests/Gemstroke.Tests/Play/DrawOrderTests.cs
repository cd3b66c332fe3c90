/*
 * Checks what covers what on the board by building the render queue and comparing positions in its
 * item list, where a later item is drawn over an earlier one. The expected order from the bottom
 * is panels, the rest of the stroke, the stroke's start piece, with the head dot above the whole
 * stroke.
 */
using Gemstroke.Engine.Drawing;

namespace Gemstroke.Tests.Play;

public class DrawOrderTests
{
    [Fact]
    public void The_head_dot_is_drawn_over_the_stroke_the_wider_start_dot_over_the_rest_of_it_and_the_stroke_over_the_panels()
    {
        using var f = new PlayFixture();
        f.StartAndSettle("2 1 1 / 1 1 1", "0,0");
        f.Enter(1, 0);
        f.Host.Advance(0.5);
        f.Host.Queue.Build(f.Host.Scenes, 0);
        var items = f.Host.Queue.Items.Select(i => i.Source as Renderer).ToList();
        var dot = items.IndexOf(f.Parts.DotEffect.Sprite);
        var lines = new List<Renderer>();
        f.Parts.LineContainer.Node.GetComponentsInChildren(lines);
        var panels = new List<Renderer>();
        f.Parts.PanelContainer.Node.GetComponentsInChildren(panels);
        // Renderers that are not in the queue give -1 and are dropped, since they would otherwise
        // spoil the minimum taken below.
        var lineAt = lines.Select(l => items.IndexOf(l)).Where(i => i >= 0).ToList();
        Assert.NotEmpty(lineAt);
        Assert.True(dot > lineAt.Max(), $"dot at {dot}, stroke at {string.Join(",", lineAt)}");
        Assert.True(lineAt.Min() > panels.Select(p => items.IndexOf(p)).Max());

        var start = new List<Renderer>();
        f.Parts.LineContainer.Lines[0].Node.GetComponentsInChildren(start);
        // Lines[0] is the start piece; what remains is the part it must cover.
        var rest = lines.Except(start).Select(l => items.IndexOf(l)).Where(i => i >= 0).ToList();
        Assert.NotEmpty(rest);
        Assert.True(start.Select(l => items.IndexOf(l)).Min() > rest.Max());
        var startDot = start.OfType<ShapeRenderer>().Max(c => c.Size.X);
        Assert.True(startDot > f.Parts.LineContainer.Lines[1].Node.GetComponent<ShapeRenderer>()!.Size.X);
    }
}
