using System.Globalization;
using Gemstroke.Engine.Drawing;

namespace Gemstroke.Engine.Tests.Drawing;

public class TouchingRectanglesTests
{
    private static readonly Rgba Cream = new(230, 218, 204, 255);
    private static readonly Rgba Slate = new(24, 30, 42, 255);

    // Rectangles "x0 y0 x1 y1", c for cream and s for slate, added in order; "!" marks one refused
    // (the caller fills what is held, clears, and adds it again). Expected: what is held at the end.
    public static TheoryData<string, string> Cases => new()
    {
        // A panel's quarters in the order the board draws them become one panel.
        { "c 0 0 10 10, c 10 0 20 10, c 0 10 10 20, c 10 10 20 20", "c 0 0 20 20" },
        // Three quarters make an L, which is no rectangle: a half and a quarter.
        { "c 0 0 10 10, c 10 0 20 10, c 0 10 10 20", "c 0 0 20 10 | c 0 10 10 20" },
        // Neighbours across a seam stay apart, and so do touching pieces of two colours.
        { "c 0 0 10 10, c 11 0 21 10", "c 0 0 10 10 | c 11 0 21 10" },
        { "c 0 0 10 10, s 10 0 20 10", "c 0 0 10 10 | s 10 0 20 10" },
        // Edges a rounding error apart are one edge.
        { "c 0 0 10.004 10, c 10 0.003 20 10.002", "c 0 0 20 10.002" },
        // A piece sharing only part of an edge is held beside the other.
        { "c 0 0 10 10, c 10 5 20 15", "c 0 0 10 10 | c 10 5 20 15" },
        // One drawn over a held one waits: it must land on top.
        { "c 0 0 10 10, !s 5 5 8 8", "s 5 5 8 8" },
        // Merely touching at a corner is no overlap.
        { "c 0 0 10 10, s 10 10 20 20", "c 0 0 10 10 | s 10 10 20 20" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pieces_that_meet_edge_to_edge_are_held_as_one(string added, string expected)
    {
        var held = new TouchingRectangles();
        foreach (var piece in added.Split(", "))
        {
            var refused = piece.StartsWith('!');
            var (rect, color) = Parse(piece.TrimStart('!'));
            Assert.Equal(!refused, held.TryAdd(rect, color));
            if (refused)
            {
                held.Clear();
                Assert.True(held.TryAdd(rect, color));
            }
        }

        var actual = Enumerable.Range(0, held.Count).Select(i => Format(held.RectAt(i), held.ColorAt(i))).Order();
        Assert.Equal(expected.Split(" | ").Order(), actual);
    }

    [Fact]
    public void A_full_hold_refuses_the_next_piece()
    {
        var held = new TouchingRectangles();
        var added = 0;
        while (held.TryAdd(new ScreenRect(added * 20, 0, added * 20 + 10, 10), Cream))
        {
            added++;
        }

        Assert.Equal(held.Count, added);
        Assert.InRange(added, 2, 64);
    }

    [Fact]
    public void A_joined_rectangle_keeps_what_the_newest_piece_leaves_out_and_a_lone_one_its_own()
    {
        // A panel under a dialog: the dialog's panel is drawn after every quarter, so the last quarter's cover holds for all.
        var early = OpaqueCross.Of(new ScreenRect(0, 0, 100, 100), 5f, 5f);
        var dialog = OpaqueCross.Of(new ScreenRect(5, 5, 60, 60), 8f, 8f);
        var held = new TouchingRectangles();
        held.TryAdd(new ScreenRect(0, 0, 10, 10), Cream, early);
        held.TryAdd(new ScreenRect(10, 0, 20, 10), Cream, dialog);
        held.TryAdd(new ScreenRect(40, 0, 50, 10), Slate, early);

        var covers = Enumerable.Range(0, held.Count).ToDictionary(i => Format(held.RectAt(i), held.ColorAt(i)), held.CoverAt);
        Assert.Equal(dialog, covers["c 0 0 20 10"]);
        Assert.Equal(early, covers["s 40 0 50 10"]);
    }

    private static (ScreenRect, Rgba) Parse(string text)
    {
        var parts = text.Split(' ');
        var n = parts[1..].Select(p => float.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        return (new ScreenRect(n[0], n[1], n[2], n[3]), parts[0] == "c" ? Cream : Slate);
    }

    private static string Format(ScreenRect r, Rgba color) =>
        string.Create(CultureInfo.InvariantCulture, $"{(color == Cream ? "c" : "s")} {r.MinX:0.###} {r.MinY:0.###} {r.MaxX:0.###} {r.MaxY:0.###}");
}
