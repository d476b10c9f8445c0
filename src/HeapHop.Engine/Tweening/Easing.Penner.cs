namespace HeapHop.Engine.Tweening;

// The from/to/elapsed/duration form, for code that drives its own clock instead of running a
// Tween. Each returns exactly `to` once elapsed reaches duration and exactly `from` before it starts.
public static partial class Easing
{
    public static float Interpolate(Ease ease, float from, float to, float elapsed, float duration)
    {
        if (elapsed >= duration)
        {
            return to;
        }

        if (!(elapsed > 0f))
        {
            return from;
        }

        return from + (to - from) * Evaluate(ease, elapsed / duration);
    }

    public static float Linear(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.Linear, from, to, elapsed, duration);

    public static float SineIn(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InSine, from, to, elapsed, duration);

    public static float SineOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.OutSine, from, to, elapsed, duration);

    public static float SineInOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InOutSine, from, to, elapsed, duration);

    public static float QuadIn(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InQuad, from, to, elapsed, duration);

    public static float QuadOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.OutQuad, from, to, elapsed, duration);

    public static float QuadInOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InOutQuad, from, to, elapsed, duration);

    public static float CubicIn(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InCubic, from, to, elapsed, duration);

    public static float CubicOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.OutCubic, from, to, elapsed, duration);

    public static float CubicInOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InOutCubic, from, to, elapsed, duration);

    public static float QuartIn(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InQuart, from, to, elapsed, duration);

    public static float QuartOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.OutQuart, from, to, elapsed, duration);

    public static float QuartInOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InOutQuart, from, to, elapsed, duration);

    public static float QuintIn(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InQuint, from, to, elapsed, duration);

    public static float QuintOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.OutQuint, from, to, elapsed, duration);

    public static float QuintInOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InOutQuint, from, to, elapsed, duration);

    public static float ExpoIn(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InExpo, from, to, elapsed, duration);

    public static float ExpoOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.OutExpo, from, to, elapsed, duration);

    public static float ExpoInOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InOutExpo, from, to, elapsed, duration);

    public static float CircIn(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InCirc, from, to, elapsed, duration);

    public static float CircOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.OutCirc, from, to, elapsed, duration);

    public static float CircInOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InOutCirc, from, to, elapsed, duration);

    public static float BackIn(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InBack, from, to, elapsed, duration);

    public static float BackOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.OutBack, from, to, elapsed, duration);

    public static float BackInOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InOutBack, from, to, elapsed, duration);

    public static float ElasticIn(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InElastic, from, to, elapsed, duration);

    public static float ElasticOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.OutElastic, from, to, elapsed, duration);

    public static float ElasticInOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InOutElastic, from, to, elapsed, duration);

    public static float BounceIn(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InBounce, from, to, elapsed, duration);

    public static float BounceOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.OutBounce, from, to, elapsed, duration);

    public static float BounceInOut(float from, float to, float elapsed, float duration) =>
        Interpolate(Ease.InOutBounce, from, to, elapsed, duration);
}
