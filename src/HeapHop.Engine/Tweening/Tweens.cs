using System.Numerics;

namespace HeapHop.Engine.Tweening;

/// <summary>
/// Shortcuts that create tweens on the engine's manager. The engine assigns <see cref="Manager"/>
/// at start-up; code that owns its own <see cref="TweenManager"/> can call the same methods on it.
/// </summary>
public static class Tweens
{
    private sealed class Slot
    {
        public TweenManager? Manager;
    }

    private static readonly FlowLocal<Slot> s_slot = new(static () => new Slot());

    public static TweenManager Manager
    {
        get => s_slot.Peek?.Manager ?? throw new InvalidOperationException(
            "Tweens.Manager has not been set; the engine assigns it when the game starts.");
        // A fresh holder rather than a write into the one this flow may share with the flow it came from.
        set => s_slot.Value = new Slot { Manager = value };
    }

    public static bool HasManager => s_slot.Peek?.Manager is not null;

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static ValueTween<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Sequence Sequence() => Manager.Sequence();

    public static Tween DelayedCall(float delay, Action callback, bool unscaled = false) =>
        Manager.DelayedCall(delay, callback, unscaled);

    public static Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Manager.Shake(getter, setter, duration, strength, vibrato, randomness, fadeOut);

    public static void KillAll(object target, bool complete = false) => Manager.KillAll(target, complete);
}
