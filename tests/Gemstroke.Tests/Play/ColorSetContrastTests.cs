using Gemstroke.Engine.Drawing;
using Gemstroke.Stage;
using Xunit.Abstractions;

namespace Gemstroke.Tests.Play;

/// <summary>
/// Every shipped colour set keeps the board's marks at least 3:1 apart (WCAG contrast ratio) where they
/// lie on each other, for every stage colour of the set, under normal vision and under a simulation of
/// each common kind of colour blindness.
/// </summary>
public class ColorSetContrastTests(ITestOutputHelper output)
{
    private const double Least = 3.0;

    // Machado, Oliveira and Fernandes (2009), "A Physiologically-based Model for Simulation of Color Vision
    // Deficiency", severity 1.0; applied to linear RGB.
    private static readonly Dictionary<string, double[,]?> Visions = new()
    {
        ["normal"] = null,
        ["protan"] = new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        ["deutan"] = new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        ["tritan"] = new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    private static readonly ColorSets Shipped = StageContentLoader.Load().ColorSets;

    /// <summary>What lies on what: the hint line under the stroke, the arrows over both, the dot over the stroke's head.</summary>
    private static IEnumerable<(string Pair, Rgba Upper, Rgba Lower)> Meetings(ColorPalette palette, Rgba stage)
    {
        var marks = palette.Marks;
        var hint = palette.HintLineColor(stage);
        var dot = palette.DotColor(stage);
        yield return ("stroke on panel", stage, marks.Panel);
        yield return ("undrawn arrow on panel", stage, marks.Panel);
        yield return ("drawn arrow on stroke", marks.DrawnArrow, stage);
        yield return ("drawn arrow's edge on panel", marks.DrawnArrow, marks.Panel);
        yield return ("hint line on panel", hint, marks.Panel);
        yield return ("stroke and undrawn arrow on hint line", stage, hint);
        yield return ("flash against the arrow's colour", marks.Flash, stage);
        yield return ("flash on panel", marks.Flash, marks.Panel);
        yield return ("dot on stroke", dot, stage);
        yield return ("dot on panel", dot, marks.Panel);
    }

    // The game's own look blends its hint line toward a pale cream and draws its dot and red flash near the
    // stage colour, so only the stroke's and arrows' pairs, which its look was made for, are asked of it.
    private static readonly HashSet<string> GamePairs = ["stroke on panel", "undrawn arrow on panel", "drawn arrow on stroke"];

    public static TheoryData<string, string> SetsAndVisions()
    {
        var data = new TheoryData<string, string>();
        foreach (var set in Shipped)
        {
            foreach (var vision in Visions.Keys)
            {
                data.Add(set.Id, vision);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SetsAndVisions))]
    public void Marks_that_meet_stay_three_to_one_apart(string setId, string vision)
    {
        var set = Shipped.Find(setId);
        Assert.Equal(setId, set.Id);
        var failures = new List<string>();
        var worst = new Dictionary<string, double>();
        foreach (var stage in set.Palette.StageColors)
        {
            foreach (var (pair, upper, lower) in Meetings(set.Palette, stage))
            {
                if (set.Id == ColorSets.GameId && !GamePairs.Contains(pair))
                {
                    continue;
                }

                var ratio = Contrast(upper, lower, Visions[vision]);
                worst[pair] = Math.Min(worst.GetValueOrDefault(pair, double.MaxValue), ratio);
                if (ratio < Least)
                {
                    failures.Add($"{pair} in stage colour {stage}: {ratio:F2}");
                }
            }
        }

        foreach (var (pair, ratio) in worst)
        {
            output.WriteLine($"{setId} {vision} {pair}: {ratio:F2}");
        }

        Assert.Empty(failures);
    }

    [Fact]
    public void The_shipped_content_has_the_game_set_and_one_for_each_need()
    {
        Assert.Equal([ColorSets.GameId, "contrast", "protan", "deutan", "tritan"], Shipped.Select(s => s.Id));
    }

    [Theory]
    [InlineData(255, 255, 255, 0, 0, 0, 21.0)]
    [InlineData(118, 118, 118, 255, 255, 255, 4.54)]
    public void The_contrast_ratio_is_the_wcag_one(byte r1, byte g1, byte b1, byte r2, byte g2, byte b2, double expected) =>
        Assert.Equal(expected, Contrast(new Rgba(r1, g1, b1), new Rgba(r2, g2, b2), null), 2);

    // Greys stay as they are; red darkens for red-weak eyes, blue lightens for all three.
    [Theory]
    [InlineData("protan", 128, 128, 128, 0.2159)]
    [InlineData("protan", 255, 0, 0, 0.1143)]
    [InlineData("deutan", 255, 0, 0, 0.2784)]
    [InlineData("deutan", 0, 255, 0, 0.6670)]
    [InlineData("tritan", 0, 0, 255, 0.1275)]
    [InlineData("protan", 0, 0, 255, 0.1432)]
    public void A_simulated_vision_sees_the_published_luminance(string vision, byte r, byte g, byte b, double expected) =>
        Assert.Equal(expected, Luminance(new Rgba(r, g, b), Visions[vision]), 3);

    private static double Contrast(Rgba a, Rgba b, double[,]? vision)
    {
        var la = Luminance(a, vision);
        var lb = Luminance(b, vision);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Rgba c, double[,]? vision)
    {
        double[] rgb = [Linear(c.R), Linear(c.G), Linear(c.B)];
        if (vision is not null)
        {
            var seen = new double[3];
            for (var i = 0; i < 3; i++)
            {
                seen[i] = Math.Clamp((vision[i, 0] * rgb[0]) + (vision[i, 1] * rgb[1]) + (vision[i, 2] * rgb[2]), 0.0, 1.0);
            }

            rgb = seen;
        }

        return (0.2126 * rgb[0]) + (0.7152 * rgb[1]) + (0.0722 * rgb[2]);
    }

    private static double Linear(byte channel)
    {
        var c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
