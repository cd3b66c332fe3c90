/*
 * Computes the eased value for a progress between 0 and 1. Evaluate settles both ends first and
 * then picks one formula per ease, with helpers for the power, back and bounce families. Out
 * curves are mostly the In curve turned round, 1 - In(1 - t), and InOut curves join two half-size
 * copies at t = 0.5. The class keeps no state, so a result depends only on its arguments.
 */
namespace Gemstroke.Engine.Tweening;

/// <summary>Maps a tween's linear progress (0..1) through an <see cref="Ease"/> curve.</summary>
public static class EaseCurve
{
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Larger because InOutBack halves the curve's height: both versions then dip about 0.1 below
    /// the start.
    /// </summary>
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Turns 10t into radians, giving one full wave per 0.3 of progress. The in-out version
    /// multiplies 20t and has one wave per 0.225.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;
    private const float HalfPi = MathF.PI / 2f;

    /// <summary>
    /// Eased progress for <paramref name="t"/>. Both ends are exact (0 gives 0, 1 gives 1) so a
    /// finished tween lands on its end value; Back and Elastic leave 0..1 in between.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The formulas alone would miss the ends: OutExpo at 1 gives 1 - 2^-10, about 0.999.
        // Progress outside the range is clamped here too, and an unknown ease throws only for
        // progress strictly between the ends.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            Ease.InQuad => InPower(t, 2),
            Ease.OutQuad or Ease.None => OutPower(t, 2),
            Ease.InOutQuad => InOutPower(t, 2),
            Ease.InCubic => InPower(t, 3),
            Ease.OutCubic => OutPower(t, 3),
            Ease.InOutCubic => InOutPower(t, 3),
            Ease.InQuart => InPower(t, 4),
            Ease.OutQuart => OutPower(t, 4),
            Ease.InOutQuart => InOutPower(t, 4),
            Ease.InQuint => InPower(t, 5),
            Ease.OutQuint => OutPower(t, 5),
            Ease.InOutQuint => InOutPower(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f
                ? MathF.Pow(2f, 20f * t - 10f) / 2f
                : (2f - MathF.Pow(2f, 10f - 20f * t)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f
                : MathF.Pow(2f, 10f - 20f * t) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f,
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => t < 0.5f
                ? InBackWith(2f * t, BackInOutOvershoot) / 2f
                : 1f - InBackWith(2f - 2f * t, BackInOutOvershoot) / 2f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f
                ? (1f - OutBounce(1f - 2f * t)) / 2f
                : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    private static float InPower(float t, int power) => MathF.Pow(t, power);

    private static float OutPower(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// With power 2, t = 0.25 gives 0.5² / 2 = 0.125 and t = 0.75 gives 1 - 0.125 = 0.875. Both
    /// halves reach 0.5 in the middle.
    /// </summary>
    private static float InOutPower(float t, int power) => t < 0.5f
        ? MathF.Pow(2f * t, power) / 2f
        : 1f - MathF.Pow(2f - 2f * t, power) / 2f;

    private static float InBack(float t) => InBackWith(t, BackOvershoot);

    /// <summary>
    /// Negative until t passes overshoot / (overshoot + 1), which is the pull back before the move;
    /// at t = 1 the bracket is 1, so the curve ends on 1. With BackOvershoot the lowest point is
    /// about -0.1, near t = 0.42.
    /// </summary>
    private static float InBackWith(float t, float overshoot) => t * t * ((overshoot + 1f) * t - overshoot);

    /// <summary>
    /// Four parabolas that meet at 1, each later one shallower. The subtraction centres t on the
    /// low point of its piece and the added constant is the height there. For t = 0.5 the second
    /// piece applies: t becomes about -0.045, and 7.5625 * t² + 0.75 is about 0.766. The tests must
    /// stay in rising order, as each relies on the earlier ones having failed.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float k = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return k * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return k * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return k * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }
}
