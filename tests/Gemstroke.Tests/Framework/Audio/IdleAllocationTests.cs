using Gemstroke.Tests.Framework.AdManager;
using Vorenta;
using Xunit.Abstractions;

namespace Gemstroke.Tests.Framework.Audio;

/// <summary>The audio and ad managers cost the frame nothing on the heap while nothing plays or fades.</summary>
public class IdleAllocationTests(ITestOutputHelper output)
{
    private const int Frames = 600;

    /// <summary>
    /// The least of three measured runs after a warm-up: work handed over from the platform's own threads (a
    /// remote-config fetch finishing late on a loaded machine) lands once, while a per-frame cost shows in every run.
    /// </summary>
    private static long AllocatedOver(Action frames)
    {
        frames();
        var least = long.MaxValue;
        for (var run = 0; run < 3; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frames();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }

    public static TheoryData<string> States => new() { "idle", "music playing", "music fading" };

    [Theory]
    [MemberData(nameof(States))]
    public void Frames_allocate_no_more_with_both_managers_than_without(string state)
    {
        long baseline;
        using (var bare = new PlatformFixture())
        {
            baseline = AllocatedOver(() => bare.Host.Step(Frames));
        }

        using var fixture = new AdFixture();
        var audio = fixture.Audio!;
        if (state != "idle")
        {
            audio.PlayBGM(AudioFixture.Bgm(0));
        }

        var allocated = AllocatedOver(() =>
        {
            if (state == "music fading")
            {
                audio.PlayBGMWithFade(AudioFixture.Bgm(1), Frames / 60f);
            }

            fixture.Platform.Host.Step(Frames);
        });

        output.WriteLine($"{state}: {allocated} bytes over {Frames} frames with both managers, {baseline} without");
        Assert.True(allocated <= baseline + (state == "music fading" ? 256 : 0), $"{allocated} bytes over {Frames} frames against {baseline} without the managers.");
    }
}
