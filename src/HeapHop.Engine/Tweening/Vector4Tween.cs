/*
 * Provides the Vector4 operations behind ValueTween's shared start-up and rendering steps.
 */
using System.Numerics;

namespace HeapHop.Engine.Tweening;

internal sealed class Vector4Tween : ValueTween<Vector4>
{
    private protected override Vector4 Lerp(Vector4 from, Vector4 to, float amount) => Vector4.Lerp(from, to, amount);

    private protected override Vector4 Offset(Vector4 value, Vector4 offset) => value + offset;

    private protected override Vector4 Repeat(Vector4 start, Vector4 end, int passes) => start + (end - start) * passes;

    /// <summary>
    /// Clears nothing itself; OnRecycle in ValueTween drops the delegates and stored values.
    /// </summary>
    private protected override void ReturnToPool() => Manager.Pools.Vector4s.Push(this);
}
