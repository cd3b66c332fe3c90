using Xunit.Abstractions;

namespace Gemstroke.Tests.TimeAttack;

public class TimeAttackAllocationTests(ITestOutputHelper output)
{
    private const int Frames = 300;

    [Fact]
    public void Frames_of_a_run_in_play_allocate_nothing_while_the_clock_ticks()
    {
        using var run = new TimeAttackRun();
        run.StartRun();
        run.StepUntil(() => run.Presenter.Stages.HasNext, "the next stage");
        run.Host.Step(Frames);

        // The least of three: work posted once from another thread lands in one of them, a cost of the frame in all.
        var least = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var shown = run.View.ClockText;
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.Step(Frames);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.NotEqual(shown, run.View.ClockText);
        }

        output.WriteLine($"{least} bytes over {Frames} frames, clock at {run.View.ClockText}");
        Assert.Equal(0, least);
    }
}
