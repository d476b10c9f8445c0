/*
 * Turns an Ease and a time fraction into a progress fraction, without any stored state. Evaluate
 * settles the end points and then picks one formula; short ones sit in its switch, while the
 * power, back, elastic and bounce shapes use private helpers. Those helpers do no range checks and
 * rely on Evaluate for that. Several Out curves are the In curve mirrored as 1 - f(1 - t).
 */
namespace HeapHop.Engine.Tweening;

/// <summary>
/// Easing curves on normalised time. Every curve returns exactly 0 at t &lt;= 0 and exactly 1 at
/// t &gt;= 1, so tweens land on their end values without float drift; Back and Elastic may leave
/// [0, 1] in between.
/// </summary>
public static partial class Easing
{
    /// <summary>Overshoot used by the Back curves (about 10% past the target).</summary>
    public const float BackOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float InOutBackOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Scales 10t to radians in the Elastic sines, so one full wave spans 0.3 of t; the InOut
    /// version works on 20t and spans 0.225.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float InOutElasticPeriod = 2f * MathF.PI / 4.5f;
    /// <summary>
    /// Equals BounceSpan squared, which is what makes the first arc reach 1 at t = 1 / 2.75; the
    /// two must change together.
    /// </summary>
    private const float BounceScale = 7.5625f;
    private const float BounceSpan = 2.75f;

    public static float Evaluate(Ease ease, float t)
    {
        // The clamp is what guarantees exact end points; the curves below only see the open interval.
        if (!(t > 0f))
        {
            // NaN lands here too, since it fails t > 0.
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        // Some formulas miss the ends without the clamp: InExpo nears 2^-10, not 0, as t nears 0.
        // An undefined Ease throws only for t strictly between 0 and 1.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) * 0.5f,
            Ease.InQuad => t * t,
            Ease.OutQuad => OutPower(t, 2),
            Ease.InOutQuad => InOutPower(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => OutPower(t, 3),
            Ease.InOutCubic => InOutPower(t, 3),
            Ease.InQuart => Power(t, 4),
            Ease.OutQuart => OutPower(t, 4),
            Ease.InOutQuart => InOutPower(t, 4),
            Ease.InQuint => Power(t, 5),
            Ease.OutQuint => OutPower(t, 5),
            Ease.InOutQuint => InOutPower(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f
                ? MathF.Pow(2f, 20f * t - 10f) * 0.5f
                : (2f - MathF.Pow(2f, 10f - 20f * t)) * 0.5f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) * 0.5f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) * 0.5f,
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f
                ? (1f - OutBounce(1f - 2f * t)) * 0.5f
                : (1f + OutBounce(2f * t - 1f)) * 0.5f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    /// <summary>
    /// Multiplies exponent - 1 times, so any exponent below 2 returns t unchanged.
    /// </summary>
    private static float Power(float t, int exponent)
    {
        float result = t;
        for (int i = 1; i < exponent; i++)
        {
            result *= t;
        }

        return result;
    }

    private static float OutPower(float t, int exponent) => 1f - Power(1f - t, exponent);

    private static float InOutPower(float t, int exponent)
    {
        if (t < 0.5f)
        {
            // 2^(n-1) * t^n keeps both halves meeting at exactly 0.5.
            return Power(2f * t, exponent) * 0.5f;
        }

        // Mirror of the first half: with exponent 2, t = 0.25 gives 0.125 and t = 0.75 gives
        // 0.875.
        return 1f - Power(2f - 2f * t, exponent) * 0.5f;
    }

    /// <summary>
    /// Negative until t passes about 0.63, which is the pull back before the move: t = 0.5 gives
    /// about -0.088, so OutBack there gives about 1.088.
    /// </summary>
    private static float InBack(float t) => t * t * ((BackOvershoot + 1f) * t - BackOvershoot);

    private static float InOutBack(float t)
    {
        const float s = InOutBackOvershoot;
        if (t < 0.5f)
        {
            float u = 2f * t;
            return u * u * ((s + 1f) * u - s) * 0.5f;
        }

        // v runs from -1 to 0, so at t = 0.5 the bracket is -1 + 2 and the halves meet at 0.5.
        float v = 2f * t - 2f;
        return (v * v * ((s + 1f) * v + s) + 2f) * 0.5f;
    }

    private static float InOutElastic(float t)
    {
        if (t < 0.5f)
        {
            return -MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * InOutElasticPeriod) * 0.5f;
        }

        // At t = 0.5 the sine's argument is -pi/2, so both halves meet at 0.5.
        return MathF.Pow(2f, 10f - 20f * t) * MathF.Sin((20f * t - 11.125f) * InOutElasticPeriod) * 0.5f + 1f;
    }

    private static float OutBounce(float t)
    {
        // Four parabolic arcs of shrinking height, each landing on 1.
        if (t < 1f / BounceSpan)
        {
            return BounceScale * t * t;
        }

        if (t < 2f / BounceSpan)
        {
            // Centres t on this arc's low point: at either edge t is 0.5 / 2.75 away, adding 0.25
            // to the 0.75 floor. The later arcs halve that distance each time, so their floors
            // rise to match.
            t -= 1.5f / BounceSpan;
            return BounceScale * t * t + 0.75f;
        }

        if (t < 2.5f / BounceSpan)
        {
            t -= 2.25f / BounceSpan;
            return BounceScale * t * t + 0.9375f;
        }

        t -= 2.625f / BounceSpan;
        return BounceScale * t * t + 0.984375f;
    }
}
