/*
 * Gives ValueTween its Vector3 arithmetic and names the stack that takes the tween back.
 */
using System.Numerics;

namespace HeapHop.Engine.Tweening;

internal sealed class Vector3Tween : ValueTween<Vector3>
{
    /// <summary>
    /// Vector3.Lerp does not clamp, so an amount of 1.1 lands past the end.
    /// </summary>
    private protected override Vector3 Lerp(Vector3 from, Vector3 to, float amount) => Vector3.Lerp(from, to, amount);

    private protected override Vector3 Offset(Vector3 value, Vector3 offset) => value + offset;

    private protected override Vector3 Repeat(Vector3 start, Vector3 end, int passes) => start + (end - start) * passes;

    private protected override void ReturnToPool() => Manager.Pools.Vector3s.Push(this);
}
