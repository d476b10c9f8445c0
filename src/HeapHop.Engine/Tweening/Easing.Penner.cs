/*
 * Blends between two floats from a caller's own elapsed time, keeping no state between calls. The
 * named methods only pick an Ease; Interpolate handles both ends itself and passes the elapsed
 * fraction to Evaluate for the rest.
 */
namespace HeapHop.Engine.Tweening;

// The from/to/elapsed/duration form, for code that drives its own clock instead of running a
// Tween. Each returns exactly `to` once elapsed reaches duration and exactly `from` before it starts.
public static partial class Easing
{
    public static float Interpolate(Ease ease, float from, float to, float elapsed, float duration)
    {
        // Tested first so a zero duration never reaches the division: elapsed 0 with duration 0
        // gives the end value, not the start.
        if (elapsed >= duration)
        {
            return to;
        }

        // Written as a negation so that a NaN elapsed, which fails both comparisons, also gives
        // the start value.
        if (!(elapsed > 0f))
        {
            return from;
        }

        // InQuad from 10 to 20 at 1 of 2 seconds: Evaluate(0.5) is 0.25, so the result is 12.5.
        // Back and Elastic curves can carry it outside the two values.
        return from + (to - from) * Evaluate(ease, elapsed / duration);
    }

    public static float Linear(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.Linear, from, to, elapsed, duration);

    public static float SineInOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InOutSine, from, to, elapsed, duration);

    public static float QuadIn(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InQuad, from, to, elapsed, duration);

    public static float QuadInOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InOutQuad, from, to, elapsed, duration);

    public static float CubicOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.OutCubic, from, to, elapsed, duration);

    public static float ExpoOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.OutExpo, from, to, elapsed, duration);

    public static float CircIn(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InCirc, from, to, elapsed, duration);

    public static float BackOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.OutBack, from, to, elapsed, duration);

    public static float ElasticOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.OutElastic, from, to, elapsed, duration);

    public static float BounceOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.OutBounce, from, to, elapsed, duration);

    public static float BounceInOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InOutBounce, from, to, elapsed, duration);
}
