/*
 * Follows a colour set's mark colours from the palette to the parts on the board. One test plays a
 * stage with Ink from the start and reads each mark as the stroke moves on; the other swaps the
 * palette in mid-stage and expects it to show only once the stage has been cleared and started
 * again.
 */
using Gemstroke.Engine.Drawing;
using Gemstroke.Model;
using Gemstroke.Stage;

namespace Gemstroke.Tests.Play;

public class ColorSetBoardTests
{
    /// <summary>
    /// The only arrow is the right-pointing one at (2,0), which lets the tests fetch it with
    /// Single.
    /// </summary>
    private const string Board = "2 1 3 1 / 1 1 1 1";
    private const string Path = "0,0 1,0 2,0 3,0 3,1 2,1 1,1 0,1";

    private static readonly MarkColors Ink = new(new Rgba(244, 238, 230), new Rgba(16, 16, 20), new Rgba(42, 10, 14), new Rgba(16, 16, 20));

    private static Rgba PanelColor(Panel panel) => panel.Color;

    [Fact]
    public void A_set_with_marks_of_its_own_paints_the_panels_the_ring_the_drawn_arrow_the_flash_and_the_dot_in_them()
    {
        using var f = new PlayFixture(PlayFixture.NewContent(Ink));
        f.StartAndSettle(Board, Path);
        Assert.All(f.Parts.PanelContainer.Panels, p => Assert.Equal(Ink.Panel, PanelColor(p)));
        Assert.Equal(Ink.Panel, f.Parts.StartEffect.Node.Children.Single(c => c.Name == "Hole").GetComponent<ShapeRenderer>()!.Color);

        var icon = f.Parts.IconContainer.Icons.Single();
        f.Swipe("1,0 2,0");
        Assert.Equal(Ink.Dot, f.Parts.DotEffect.Color);
        Assert.Equal(PlayFixture.Amethyst, f.Parts.LineContainer.Lines[0].Color);
        // The head stands on the right arrow, so moving down to (2,1) is refused and the arrow
        // flashes.
        f.Enter(2, 1);
        Assert.Equal(Ink.Flash, icon.ShownColor);
        // The flash must run out first, or its colour would still cover the drawn one.
        f.Host.Advance(Icon.BlockFlashSeconds + 0.1);
        f.Swipe("3,0");
        Assert.Equal(Ink.DrawnArrow, icon.ShownColor);
    }

    [Fact]
    public void Colours_handed_to_the_view_apply_from_the_next_stage_on()
    {
        using var f = new PlayFixture();
        f.StartAndSettle(Board, Path);
        // With a single stage colour in the palette, the colour of the next stage is certain.
        var other = new ColorPalette([new Rgba(0, 112, 224)], Rgba.Black, 0.1f, Rgba.White, Rgba.White, Ink);

        f.View.UseColors(other);
        Assert.All(f.Parts.PanelContainer.Panels, p => Assert.Equal(Panel.NormalColor, PanelColor(p)));
        f.View.ClearStage();
        f.StartAndSettle(Board, Path);

        Assert.All(f.Parts.PanelContainer.Panels, p => Assert.Equal(Ink.Panel, PanelColor(p)));
        Assert.Equal(new Rgba(0, 112, 224), f.Parts.LineContainer.Lines[0].Color);
        Assert.Equal(other.HintLineColor(), f.Parts.HintLineContainer.LineColor);
        Assert.Equal(new Rgba(0, 112, 224), f.Parts.IconContainer.Icons.Single().DefaultColor);
    }
}
