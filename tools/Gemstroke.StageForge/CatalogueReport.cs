/*
 * Judges a whole catalogue or a single stage, gathering what is wrong in one fault list that the
 * checks append to in turn. Check starts from the loader's faults, adds those of the measured
 * stages, and goes on to level figures and the ramp only while the list is still empty; the search
 * for twins runs either way. CheckSingle shares the per-stage part and builds no level figures. A
 * report is sound when its list stayed empty, and Write prints the faults, the figures and a
 * closing line.
 */
using System.Globalization;
using Gemstroke.Model;

namespace Gemstroke.StageForge;

/// <summary>
/// Everything verify checks: the rules the game's loader applies, then what only the solver can tell
/// (one solution, a wrong turn to avoid), the shape of the difficulty ramp with the per-level figures, and
/// that no board is another turned or mirrored.
/// </summary>
public sealed class CatalogueReport
{
    /// <summary>
    /// A second solution already disproves uniqueness, so counting need not go beyond two.
    /// </summary>
    public const int UniquenessCap = 2;

    /// <summary>
    /// Integer division leaves any remainder in the middle: 50 stages would give thirds of 16, with
    /// the last starting at 34. LevelFigures cuts its thirds the same way, and the two must agree
    /// for the ramp check to compare like with like.
    /// </summary>
    private const int FirstThirdEnd = StageConstant.StageCountOfLevel / 3;
    private const int LastThirdStart = StageConstant.StageCountOfLevel - FirstThirdEnd;
    private const int HalfOfLevel = StageConstant.StageCountOfLevel / 2;

    private CatalogueReport(List<StageFault> faults, List<StageMeasure> measures, List<LevelFigures> levels)
    {
        Faults = faults;
        Measures = measures;
        Levels = levels;
    }

    public List<StageFault> Faults { get; }

    public List<StageMeasure> Measures { get; }

    public List<LevelFigures> Levels { get; }

    public bool IsSound => Faults.Count == 0;

    public static CatalogueReport Check(IReadOnlyList<StageInfo> stages)
    {
        // The loader's rules run beside the solver rather than before it.
        var rules = Task.Run(() => StageRules.CheckCatalogue(stages));
        var measured = StageWork.MeasureAll(stages, UniquenessCap);
        // Waits for the rules task, then takes over its list. Nothing here touches that list
        // before the task has ended, so the two threads never append at once.
        var faults = rules.Result;
        var measures = new List<StageMeasure>();
        for (var i = 0; i < stages.Count; i++)
        {
            var stage = stages[i];
            var where = StageFault.RecordAt(i, stage.Index);
            // Measurements line up with the stages by position, and a null entry means the stage
            // was not measured. The rules are then run on that stage again, so that a size fault
            // is added only when they do not already explain the gap.
            if (measured[i] is { } measure)
            {
                measures.Add(measure);
                CheckStage(stage, measure, where, faults);
            }
            else if (StageRules.CheckStage(stage, where).Count == 0)
            {
                faults.Add(new StageFault(where, Text($"has {stage.Table.Size} cells; the solver proves at most {StageSolver.MaxCells}")));
            }
        }

        var levels = new List<LevelFigures>();
        // Medians and thirds mean something only over complete levels, so any fault so far, the
        // solver's included, leaves the level list empty and the ramp unchecked.
        if (faults.Count == 0)
        {
            for (var level = 0; level < StageConstant.LevelCountOfWorld; level++)
            {
                // Sorting by stage number matters because the thirds are taken by position, not by
                // effort.
                levels.Add(LevelFigures.Of(level, measures.Where(m => m.Index.Level == level).OrderBy(m => m.Index.Stage).ToList()));
            }

            CheckRamp(levels, stages, faults);
        }

        // Coming after the ramp, a twin fault does not suppress the level figures.
        StageTwins.Check(stages, faults);

        return new CatalogueReport(faults, measures, levels);
    }

    /// <summary>One stage on its own: its record's rules, a board the cameras fit, and one solution with a wrong turn to avoid.</summary>
    public static CatalogueReport CheckSingle(StageInfo stage)
    {
        var where = StageFault.RecordAt(0, stage.Index);
        var faults = StageRules.CheckStage(stage, where);
        var measures = new List<StageMeasure>();
        // Added before the solver is considered, so a width without a camera size also means the
        // stage is not measured.
        if (!StageRules.BoardWidths.Contains(stage.Table.Width))
        {
            faults.Add(new StageFault(where, Text($"board width {stage.Table.Width} has no camera size (widths {string.Join(", ", StageRules.BoardWidths)})")));
        }

        // Measuring needs a stage without faults and a board the solver supports. If only the
        // second fails, the branch below reports the size, so an empty measure list always comes
        // with a fault.
        if (faults.Count == 0 && StageSolver.Supports(stage.Table))
        {
            var measure = StageMeasure.Of(stage, UniquenessCap);
            measures.Add(measure);
            CheckStage(stage, measure, where, faults);
        }
        else if (faults.Count == 0)
        {
            faults.Add(new StageFault(where, Text($"has {stage.Table.Size} cells; the solver proves at most {StageSolver.MaxCells}")));
        }

        return new CatalogueReport(faults, measures, new List<LevelFigures>());
    }

    public void Write(TextWriter output)
    {
        foreach (var fault in Faults)
        {
            output.WriteLine(fault);
        }

        foreach (var level in Levels)
        {
            output.WriteLine(level);
        }

        output.WriteLine(Faults.Count == 0
            ? Text($"sound: {Measures.Count} {(Measures.Count == 1 ? "stage" : "stages")}, each proved to have exactly one solution")
            : Text($"{Faults.Count} fault(s) in {Measures.Count} measured stages"));
    }

