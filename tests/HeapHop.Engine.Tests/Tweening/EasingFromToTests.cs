/*
 * Checks the easing methods that take a start value, an end value, an elapsed time and a duration,
 * and compares them with the normalised curves of Easing.Evaluate. Each theory row names a method
 * and its matching enum value, and Resolve turns the name into a delegate, so one test body serves
 * all the forms.
 */
using HeapHop.Engine.Tweening;

namespace HeapHop.Engine.Tests.Tweening;

public class EasingFromToTests
{
    /// <summary>
    /// Method names put the direction last and enum names put it first. A wrong pairing would pass
    /// the tests at the start and end, and could fail only where the curve itself is compared.
    /// </summary>
    public static TheoryData<string, Ease> Forms() => new()
    {
        { nameof(Easing.Linear), Ease.Linear },
        { nameof(Easing.SineInOut), Ease.InOutSine },
        { nameof(Easing.QuadIn), Ease.InQuad },
        { nameof(Easing.QuadInOut), Ease.InOutQuad },
        { nameof(Easing.CubicOut), Ease.OutCubic },
        { nameof(Easing.ExpoOut), Ease.OutExpo },
        { nameof(Easing.CircIn), Ease.InCirc },
        { nameof(Easing.BackOut), Ease.OutBack },
        { nameof(Easing.ElasticOut), Ease.OutElastic },
        { nameof(Easing.BounceOut), Ease.OutBounce },
        { nameof(Easing.BounceInOut), Ease.InOutBounce },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Returns_exactly_the_end_value_at_and_after_the_duration(string name, Ease ease)
    {
        Func<float, float, float, float, float> form = Resolve(name);

        // 0.1 and 0.7 have no exact float form, so a plain lerp at 1 would miss them.
        Assert.Equal(0.7f, form(0.1f, 0.7f, 0.3f, 0.3f));
        // A time far beyond the duration stays at the end value instead of extrapolating.
        Assert.Equal(0.7f, form(0.1f, 0.7f, 5f, 0.3f));
        Assert.Equal(0.7f, Easing.Interpolate(ease, 0.1f, 0.7f, 0.3f, 0.3f));
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void Returns_exactly_the_start_value_at_and_before_zero(string name, Ease ease)
    {
        Func<float, float, float, float, float> form = Resolve(name);

        Assert.Equal(0.1f, form(0.1f, 0.7f, 0f, 0.3f));
        Assert.Equal(0.1f, form(0.1f, 0.7f, -1f, 0.3f));
        Assert.Equal(0.1f, Easing.Interpolate(ease, 0.1f, 0.7f, -1f, 0.3f));
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void Scales_the_normalised_curve_between_from_and_to(string name, Ease ease)
    {
        Func<float, float, float, float, float> form = Resolve(name);

        // Half a second out of two is t = 0.25, so the linear row expects 10 + 20 * 0.25 = 15.
        float expected = 10f + (30f - 10f) * Easing.Evaluate(ease, 0.25f);
        Assert.Equal(expected, form(10f, 30f, 0.5f, 2f), 4);
    }

    [Fact]
    public void Zero_duration_jumps_straight_to_the_end()
    {
        // The time is both at zero and at the end of the duration, and the end value wins.
        Assert.Equal(5f, Easing.QuadInOut(1f, 5f, 0f, 0f));
    }

    [Fact]
    public void Works_with_a_falling_range()
    {
        // At t = 0.25 the curve gives 2 * 0.25 * 0.25 = 0.125, and 10 - 10 * 0.125 = 8.75.
        Assert.Equal(8.75f, Easing.QuadInOut(10f, 0f, 0.25f, 1f), 5);
    }

    /// <summary>
    /// The parameter types pick the overload with four floats. A name without such a method gives
    /// null, and the row fails with an exception.
    /// </summary>
    private static Func<float, float, float, float, float> Resolve(string name) =>
        typeof(Easing).GetMethod(name, [typeof(float), typeof(float), typeof(float), typeof(float)])!
            .CreateDelegate<Func<float, float, float, float, float>>();
}
