using System.Numerics;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Drawing;

/// <summary>
/// Lays a soft round shadow on whatever solid surface is under its object, so the eye can tell
/// how high a thing flies. The surface is found with one downward ray, and only again once the
/// object has moved sideways or dropped below it, or every <see cref="ReprobeFrames"/> drawn
/// frames for ground that moves by itself; things standing still cost no rays. The higher the
/// object is above the surface, the smaller and fainter the shadow, and past
/// <see cref="FadeHeight"/> there is none.
/// </summary>
public class BlobShadowCaster : Component
{
    /// <summary>Frames a remembered surface is trusted for a caster that has not moved.</summary>
    public const int ReprobeFrames = 12;

    // Sideways drift, in metres, that still counts as the same spot on the ground.
    private const float SameSpot = 0.02f;
    // The ray starts a little above the caster, so feet touching the ground still find it.
    private const float RayLift = 0.05f;

    private Vector3 _probedAt;
    private float _groundY;
    private bool _hasGround;
    private int _framesSinceProbe = int.MaxValue;

    internal int RegistrySlot = -1;

    /// <summary>Radius in metres of the shadow of a caster standing on the ground, at scale 1.</summary>
    public float Radius { get; set; } = 0.15f;

    /// <summary>Darkness at the centre while touching the ground, 0 to 1.</summary>
    public float Opacity { get; set; } = 0.4f;

    /// <summary>Height above the surface, in metres, at which the shadow has faded away.</summary>
    public float FadeHeight { get; set; } = 2.5f;

    /// <summary>What the radius shrinks to, as a share of <see cref="Radius"/>, just before it fades away.</summary>
    public float HighRadiusShare { get; set; } = 0.45f;

    /// <summary>Layers (a bit per layer) the shadow falls on; the caster's own parts belong elsewhere.</summary>
    public int GroundLayers { get; set; } = ~0;

    /// <summary>Downward rays this caster has cast so far.</summary>
    public int ProbeCount { get; private set; }

    /// <summary>
    /// Where the shadow is cast from this frame, or false for no shadow at all; the default is
    /// the object's own position. A caster that knows better (a body flying apart, a person
    /// standing on another) overrides it.
    /// </summary>
    protected virtual bool TryGetCastPoint(out Vector3 point)
    {
        point = Transform.Position;
        return true;
    }

    /// <summary>
    /// The shadow this caster lays this frame, if there is one in front of an eye looking along
    /// <paramref name="forward"/> and within <paramref name="maxDistance"/> of it.
    /// </summary>
    public bool TryGetShadow(PhysicsWorld? physics, Vector3 eye, Vector3 forward, float maxDistance, out BlobShadow shadow)
    {
        shadow = default;
        if (_framesSinceProbe < int.MaxValue) _framesSinceProbe++;
        if (!TryGetCastPoint(out var point)) return false;
        var toPoint = point - eye;
        // A shadow is never wider than a metre: anything further behind the eye cannot show one.
        if (toPoint.LengthSquared() > maxDistance * maxDistance || Vector3.Dot(toPoint, forward) < -1f) return false;

        float scale = MathF.Abs(Transform.LossyScale.X);
        if (scale < 1e-3f) return false;

        if (NeedsProbe(point))
        {
            _probedAt = point;
            _framesSinceProbe = 0;
            _hasGround = false;
            if (physics is not null)
            {
                ProbeCount++;
                var origin = point + new Vector3(0f, RayLift, 0f);
                if (physics.RaycastAsStepped(origin, -Vector3.UnitY, FadeHeight + RayLift, out var hit, hitTriggers: false, layerMask: GroundLayers))
                {
                    _groundY = hit.Point.Y;
                    _hasGround = true;
                }
            }
        }
        if (!_hasGround) return false;

        float height = MathF.Max(0f, point.Y - _groundY);
        if (!ShadowAt(height, Radius * scale, Opacity, FadeHeight, HighRadiusShare, out float radius, out float opacity)) return false;
        shadow = new BlobShadow(new Vector3(point.X, _groundY, point.Z), radius, opacity);
        return true;
    }

    /// <summary>
    /// The size and darkness of a shadow cast from <paramref name="height"/> above the surface:
    /// the radius shrinks linearly to <paramref name="highShare"/> of itself and the darkness
    /// fades with the square of the remaining height, so a landing darkens it quickly.
    /// </summary>
    public static bool ShadowAt(float height, float groundRadius, float groundOpacity, float fadeHeight, float highShare,
        out float radius, out float opacity)
    {
        float t = fadeHeight > 0f ? height / fadeHeight : 1f;
        if (t >= 1f || groundRadius <= 0f || groundOpacity <= 0f)
        {
            radius = 0f;
            opacity = 0f;
            return false;
        }
        t = MathF.Max(0f, t);
        float left = 1f - t;
        radius = groundRadius * (highShare + (1f - highShare) * left);
        opacity = groundOpacity * left * left;
        return true;
    }

    /// <summary>Forgets the remembered surface, so the next shadow looks for it again.</summary>
    public void ForgetGround() => _framesSinceProbe = int.MaxValue;

    private bool NeedsProbe(Vector3 point)
    {
        if (_framesSinceProbe > ReprobeFrames) return true;
        float dx = point.X - _probedAt.X, dz = point.Z - _probedAt.Z;
        if (dx * dx + dz * dz > SameSpot * SameSpot) return true;
        // Dropped below what it stood on: a surface that has gone, or one that was never under it.
        return _hasGround && point.Y < _groundY - SameSpot;
    }

    protected override void OnEnable()
    {
        ForgetGround();
        Engine.Drawables.Add(this);
    }

    protected override void OnDisable() => Engine.Drawables.Remove(this);
}
