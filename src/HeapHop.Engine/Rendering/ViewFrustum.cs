using System.Numerics;

namespace HeapHop.Engine.Rendering;

/// <summary>
/// The six sides of what a camera sees, with an optional cap on distance from the eye (where
/// fog turns everything into the background colour). Planes point inward: a point is on the
/// visible side of a plane when <c>dot(normal, p) + d</c> is not negative.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>Where the distance cap is measured from.</summary>
    public Vector3 Eye { get; }

    /// <summary>Nothing farther than this from <see cref="Eye"/> can be seen.</summary>
    public float MaxDistance { get; }

    /// <summary>A frustum that keeps everything: for callers with no camera.</summary>
    public bool IsUnbounded { get; }

    public static ViewFrustum Everything => new(true);

    private ViewFrustum(bool unbounded)
    {
        IsUnbounded = unbounded;
        MaxDistance = float.PositiveInfinity;
        _left = _right = _bottom = _top = _near = _far = default;
        Eye = default;
    }

    private ViewFrustum(in Matrix4x4 m, Vector3 eye, float maxDistance)
    {
        // Row-vector clip coordinates: clip.x is the dot of (p, 1) with the matrix's first column.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalized(w + x);
        _right = Normalized(w - x);
        _bottom = Normalized(w + y);
        _top = Normalized(w - y);
        _near = Normalized(w + z);
        _far = Normalized(w - z);
        Eye = eye;
        MaxDistance = maxDistance;
        IsUnbounded = false;
    }

    /// <summary>What <paramref name="camera"/> sees on a target of the given width / height, cut off at <paramref name="maxDistance"/>.</summary>
    public static ViewFrustum From(CameraView camera, float aspect, float maxDistance = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (!(aspect > 0f) || float.IsInfinity(aspect)) return Everything;
        return new ViewFrustum(camera.ViewProjectionMatrix(aspect), camera.Position, maxDistance);
    }

    /// <summary>Whether any part of the box (centre and half sizes, world axes) may be seen.</summary>
    public bool Intersects(Vector3 center, Vector3 extents)
    {
        if (IsUnbounded) return true;
        if (Outside(_left, center, extents) || Outside(_right, center, extents) || Outside(_bottom, center, extents)
            || Outside(_top, center, extents) || Outside(_near, center, extents) || Outside(_far, center, extents))
            return false;
        if (float.IsPositiveInfinity(MaxDistance)) return true;
        // The nearest point of the box to the eye decides whether the fog hides all of it.
        var nearest = Vector3.Clamp(Eye, center - extents, center + extents);
        return Vector3.DistanceSquared(nearest, Eye) <= MaxDistance * MaxDistance;
    }

    public bool Intersects(in AxisAlignedBox box) => Intersects(box.Center, box.Extents);

    /// <summary>Whether any part of a local box placed by a row-vector world matrix may be seen.</summary>
    public bool Intersects(in AxisAlignedBox local, in Matrix4x4 world)
    {
        if (IsUnbounded) return true;
        WorldBox(local, world, out var center, out var extents);
        return Intersects(center, extents);
    }

    /// <summary>The world-axis box round a local box under a world matrix.</summary>
    public static void WorldBox(in AxisAlignedBox local, in Matrix4x4 world, out Vector3 center, out Vector3 extents)
    {
        center = Vector3.Transform(local.Center, world);
        var e = local.Extents;
        extents = new Vector3(
            MathF.Abs(world.M11) * e.X + MathF.Abs(world.M21) * e.Y + MathF.Abs(world.M31) * e.Z,
            MathF.Abs(world.M12) * e.X + MathF.Abs(world.M22) * e.Y + MathF.Abs(world.M32) * e.Z,
            MathF.Abs(world.M13) * e.X + MathF.Abs(world.M23) * e.Y + MathF.Abs(world.M33) * e.Z);
    }

    private static bool Outside(Vector4 plane, Vector3 center, Vector3 extents)
    {
        var normal = new Vector3(plane.X, plane.Y, plane.Z);
        float distance = Vector3.Dot(normal, center) + plane.W;
        float reach = MathF.Abs(normal.X) * extents.X + MathF.Abs(normal.Y) * extents.Y + MathF.Abs(normal.Z) * extents.Z;
        return distance < -reach;
    }

    private static Vector4 Normalized(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }
}
