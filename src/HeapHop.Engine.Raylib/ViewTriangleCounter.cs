using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// Counts the triangles of a frame that are inside the view: a triangle is outside when all
/// three corners lie beyond one of the six sides of the view volume. A measuring aid, not a
/// cull: it moves every vertex of every item on the CPU, a millisecond or two a frame.
/// </summary>
public sealed class ViewTriangleCounter
{
    private const int Left = 1, Right = 2, Below = 4, Above = 8, Near = 16, Far = 32;

    private byte[] _sides = new byte[1024];

    /// <summary>Triangles of <paramref name="items"/> inside the view of <paramref name="viewProjection"/> (world to clip space).</summary>
    public long Count(ReadOnlySpan<DrawItem> items, Matrix4x4 viewProjection)
    {
        long inside = 0;
        foreach (ref readonly var item in items)
        {
            var mesh = item.Mesh;
            if ((uint)item.SubMeshIndex >= (uint)mesh.SubMeshCount) continue;
            inside += Count(mesh.Vertices, mesh.GetTriangles(item.SubMeshIndex), item.World * viewProjection);
        }
        return inside;
    }

    /// <summary>Triangles of one mesh inside the view of <paramref name="toClip"/> (model to clip space).</summary>
    public long Count(Vector3[] vertices, int[] triangles, Matrix4x4 toClip)
    {
        if (_sides.Length < vertices.Length) _sides = new byte[Math.Max(vertices.Length, _sides.Length * 2)];
        var sides = _sides;
        for (int i = 0; i < vertices.Length; i++)
        {
            var c = Vector4.Transform(new Vector4(vertices[i], 1f), toClip);
            int s = 0;
            if (c.X < -c.W) s |= Left;
            if (c.X > c.W) s |= Right;
            if (c.Y < -c.W) s |= Below;
            if (c.Y > c.W) s |= Above;
            if (c.Z < -c.W) s |= Near;
            if (c.Z > c.W) s |= Far;
            sides[i] = (byte)s;
        }

        long inside = 0;
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            if ((sides[triangles[t]] & sides[triangles[t + 1]] & sides[triangles[t + 2]]) == 0) inside++;
        }
        return inside;
    }
}
