using System.Globalization;
using Gemstroke.Model;

namespace Gemstroke.StageForge;

/// <summary>
/// The per-level figures of the ramp. Effort is the number of stroke states the pruned solver enters while
/// proving the stage has one solution. One-way panels per stage are counted over the stages that may have
/// them (the second half of the first level, all of the others).
/// </summary>
public sealed record LevelFigures(int Level, IReadOnlyList<StageMeasure> Stages)
{
    public double MedianEffort => Median(Stages);

    public double FirstThirdMedian => Median(Stages.Take(Stages.Count / 3).ToList());

    public double LastThirdMedian => Median(Stages.Skip(Stages.Count - (Stages.Count / 3)).ToList());

    public double MeanPanels => Stages.Count == 0 ? 0 : Stages.Average(s => s.Panels);

    public double OneWaysPerStage
    {
        get
        {
            var eligible = Level == 0 ? Stages.Skip(Stages.Count / 2).ToList() : Stages;
            return eligible.Count == 0 ? 0 : eligible.Average(s => s.OneWays);
        }
    }

    public static LevelFigures Of(int level, IReadOnlyList<StageMeasure> stages) => new(level, stages);

    public override string ToString()
    {
        var name = new IndexInfo(StageRules.World, Level, 0).ToLevelName();
        if (Stages.Count == 0)
        {
            return Text($"{name}: no stages");
        }

        var smallest = Stages.MinBy(s => s.Panels)!;
        var largest = Stages.MaxBy(s => s.Panels)!;
        return Text(
            $"{name}: boards {smallest.Width}x{smallest.Height} to {largest.Width}x{largest.Height}, {MeanPanels:0.0} panels, {OneWaysPerStage:0.0} one-way per stage, choice points {Stages.Average(s => s.ChoicePoints):0.0}; effort min {Stages.Min(s => s.Effort)}, first-third median {FirstThirdMedian:0.#}, median {MedianEffort:0.#}, last-third median {LastThirdMedian:0.#}, max {Stages.Max(s => s.Effort)}");
    }

    private static double Median(IReadOnlyList<StageMeasure> stages)
    {
        if (stages.Count == 0)
        {
            return 0;
        }

        var efforts = stages.Select(s => s.Effort).Order().ToArray();
        var middle = efforts.Length / 2;
        return efforts.Length % 2 == 1 ? efforts[middle] : (efforts[middle - 1] + efforts[middle]) / 2.0;
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
