using Gemstroke.Engine.Drawing;

namespace Gemstroke.Engine.Tests.Drawing;

public class DrawBatchesTests
{
    // Each item: a name, its state (F opaque fill, B blended fill, T text, | barrier) and its box
    // "x0 y0 x1 y1" ("*" for bounds not known). Expected: the drawing order and the number of runs.
    public static TheoryData<string, string, int> Cases => new()
    {
        // Cells side by side: every background first, then every label, however the list interleaves them.
        { "a:F 0 0 10 10, a1:T 2 2 8 8, b:F 20 0 30 10, b1:T 22 2 28 8, c:F 40 0 50 10, c1:T 42 2 48 8", "a b c a1 b1 c1", 2 },
        // A shape over a label stays over it: it cannot join the fills drawn before the label.
        { "a:F 0 0 10 10, t:T 2 2 8 8, over:F 4 4 6 6", "a t over", 3 },
        // It joins the first later run of its state after the last one it overlaps.
        { "a:F 0 0 10 10, t:T 2 2 8 8, b:F 20 0 30 10, u:T 22 2 28 8, over:F 4 4 6 6", "a b t u over", 3 },
        // Nothing crosses a barrier.
        { "a:F 0 0 10 10, fade:| 0 0 0 0, b:F 20 0 30 10", "a fade b", 3 },
        // Bounds not known overlap everything.
        { "a:F 0 0 10 10, p:B *, b:F 20 0 30 10", "a p b", 3 },
        // Touching edges share no pixel.
        { "a:F 0 0 10 10, t:T 10 0 20 10, b:F 10 10 20 20", "a b t", 2 },
        // Items far apart on the screen, and beyond its edges, are told apart all the same.
        { "a:F 0 0 100 100, t:T 60 60 700 1300, b:F 650 1250 660 1260, c:F 900 1800 950 1850", "a c t b", 3 },
        { "a:F -500 -500 -400 -400, t:T -450 -450 -300 -300, b:F 2000 3000 2100 3100, c:F -420 -420 -410 -410", "a b t c", 3 },
        { "", "", 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Items_group_into_runs_without_changing_what_covers_what(string items, string expected, int runs)
    {
        var (list, states) = Parse(items);
        var batches = new DrawBatches();

        batches.Plan(list, states);

        Assert.Equal(expected, string.Join(" ", batches.Order.ToArray().Select(i => states.Names[i])));
        Assert.Equal(runs, batches.RunCount);
        var starts = Enumerable.Range(0, batches.Count).Count(batches.StartsRun);
        Assert.Equal(runs, starts);
    }

    [Fact]
    public void Items_under_different_clips_do_not_share_a_run()
    {
        var (list, states) = Parse("a:F 0 0 10 10, b:F 20 0 30 10");
        list[1] = list[1] with { HasClip = true, Clip = new ScreenRect(0, 0, 100, 100) };
        var batches = new DrawBatches();

        batches.Plan(list, states);

        Assert.Equal(2, batches.RunCount);
    }

    [Fact]
    public void Items_wholly_outside_their_clip_are_left_out()
    {
        var (list, states) = Parse("inside:F 0 0 10 10, across:F 90 0 110 10, outside:F 200 0 210 10, free:F 200 20 210 30");
        var clip = new ScreenRect(0, 0, 100, 100);
        for (var i = 0; i < 3; i++)
        {
            list[i] = list[i] with { HasClip = true, Clip = clip };
        }

        var batches = new DrawBatches();
        batches.Plan(list, states);

        Assert.Equal("inside across free", string.Join(" ", batches.Order.ToArray().Select(i => states.Names[i])));
    }

    [Fact]
    public void A_steady_plan_allocates_nothing()
    {
        var (list, states) = Parse("a:F 0 0 10 10, a1:T 2 2 8 8, b:F 20 0 30 10, b1:T 22 2 28 8");
        var batches = new DrawBatches();
        batches.Plan(list, states);

        var before = GC.GetAllocatedBytesForCurrentThread();
        batches.Plan(list, states);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static (DrawItem[] Items, FakeStates States) Parse(string text)
    {
        var states = new FakeStates();
        var parts = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var items = new DrawItem[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var (name, rest) = (parts[i][..parts[i].IndexOf(':')], parts[i][(parts[i].IndexOf(':') + 1)..]);
            var fields = rest.Split(' ');
            states.Names.Add(name);
            states.States.Add(fields[0] switch { "F" => DrawState.OpaqueFill, "B" => DrawState.BlendedFill, "T" => DrawState.Text, _ => DrawState.Barrier });
            states.Bounds.Add(fields[1] == "*" ? null : new ScreenRect(float.Parse(fields[1]), float.Parse(fields[2]), float.Parse(fields[3]), float.Parse(fields[4])));
            items[i] = new DrawItem { Age = i };
        }

        return (items, states);
    }

    private sealed class FakeStates : IDrawStates
    {
        public List<string> Names { get; } = new();

        public List<DrawState> States { get; } = new();

        public List<ScreenRect?> Bounds { get; } = new();

        public DrawState StateOf(in DrawItem item) => States[(int)item.Age];

        public bool TryGetBounds(in DrawItem item, out ScreenRect bounds)
        {
            bounds = Bounds[(int)item.Age] ?? default;
            return Bounds[(int)item.Age] is not null;
        }
    }
}
