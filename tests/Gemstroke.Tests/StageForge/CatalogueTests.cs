/*
 * Checks the shipped stage catalogue, and the generator and report behind it, through their public
 * calls. The shipped file must pass CatalogueReport.Check and match what CatalogueGenerator builds
 * from its seed, while small catalogues from other seeds show that generation is repeatable and
 * sound. The remaining tests damage a freshly read catalogue in one particular way and look for
 * the exact fault. ShippedCatalogue.Read parses the file anew on each call, so edits made by one
 * test do not reach another.
 */
using Gemstroke.Model;
using Gemstroke.StageForge;
using Gemstroke.Tests.Catalogue;

namespace Gemstroke.Tests.StageForge;

public class CatalogueTests
{
    [Fact]
    public void The_shipped_catalogue_passes_every_check()
    {
        var report = CatalogueReport.Check(ShippedCatalogue.Read());

        Assert.Empty(report.Faults);
        Assert.Equal(300, report.Measures.Count);
        Assert.All(report.Measures, m => Assert.True(m.Result.IsProvedUnique));
        Assert.Equal(300, StageCatalogLoader.LoadCatalogue(ShippedCatalogue.FilePath).Count);
    }

    [Fact]
    public void The_shipped_catalogue_is_what_its_seed_generates()
    {
        // Each slot has its own stream of the seed, so the first two levels alone come out as in the whole catalogue.
        var generated = CatalogueGenerator.Generate(ShippedCatalogue.Seed, levels: 2);
        // The generator settles duplicate boards in slot order, so a later level cannot force a
        // rebuild in these first two. They hold 120 stages, 60 to a level.
        var shipped = ShippedCatalogue.Read().Take(generated.Count);
        Assert.Equal(StageCatalogJson.WriteCatalogue(shipped), StageCatalogJson.WriteCatalogue(generated));
    }

    [Fact]
    public void The_same_seed_gives_the_same_bytes_and_another_seed_other_stages()
    {
        var first = StageCatalogJson.WriteCatalogue(CatalogueGenerator.Generate(5, levels: 2, stagesPerLevel: 12));
        var again = StageCatalogJson.WriteCatalogue(CatalogueGenerator.Generate(5, levels: 2, stagesPerLevel: 12));
        var other = StageCatalogJson.WriteCatalogue(CatalogueGenerator.Generate(6, levels: 2, stagesPerLevel: 12));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Every_generated_stage_is_sound_proved_unique_and_no_turn_of_another()
    {
        var stages = CatalogueGenerator.Generate(9, levels: 2, stagesPerLevel: 12);
        foreach (var stage in stages)
        {
            Assert.Empty(StageRules.CheckStage(stage, stage.Index.ToString()));
            Assert.True(StageMeasure.Of(stage, 2).Result.IsProvedUnique, stage.Index.ToString());
        }

        // The key is shared by a board and its turned or mirrored forms, so a repeated key would
        // lower the distinct count.
        Assert.Equal(stages.Count, stages.Select(s => BoardSymmetry.CanonicalKey(s.Table)).Distinct().Count());
    }

    [Fact]
    public void Verify_names_both_stages_of_every_turned_or_mirrored_pair()
    {
        var stages = ShippedCatalogue.Read();
        stages[13].Table = BoardSymmetry.Apply(stages[12].Table, 2);
        // Stage 41 is now a twin of 13 and also of 14. A diagonal mirror of a half turn is the
        // mirror across the other diagonal, which is why three edits give four faults.
        stages[40].Table = BoardSymmetry.Apply(stages[12].Table, 6);
        stages[41].Table = BoardSymmetry.Apply(stages[30].Table, 4);

        var twins = CatalogueReport.Check(stages).Faults.Where(f => f.Message.EndsWith("the same puzzle twice", StringComparison.Ordinal)).Select(f => f.ToString());

        Assert.Equal(
            new[]
            {
                "Amethyst-14: is the board of Amethyst-13 turned a half turn: the same puzzle twice",
                "Amethyst-41: is the board of Amethyst-13 mirrored across its main diagonal: the same puzzle twice",
                "Amethyst-41: is the board of Amethyst-14 mirrored across its other diagonal: the same puzzle twice",
                "Amethyst-42: is the board of Amethyst-31 mirrored left to right: the same puzzle twice",
            },
            twins);
    }

    [Fact]
    public void Verify_reports_a_stage_with_two_solutions_and_a_forced_one()
    {
        var stages = ShippedCatalogue.Read();
        // An open 3x3 board can be walked in several ways from its corner. The message says 2
        // because the solver is capped there.
        stages[12] = Boards.Stage(stages[12].Index, new[] { "Soo", "ooo", "ooo" }, (0, 0), (1, 0), (2, 0), (2, 1), (1, 1), (0, 1), (0, 2), (1, 2), (2, 2));
        // A single corridor offers no choice, and stage 13 lies past the teaching stages that may
        // be forced.
        stages[13] = Boards.Stage(stages[13].Index, new[] { "Sooo", "...o" }, (0, 0), (1, 0), (2, 0), (3, 0), (3, 1));

        var faults = CatalogueReport.Check(stages).Faults.Select(f => f.ToString()).ToList();

        Assert.Contains("record 12 (World: 0, Level: 0, Stage: 12): has more than one solution (the solver found 2)", faults);
        Assert.Contains("record 13 (World: 0, Level: 0, Stage: 13): is forced at every step: there is no wrong turn to avoid", faults);
    }

    [Fact]
    public void Verify_reports_a_broken_ramp()
    {
        var stages = ShippedCatalogue.Read();
        (stages[60], stages[110]) = (stages[110], stages[60]);
        (stages[60].Index, stages[110].Index) = (stages[110].Index, stages[60].Index);

        // The boards changed places but the indexes were swapped back, so only the difficulty is
        // out of order. Slot 110 is 60 + 50, or Barite-51, in the last third of its level and now
        // holding the board that opened it.
        var faults = CatalogueReport.Check(stages).Faults;

        Assert.Contains(faults, f => f.Where == "Barite" && f.Message.StartsWith("Barite-51 (effort", StringComparison.Ordinal));
    }
}
