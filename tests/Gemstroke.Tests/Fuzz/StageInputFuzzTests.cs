using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Screens.PlayStage;
using Gemstroke.Tests.Play;
using Gemstroke.Tests.StageForge;
using R3;

namespace Gemstroke.Tests.Fuzz;

/// <summary>A stage played on its own, as --play-stage runs it, under the input fuzz.</summary>
public sealed class StageInputFuzzTests
{
    // Fewer frames on the larger boards, whose frames cost more; about 200,000 events in all.
    public static TheoryData<string, int, int> Stages => new()
    {
        { "3x2 with a one-way panel", 11, 20_000 },
        { "catalogue 33", 12, 20_000 },
        { "catalogue 123", 13, 12_000 },
        { "catalogue 251", 14, 8_000 },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void Random_input_never_breaks_the_stroke_rules(string stage, int seed, int frames)
    {
        using var run = new PlayStageRun(Stage(stage), new PlayStageOptions { Random = new Random(seed) });

        // Played on its own a stage has no stock; the game screen's rule stands in: a hint is paid, and only when one can be drawn.
        var hints = new ItemInfo(ItemInfo.DefaultHintCount, dirty: false);
        run.Presenter.OnStageClearedAsObservable().Subscribe(_ => hints.AddHintItem(1));
        bool PayForHint()
        {
            if (!run.Presenter.IsPlaying || !run.View.View.IsHintAvailable || hints.HintItemCount <= 0)
            {
                return false;
            }

            hints.ConsumeHintItem();
            return true;
        }

        InputFuzz.Run(run.Host, () => run.View.View, () => run.View.Camera, () => hints.HintItemCount, PayForHint, seed, frames);
    }

    private static StageInfo Stage(string name)
    {
        if (name.StartsWith("catalogue ", StringComparison.Ordinal))
        {
            return ShippedCatalogue.Read()[int.Parse(name["catalogue ".Length..])];
        }

        return new StageInfo { Table = PlayFixture.Table("2 1 6 / 1 1 1"), Path = PlayFixture.Cells("0,0 1,0 2,0 2,1 1,1 0,1") };
    }
}
