using System.Numerics;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// A placement as the three rows the lit shader's merged path dots a point with: the moved
/// point's x, y and z, translation in the fourth column. The first three columns alone turn a
/// normal as <see cref="Vector3.TransformNormal(Vector3, Matrix4x4)"/> does.
/// </summary>
internal static class PlacementRows
{
    public static void Write(in Matrix4x4 world, Span<Vector4> rows)
    {
        // System.Numerics moves row vectors (p * M), so a moved coordinate is a column of M.
        rows[0] = new Vector4(world.M11, world.M21, world.M31, world.M41);
        rows[1] = new Vector4(world.M12, world.M22, world.M32, world.M42);
        rows[2] = new Vector4(world.M13, world.M23, world.M33, world.M43);
    }

    /// <summary>What the shader computes from the rows, for tests and for checks on the CPU.</summary>
    public static Vector3 Apply(ReadOnlySpan<Vector4> rows, Vector3 point)
    {
        var p = new Vector4(point, 1f);
        return new Vector3(Vector4.Dot(rows[0], p), Vector4.Dot(rows[1], p), Vector4.Dot(rows[2], p));
    }
}
