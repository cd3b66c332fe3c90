/*
 * Pins the shape of the easing curves. One table gives the value of each ease at half time, and it
 * feeds both the curve test and a check that no enum member is missing from it. The other tests
 * fix some enum numbers and the overshoot of single curves.
 */
using Gemstroke.Engine.Tweening;

namespace Gemstroke.Engine.Tests.Tweening;

public class EaseCurveTests
{
    /// <summary>
    /// How far the back and elastic curves leave the 0 to 1 range at half time: the in forms dip
    /// below zero by this much, and the out forms rise above one.
    /// </summary>
    private const float BackMid = 0.0876975f;
    private const float ElasticMid = 0.015625f;

    /// <summary>
    /// An out curve is its in curve mirrored, so each pair adds up to 1, as with InBounce 0.234375
    /// and OutBounce 0.765625. By the same symmetry the in-out forms pass through 0.5. Ease.None
    /// has the same midpoint as OutQuad.
    /// </summary>
    public static TheoryData<Ease, float> MidpointValues => new()
    {
        { Ease.None, 0.75f },
        { Ease.Linear, 0.5f },
        { Ease.InSine, 0.2928932f },
        { Ease.OutSine, 0.7071068f },
        { Ease.InOutSine, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f },
        { Ease.OutCubic, 0.875f },
        { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f },
        { Ease.OutQuart, 0.9375f },
        { Ease.InOutQuart, 0.5f },
        { Ease.InQuint, 0.03125f },
        { Ease.OutQuint, 0.96875f },
        { Ease.InOutQuint, 0.5f },
        { Ease.InExpo, 0.03125f },
        { Ease.OutExpo, 0.96875f },
        { Ease.InOutExpo, 0.5f },
        { Ease.InCirc, 0.1339746f },
        { Ease.OutCirc, 0.8660254f },
        { Ease.InOutCirc, 0.5f },
        { Ease.InElastic, -ElasticMid },
        { Ease.OutElastic, 1f + ElasticMid },
        { Ease.InOutElastic, 0.5f },
        { Ease.InBack, -BackMid },
        { Ease.OutBack, 1f + BackMid },
        { Ease.InOutBack, 0.5f },
        { Ease.InBounce, 0.234375f },
        { Ease.OutBounce, 0.765625f },
        { Ease.InOutBounce, 0.5f },
    };

    [Theory]
    [MemberData(nameof(MidpointValues))]
    public void Every_ease_runs_from_zero_to_one_through_its_known_midpoint(Ease ease, float midpoint)
    {
        // The ends are compared exactly, so a finished tween lands on its target with no rounding
        // left over; only the midpoint gets a tolerance of five decimals.
        Assert.Equal(0f, EaseCurve.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurve.Evaluate(ease, 1f));
        Assert.Equal(midpoint, EaseCurve.Evaluate(ease, 0.5f), 5);

        // No jump at either end: the curve meets its exact end values continuously.
        Assert.InRange(EaseCurve.Evaluate(ease, 1e-5f), -0.01f, 0.01f);
        Assert.InRange(EaseCurve.Evaluate(ease, 1f - 1e-5f), 0.99f, 1.01f);
    }

    [Fact]
    public void Every_value_of_the_enum_has_a_curve()
    {
        // Adding an enum member without a row in the table fails here, which keeps the curve test
        // above complete.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.True(MidpointValues.Any(row => (Ease)row[0] == ease), $"{ease} has no midpoint case");
        }
    }

    [Fact]
    public void Content_numbering_is_kept()
    {
        // Inserting or reordering members so that these numbers change fails here, because a
        // stored number would then select another curve.
        Assert.Equal(30, (int)Ease.OutBounce);
        Assert.Equal(6, (int)Ease.OutQuad);
        Assert.Equal(27, (int)Ease.OutBack);
    }

    [Fact]
    public void Out_back_overshoots_and_out_bounce_never_exceeds_one()
    {
        var backPeak = 0f;
        // Takes 1001 samples, from 0 to 1 inclusive in steps of 0.001.
        for (var i = 0; i <= 1000; i++)
        {
            var t = i / 1000f;
            backPeak = MathF.Max(backPeak, EaseCurve.Evaluate(Ease.OutBack, t));
            Assert.InRange(EaseCurve.Evaluate(Ease.OutBounce, t), 0f, 1f);
        }

        // The sample at 0.5 alone already gives about 1.088, so a curve with its overshoot clipped
        // or much reduced fails.
        Assert.True(backPeak > 1.05f, $"out-back peaked at {backPeak}");
    }
}
