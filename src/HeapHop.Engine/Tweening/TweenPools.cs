/*
 * Holds one stack per concrete tween type, so a popped tween already has the right class; the
 * vector tweens push themselves here from ReturnToPool, reaching the stacks through their
 * manager's Pools.
 */
namespace HeapHop.Engine.Tweening;

/// <summary>Spare tweens of each kind, so steady play creates no garbage.</summary>
internal sealed class TweenPools
{
    public Stack<FloatTween> Floats { get; } = new();

    public Stack<Vector2Tween> Vector2s { get; } = new();

    public Stack<Vector3Tween> Vector3s { get; } = new();

    public Stack<Vector4Tween> Vector4s { get; } = new();

    public Stack<QuaternionTween> Quaternions { get; } = new();

    public Stack<ShakeTween> Shakes { get; } = new();

    public Stack<CallbackTween> Callbacks { get; } = new();

    public Stack<Sequence> Sequences { get; } = new();
}
