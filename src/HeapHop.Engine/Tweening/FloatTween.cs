/*
 * Supplies float arithmetic to its generic base; Lerp leaves amount unclamped, so overshoot passes
 * through.
 */
namespace HeapHop.Engine.Tweening;

internal sealed class FloatTween : ValueTween<float>
{
    private protected override float Lerp(float from, float to, float amount) => from + (to - from) * amount;

    private protected override float Offset(float value, float offset) => value + offset;

    /// <summary>
    /// Start 2, end 5 and 2 passes give 8.
    /// </summary>
    private protected override float Repeat(float start, float end, int passes) => start + (end - start) * passes;

    private protected override void ReturnToPool() => Manager.Pools.Floats.Push(this);
}
