/*
 * Checks that a text row sets its parts side by side and centres the whole line on its node, both
 * when arranged directly and when a headless host does it each frame. A fake measure makes widths
 * depend only on the number of characters, so the expected positions can be worked out by hand.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;

namespace Gemstroke.Engine.Tests.Ui;

public sealed class TextRowTests
{
    // Each character is 10 units wide, whatever the font size.
    private sealed class TenWide : ITextMeasure
    {
        public Vector2 Measure(TextRenderer text) => new(10f * text.Text.Length, text.FontSize);
    }

    [Theory]
    // the texts, then where each one starts
    [InlineData(new[] { "1", "/", "300" }, new[] { -35f, -15f, 5f })]
    [InlineData(new[] { "300", "/", "1" }, new[] { -35f, 5f, 25f })]
    [InlineData(new[] { "", "/", "60" }, new[] { -20f, -20f, 0f })]
    public void The_texts_run_side_by_side_with_the_gap_and_the_whole_line_is_centred_on_the_node(string[] texts, float[] starts)
    {
        var node = new Node("Row");
        var parts = texts.Select((t, i) => node.CreateChild("Part" + i).AddComponent(new TextRenderer { Text = t })).ToArray();
        var row = node.AddComponent(new TextRow(10f, parts));

        // In the first case the widths 10, 10 and 30 and two gaps of 10 make 70, so the line
        // starts at -35 and the next parts at -15 and 5. An empty text takes neither width nor
        // gap: the last case is 10 + 10 + 20 = 40 wide and starts at -20.
        row.Arrange(new TenWide());
        Assert.Equal(starts, parts.Select(p => p.Node.LocalPosition.X));
        // Positions mark left edges only with this pivot and alignment, which the row sets on its
        // parts.
        Assert.All(parts, p => Assert.Equal((new Vector2(0f, 0.5f), TextAlignment.Left), (p.Pivot, p.Alignment)));
        Assert.Equal(-starts[0] * 2f, row.Width);
    }

    [Fact]
    public void The_layout_step_arranges_rows_each_frame_with_the_hosts_measure()
    {
        using var host = new HeadlessHost();
        host.Layout.TextMeasure = new TenWide();
        var node = host.Scenes.SceneRoot.CreateChild("Row");
        var count = node.CreateChild("Count").AddComponent(new TextRenderer { Text = "7" });
        node.AddComponent(new TextRow(0f, count));
        host.Step();
        Assert.Equal(-5f, count.Node.LocalPosition.X);

        // Nothing tells the row about the new text; the next frame measures it again, and 30 units
        // of width start at -15.
        count.Text = "777";
        host.Step();
        Assert.Equal(-15f, count.Node.LocalPosition.X);
    }
}
