using System.Numerics;

namespace HeapHop.Game.Cameras;

/// <summary>
/// A critically damped spring step: the value eases into the target without ringing, and the
/// caller keeps the velocity between frames. The exponential is the usual cubic-Padé stand-in,
/// close enough at frame-sized steps and far cheaper than <see cref="MathF.Exp"/>.
/// </summary>
public static class SmoothDamping
{
    // A zero smoothing time would divide by zero; this is "as good as instant".
    private const float MinSmoothTime = 1e-4f;

    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        float omega = 2f / MathF.Max(MinSmoothTime, smoothTime);
        float decay = Decay(omega * deltaTime);
        float offset = current - target;
        float drive = (velocity + omega * offset) * deltaTime;
        velocity = (velocity - omega * drive) * decay;
        float result = target + (offset + drive) * decay;

        // The spring may step past the target on a long frame; a camera must never swing back.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        float omega = 2f / MathF.Max(MinSmoothTime, smoothTime);
        float decay = Decay(omega * deltaTime);
        Vector3 offset = current - target;
        Vector3 drive = (velocity + omega * offset) * deltaTime;
        velocity = (velocity - omega * drive) * decay;
        Vector3 result = target + (offset + drive) * decay;

        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = Vector3.Zero;
        }
        return result;
    }

    private static float Decay(float x) => 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
}
