using System.Numerics;

namespace HeapHop.Engine.Tweening;

/// <summary>
/// Rotation tween along the shortest arc. Relative and incremental offsets are applied in the
/// rotation's own frame (start * offset), so a tilted object still spins about its own axis.
/// </summary>
internal sealed class QuaternionTween : ValueTween<Quaternion>
{
    private protected override Quaternion Lerp(Quaternion from, Quaternion to, float amount) =>
        Quaternion.Slerp(from, to, amount);

    private protected override Quaternion Offset(Quaternion value, Quaternion offset) =>
        Quaternion.Normalize(value * offset);

    private protected override Quaternion Repeat(Quaternion start, Quaternion end, int passes)
    {
        Quaternion step = Quaternion.Normalize(Quaternion.Inverse(start) * end);
        if (step.W < 0f)
        {
            step = Quaternion.Negate(step);
        }

        float halfAngle = MathF.Acos(Math.Clamp(step.W, -1f, 1f));
        float sinHalf = MathF.Sin(halfAngle);
        if (sinHalf < 1e-6f)
        {
            return start;
        }

        var axis = new Vector3(step.X, step.Y, step.Z) / sinHalf;
        return Quaternion.Normalize(start * Quaternion.CreateFromAxisAngle(axis, 2f * halfAngle * passes));
    }

    private protected override void ReturnToPool() => Manager.Pools.Quaternions.Push(this);
}
