using System.Numerics;

namespace HeapHop.Engine.Particles;

/// <summary>
/// Keeps particles close to the camera from growing huge on screen: a particle never covers
/// more than a set share of the view's height, and within the fade distance it fades (or
/// shrinks) to nothing at the eye. A limit without a known camera changes nothing.
/// </summary>
internal readonly struct NearCameraLimit
{
    private readonly Vector3 _eye;
    private readonly Vector3 _forward;
    private readonly float _maxSizePerDistance;
    private readonly float _fadeDistance;
    private readonly bool _active;

    public NearCameraLimit(Vector3 eye, Vector3 forward, float viewHeightPerDistance, float maxScreenShare, float fadeDistance)
    {
        _eye = eye;
        _forward = forward;
        _maxSizePerDistance = maxScreenShare > 0f ? maxScreenShare * viewHeightPerDistance : 0f;
        _fadeDistance = fadeDistance;
        _active = viewHeightPerDistance > 0f && (_maxSizePerDistance > 0f || fadeDistance > 0f);
    }

    /// <summary>The size to draw a particle of <paramref name="size"/> at <paramref name="world"/>, and how much of it shows (0 to 1).</summary>
    public float Apply(Vector3 world, float size, out float fade)
    {
        fade = 1f;
        if (!_active) return size;
        float depth = Vector3.Dot(world - _eye, _forward);
        if (depth <= 0f)
        {
            fade = 0f;
            return 0f;
        }
        if (_maxSizePerDistance > 0f) size = MathF.Min(size, _maxSizePerDistance * depth);
        if (_fadeDistance > 0f && depth < _fadeDistance)
        {
            float x = depth / _fadeDistance;
            fade = x * x * (3f - 2f * x);
        }
        return size;
    }
}
