using System.Numerics;

namespace HeapHop.Engine.Tweening;

/// <summary>
/// Tweens of a transform's pose through the engine's tween manager. Each tween targets its
/// transform, so <c>Tweens.KillAll(transform)</c> stops them all.
/// </summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> TweenPosition(this Transform t, Vector3 end, float duration) =>
        Tweens.Manager.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static ValueTween<Vector3> TweenLocalScale(this Transform t, Vector3 end, float duration) =>
        Tweens.Manager.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    public static ValueTween<Quaternion> TweenRotation(this Transform t, Quaternion end, float duration) =>
        Tweens.Manager.To(() => t.Rotation, v => t.Rotation = v, end, duration).SetTarget(t);

    /// <summary>Shakes the local position about where it is now and returns there at the end.</summary>
    public static Tween ShakeLocalPosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Manager.Shake(() => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(t);
}
