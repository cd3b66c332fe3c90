using System.Numerics;
using Gemstroke.Screens.Daily;
using Gemstroke.Stage;
using Gemstroke.Tests.Sound;
using Xunit.Abstractions;

namespace Gemstroke.Tests.Daily;

/// <summary>Playing a day's stage costs the frame nothing on the heap.</summary>
public class DailyAllocationTests(ITestOutputHelper output)
{
    private const int Frames = 400;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Dragging_the_stroke_over_sundays_7_by_9_board_and_back_allocates_nothing_per_frame(bool sounding)
    {
        var sunday = new DateTimeOffset(2027, 3, 14, 9, 0, 0, TimeSpan.Zero);
        var device = new CountingAudioDevice();
        using var daily = new DailyRun(sunday.AddDays(-40), sunday, audio: sounding ? device : null);
        daily.Run.WaitForSounds();
        daily.OpenFromTitle();
        daily.Tap(daily.Cell(DateOnly.FromDateTime(sunday.DateTime)).Button);
        daily.WaitReady();
        Assert.Equal((7, 9), (daily.Stage.Drawer.Board.Table.Width, daily.Stage.Drawer.Board.Table.Height));

        var host = daily.Run.Host;
        var route = Route(daily);
        host.PointerDown(route[^1]);
        host.Step();

        // The least of three measured runs after a warm-up: a frame's cost shows in every run, a one-off in one.
        var longest = 0;
        for (var i = 0; i < route.Count; i++)
        {
            Drag(daily, route, i, 1);
            longest = Math.Max(longest, daily.Stage.Drawer.Board.Stroke.Count);
        }

        Assert.Equal(daily.Round.Stage!.ReadOnlyPath.Count - 1, longest);
        var least = long.MaxValue;
        for (var run = 0; run < 3; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Drag(daily, route, 0, Frames);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        output.WriteLine($"{least} bytes over {Frames} frames of dragging, {device.Shots} effects played");
        Assert.Equal(0, least);
        Assert.Equal(sounding, device.Shots > 0);
        Assert.Equal(DailyRoundState.Playing, daily.Round.State);
    }

    /// <summary>Half a panel a frame along the solution to its last-but-one panel and back to the start.</summary>
    private static List<Vector2> Route(DailyRun daily)
    {
        var camera = daily.Run.Resolve<IReadOnlyList<StageCameraSizeFitter>>()[0].Camera;
        var panels = daily.Stage.Parts.PanelContainer.Panels;
        var points = daily.Round.Stage!.ReadOnlyPath
            .Select(cell => camera.WorldToScreen(panels.First(p => p.Position == cell).Node.WorldPosition)).ToList();

        // There and back, stopping short of the last panel so the stroke never completes.
        var stops = points.Take(points.Count - 1).ToList();
        stops.AddRange(Enumerable.Reverse(stops).Skip(1).ToList());
        return stops.Zip(stops.Skip(1), static (a, b) => new[] { Vector2.Lerp(a, b, 0.5f), b }).SelectMany(static pair => pair).ToList();
    }

    private static void Drag(DailyRun daily, List<Vector2> route, int first, int frames)
    {
        for (var i = first; i < first + frames; i++)
        {
            daily.Run.Host.PointerMove(route[i % route.Count]);
            daily.Run.Host.Step();
        }
    }
}
