using System.Numerics;

namespace HeapHop.Engine.Particles;

/// <summary>
/// The emitter's shape in the system's local frame: where a new particle starts and the
/// direction its start speed points. <see cref="Position"/> and <see cref="Rotation"/> place the
/// shape relative to the object (a cone tipped forward, a box lifted to knee height).
/// </summary>
public sealed class ParticleShape
{
    private float _angle = 25f;

    public ParticleShapeKind Kind { get; set; } = ParticleShapeKind.Cone;

    /// <summary>Sphere and hemisphere radius, cone base radius, half the length of an edge.</summary>
    public float Radius { get; set; } = 0.1f;

    /// <summary>The cone's half-angle in degrees, 0 (a straight jet) to 90 (a flat fan).</summary>
    public float Angle
    {
        get => _angle;
        set => _angle = Math.Clamp(value, 0f, 90f);
    }

    /// <summary>Full size of the box shape.</summary>
    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Start on the surface only: a sphere's shell, a cone's base rim (a ring).</summary>
    public bool EmitFromShell { get; set; }

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public void Sample(ParticleRandom random, out Vector3 position, out Vector3 direction)
    {
        switch (Kind)
        {
            case ParticleShapeKind.Sphere:
            case ParticleShapeKind.Hemisphere:
            {
                direction = random.OnUnitSphere;
                if (Kind == ParticleShapeKind.Hemisphere) direction.Y = MathF.Abs(direction.Y);
                float distance = EmitFromShell ? Radius : Radius * MathF.Cbrt(random.Value);
                position = direction * distance;
                break;
            }
            case ParticleShapeKind.Cone:
                SampleCone(random, out position, out direction);
                break;
            case ParticleShapeKind.Box:
            {
                var half = BoxSize * 0.5f;
                position = new Vector3(random.Range(-half.X, half.X), random.Range(-half.Y, half.Y), random.Range(-half.Z, half.Z));
                direction = Vector3.UnitY;
                break;
            }
            default:
                position = new Vector3(Radius > 0f ? random.Range(-Radius, Radius) : 0f, 0f, 0f);
                direction = Vector3.UnitY;
                break;
        }

        position = Position + Vector3.Transform(position, Rotation);
        direction = Vector3.Transform(direction, Rotation);
    }

    private void SampleCone(ParticleRandom random, out Vector3 position, out Vector3 direction)
    {
        // The further out on the base a particle starts, the more it leans outward, so the
        // spray opens like the cone's sides; at the centre it flies straight up.
        Vector2 disc;
        if (EmitFromShell)
        {
            float a = random.Range(0f, MathF.PI * 2f);
            disc = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        else
        {
            disc = random.InsideUnitCircle;
        }

        float lean, azimuth;
        if (Radius > 0f)
        {
            lean = _angle * MathUtil.Deg2Rad * disc.Length();
            azimuth = MathF.Atan2(disc.Y, disc.X);
        }
        else
        {
            // A point source: spread the directions over the cone's cap instead.
            lean = _angle * MathUtil.Deg2Rad * MathF.Sqrt(random.Value);
            azimuth = random.Range(0f, MathF.PI * 2f);
        }

        position = new Vector3(disc.X * Radius, 0f, disc.Y * Radius);
        float s = MathF.Sin(lean);
        direction = new Vector3(s * MathF.Cos(azimuth), MathF.Cos(lean), s * MathF.Sin(azimuth));
    }
}