    private static void CheckStage(StageInfo stage, StageMeasure measure, string where, List<StageFault> faults)
    {
        var result = measure.Result;
        var proof = measure.Proof;
        // The prover's solution goes after the stage solver's paths and is played as well. With
        // one path from the solver, a fault naming solution 2 is about the prover's.
        CheckSolutionsPlay(stage.Table, measure.Panels, proof.Solution is { } solution ? [.. result.Paths, solution] : result.Paths, where, faults);
        if (proof.Solutions == 0)
        {
            faults.Add(new StageFault(where, "the solver finds no solution though the path is sound"));
        }
        else if (proof.Solutions > 1)
        {
            faults.Add(new StageFault(where, Text($"has more than one solution (the solver found {proof.Solutions})")));
        }

        // Giving up is tested first because the count of an unfinished search cannot be held
        // against the prover's. Otherwise the solver's count is cut to 2: 3 against 2 agrees, 1
        // against 2 is a fault.
        if (result.GaveUp)
        {
            faults.Add(new StageFault(where, Text($"the solver gave up after {result.Nodes} nodes")));
        }
        else if (Math.Min(result.Solutions, 2) != proof.Solutions)
        {
            // The effort comes from the stage solver, so it must have searched the same stage the prover did.
            faults.Add(new StageFault(where, Text($"the stage solver counts {result.Solutions} solutions, the prover {proof.Solutions}")));
        }

        var index = measure.Index;
        // Stages 0 to 9 of level 0 may be forced; from stage 10 on, and in later levels, at least
        // one choice point is required.
        if (measure.ChoicePoints == 0 && (index.Level > 0 || index.Stage >= SlotPlan.TeachingStages))
        {
            faults.Add(new StageFault(where, "is forced at every step: there is no wrong turn to avoid"));
        }

        if (measure.OneWays > 0 && index.Level == 0 && index.Stage < HalfOfLevel)
        {
            faults.Add(new StageFault(where, "has one-way panels before the second half of the first level"));
        }
    }

    /// <summary>The solver searches bit boards of its own; every stroke it counts must also play to the end on the game's board.</summary>
    private static void CheckSolutionsPlay(IntTable table, int panels, IReadOnlyList<IReadOnlyList<IntVector2>> paths, string where, List<StageFault> faults)
    {
        for (var i = 0; i < paths.Count; i++)
        {
            var path = paths[i];
            // A new board for each path keeps one stroke from affecting the next.
            var board = new StrokeBoard(table, panels, []);
            var played = board.Play(path);
            if (played < path.Count || !board.IsComplete)
            {
                faults.Add(new StageFault(where, Text($"solution {i + 1} of the solver does not play on the board: it stops after {played} of {path.Count} panels")));
            }
        }
    }

    private static void CheckRamp(List<LevelFigures> levels, IReadOnlyList<StageInfo> stages, List<StageFault> faults)
    {
        // Six panels and one turn are the limits; the generator's own first stage has five panels
        // and one turn.
        var first = stages[0];
        if (first.ReadOnlyPath.Count > 6 || Turns(first.ReadOnlyPath) > 1)
        {
            faults.Add(new StageFault(StageFault.RecordAt(0, first.Index), "the first stage should be a handful of panels in a row or an L"));
        }

        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var where = new IndexInfo(StageRules.World, level.Level, 0).ToLevelName();
            foreach (var stage in level.Stages.Skip(LastThirdStart))
            {
                // Equal effort passes here, while the medians below must strictly rise.
                if (stage.Effort < level.FirstThirdMedian)
                {
                    faults.Add(new StageFault(where, Text($"{StageNotation.Format(stage.Index)} (effort {stage.Effort}) is easier than the median of the first third ({level.FirstThirdMedian})")));
                }
            }

            if (level.LastThirdMedian <= level.FirstThirdMedian)
            {
                faults.Add(new StageFault(where, "does not get harder from its first third to its last"));
            }

            // The first level has no predecessor to compare with, so it only has to show a one-way
            // panel somewhere in its second half.
            if (i == 0)
            {
                if (level.OneWaysPerStage == 0)
                {
                    faults.Add(new StageFault(where, "never shows a one-way panel"));
                }

                continue;
            }

            var before = levels[i - 1];
            if (level.MedianEffort <= before.MedianEffort)
            {
                faults.Add(new StageFault(where, Text($"median effort {level.MedianEffort} is not above {new IndexInfo(StageRules.World, before.Level, 0).ToLevelName()}'s {before.MedianEffort}")));
            }

            if (level.MeanPanels <= before.MeanPanels)
            {
                faults.Add(new StageFault(where, "boards do not grow from the level before"));
            }

            // Unlike effort and panel count, which must rise from level to level, one-way panels
            // may stay level and only a drop is a fault.
            if (level.OneWaysPerStage < before.OneWaysPerStage)
            {
                faults.Add(new StageFault(where, "has fewer one-way panels per stage than the level before"));
            }
        }
    }

    private static int Turns(IReadOnlyList<IntVector2> path)
    {
        var turns = 0;
        // A turn is a step that differs from the one before, so counting starts at the third cell
        // and shorter paths have none. Steps (0,1), (0,1), (1,0), (1,0) make one turn.
        for (var i = 2; i < path.Count; i++)
        {
            if (path[i] - path[i - 1] != path[i - 1] - path[i - 2])
            {
                turns++;
            }
        }

        return turns;
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the invariant culture is applied, so
    /// a median of 12.5 prints with a point on any system.
    /// </summary>
    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
