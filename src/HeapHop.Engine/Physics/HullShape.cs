using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HeapHop.Engine.Physics;

/// <summary>
/// The convex hull of a handful of corners, found by its support points only. Jitter's own
/// point cloud works its mass and inertia out on creation by sampling the hull, which costs
/// far more than the collision itself for a static slab built by the hundred at a level load;
/// this one answers them only when asked, as a solid box around the corners.
/// </summary>
internal sealed class HullShape : RigidBodyShape
{
    private readonly JVector[] _corners;
    private readonly JVector _center;

    private HullShape(JVector[] corners, JVector center)
    {
        _corners = corners;
        _center = center;
    }

    /// <summary>The hull of <paramref name="corners"/> (copied), or null when fewer than four or flat: a hull needs a volume.</summary>
    public static HullShape? TryCreate(ReadOnlySpan<JVector> corners)
    {
        if (corners.Length < 4) return null;
        var copy = corners.ToArray();
        if (!HasVolume(copy)) return null;
        var sum = JVector.Zero;
        for (int i = 0; i < copy.Length; i++) sum += copy[i];
        return new HullShape(copy, sum * (1f / copy.Length));
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        int best = 0;
        float bestDot = JVector.Dot(_corners[0], direction);
        for (int i = 1; i < _corners.Length; i++)
        {
            float d = JVector.Dot(_corners[i], direction);
            if (d > bestDot)
            {
                bestDot = d;
                best = i;
            }
        }
        result = _corners[best];
    }

    public override void GetCenter(out JVector point) => point = _center;

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        var (min, max) = Bounds(_corners);
        var size = max - min;
        mass = size.X * size.Y * size.Z;
        com = (min + max) * 0.5f;
        float k = mass / 12f;
        inertia = new JSymmetricMatrix(
            k * (size.Y * size.Y + size.Z * size.Z), 0f, 0f,
            k * (size.X * size.X + size.Z * size.Z), 0f,
            k * (size.X * size.X + size.Y * size.Y));
    }

    private static (JVector min, JVector max) Bounds(JVector[] corners)
    {
        var min = corners[0];
        var max = corners[0];
        for (int i = 1; i < corners.Length; i++)
        {
            min = JVector.Min(min, corners[i]);
            max = JVector.Max(max, corners[i]);
        }
        return (min, max);
    }

    /// <summary>Whether some corner stands clear of the plane through three others that span a triangle.</summary>
    private static bool HasVolume(JVector[] corners)
    {
        var (min, max) = Bounds(corners);
        float scale = MathF.Max(1e-6f, (max - min).Length());
        float areaEpsilon = 1e-6f * scale * scale;
        float heightEpsilon = 1e-5f * scale;
        var a = corners[0];
        for (int i = 1; i < corners.Length; i++)
        {
            for (int j = i + 1; j < corners.Length; j++)
            {
                var normal = JVector.Cross(corners[i] - a, corners[j] - a);
                float area = normal.Length();
                if (area <= areaEpsilon) continue;
                normal *= 1f / area;
                for (int k = 1; k < corners.Length; k++)
                    if (MathF.Abs(JVector.Dot(corners[k] - a, normal)) > heightEpsilon) return true;
                return false;
            }
        }
        return false;
    }
}
