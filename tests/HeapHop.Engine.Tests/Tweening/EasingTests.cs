/*
 * Checks the normalised easing curves through Easing.Evaluate. General rules such as exact ends,
 * clamping, continuity and range run over every value of the Ease enum, while known values,
 * midpoints and mirroring use listed rows. The continuity, mirroring and overshoot tests sample
 * the curve, so they judge it only at those points.
 */
using HeapHop.Engine.Tweening;

namespace HeapHop.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// The rows come from the enum itself, so a newly added ease is held to the general rules
    /// without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_exactly_zero_and_ends_at_exactly_one(Ease ease)
    {
        // The comparison has no tolerance. An exponential curve such as 2^(10t - 10) gives about
        // 0.001 at t = 0, so it would fail here unless its end were handled exactly.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_clamps_time_outside_the_unit_range(Ease ease)
    {
        // Clamping applies to the time, so the curves that overshoot also rest at exactly 0 and 1
        // outside the range.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_continuous(Ease ease)
    {
        // Circ is vertical at its far end and elastic swings fast, so sample finely; a jump bigger
        // than the threshold between neighbours is a seam between pieces.
        const int samples = 20000;
        // With a spacing of 1/20000, the steepest step of a circular curve is about sqrt(2 /
        // 20000) = 0.01, half the allowed jump.
        float previous = Easing.Evaluate(ease, 0f);
        for (int i = 1; i <= samples; i++)
        {
            float current = Easing.Evaluate(ease, i / (float)samples);
            Assert.True(MathF.Abs(current - previous) < 0.02f, $"{ease} jumps near t={i / (float)samples}");
            previous = current;
        }
    }

    [Theory]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Known_values_in_the_middle(Ease ease, float t, float expected)
    {
        // The rows can be worked out by hand: InExpo at 0.5 is 2^-5 = 0.03125, OutSine at a third
        // is sin(30°) = 0.5, and InBounce at 0.5 is 1 - 0.765625 = 0.234375.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBounce)]
    public void In_out_eases_pass_through_the_midpoint(Ease ease)
    {
        // The two halves of the curve meet here, so a half with the wrong scale or offset shows
        // up.
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 4);
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void Out_ease_mirrors_its_in_ease(Ease inEase, Ease outEase)
    {
        for (int i = 1; i < 20; i++)
        {
            float t = i / 20f;
            // For the quadratic pair at t = 0.25, the in curve at 0.75 is 0.5625, so the out curve
            // must give 0.4375.
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 4);
        }
    }

    [Fact]
    public void Back_eases_overshoot_by_about_ten_percent()
    {
        // Both start at 0, a value the curves take at an end, so only a real overshoot above 1 or
        // dip below 0 can satisfy the ranges checked after the loop.
        float outPeak = 0f;
        float inDip = 0f;
        for (int i = 1; i < 1000; i++)
        {
            float t = i / 1000f;
            outPeak = MathF.Max(outPeak, Easing.Evaluate(Ease.OutBack, t));
            inDip = MathF.Min(inDip, Easing.Evaluate(Ease.InBack, t));
        }

        Assert.InRange(outPeak, 1.09f, 1.11f);
        Assert.InRange(inDip, -0.11f, -0.09f);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Only_back_and_elastic_leave_the_unit_range(Ease ease)
    {
        // The expectation comes from the enum name, so an overshooting ease named otherwise would
        // fail this test.
        bool mayOvershoot = ease.ToString().Contains("Back") || ease.ToString().Contains("Elastic");
        bool left = false;
        for (int i = 1; i < 1000; i++)
        {
            float value = Easing.Evaluate(ease, i / 1000f);
            // One sample outside the range is enough, and later samples cannot clear the flag.
            left |= value < 0f || value > 1f;
        }

        // The check works both ways: Back and Elastic must leave the range, and the other eases
        // must stay inside it.
        Assert.Equal(mayOvershoot, left);
    }
}
