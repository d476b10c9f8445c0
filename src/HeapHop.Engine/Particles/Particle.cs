using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Particles;

/// <summary>
/// One live particle. Position and velocity are in the system's simulation space: world
/// coordinates, or relative to the system's object (its position and rotation) for local space.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;

    /// <summary>Degrees: around the view axis for billboards, around <see cref="RotationAxis"/> for meshes.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;

    public Vector3 RotationAxis;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? MathUtil.Clamp01(Age / Lifetime) : 1f;
}
