/*
 * Supplies the Vector2 arithmetic that ValueTween calls while starting and rendering.
 */
using System.Numerics;

namespace HeapHop.Engine.Tweening;

internal sealed class Vector2Tween : ValueTween<Vector2>
{
    private protected override Vector2 Lerp(Vector2 from, Vector2 to, float amount) => Vector2.Lerp(from, to, amount);

    private protected override Vector2 Offset(Vector2 value, Vector2 offset) => value + offset;

    /// <summary>
    /// From 0 to 10 on an axis, 2 passes give 20, where incremental loop 1 ends.
    /// </summary>
    private protected override Vector2 Repeat(Vector2 start, Vector2 end, int passes) => start + (end - start) * passes;

    private protected override void ReturnToPool() => Manager.Pools.Vector2s.Push(this);
}
