using System.Globalization;

namespace Gemstroke.Bench;

/// <summary>
/// Pairs of measurements, the game's and the floor's, taken in turn. Prints both sides and the
/// ratio of each pair with its min / median / max, and says whether the median ratio meets the goal.
/// </summary>
internal sealed class Comparison(string name, string unit, double goal)
{
    private readonly List<double> _game = new();
    private readonly List<double> _floor = new();

    public void Add(double game, double floor)
    {
        _game.Add(game);
        _floor.Add(floor);
    }

    /// <summary>The median of the game's side.</summary>
    public double GameMedian => Median(_game);

    /// <summary>True when the median ratio is at most the goal.</summary>
    public bool Report(TextWriter output)
    {
        var ratios = _game.Zip(_floor, (g, f) => f > 0 ? g / f : double.PositiveInfinity).ToList();
        var median = Median(ratios);
        var met = median <= goal;
        var verdict = double.IsPositiveInfinity(goal) ? "for reference, no goal" : $"goal <= {goal:0.##}x: {(met ? "met" : "MISSED")}";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: game {Spread(_game)} {unit}, floor {Spread(_floor)} {unit}; ratio {Spread(ratios)} over {ratios.Count} pairs; {verdict}"));
        return met;
    }

    private static string Spread(List<double> values) =>
        string.Create(CultureInfo.InvariantCulture, $"min {values.Min():0.###} / median {Median(values):0.###} / max {values.Max():0.###}");

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
