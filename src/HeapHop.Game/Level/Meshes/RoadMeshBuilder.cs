using System.Numerics;
using HeapHop.Engine.Paths;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Level.Meshes;

/// <summary>
/// Slab geometry along a vertex path: the continuous roller track and the per-interval road
/// segment boxes. Each path vertex gets eight corners (two on top, two below, each side pair
/// doubled so top, bottom and sides keep flat normals); sub-mesh 0 is the top, 1 the bottom, 2 the
/// sides. The cross-section's right is Rt = up × tangent, which with System.Numerics' cross product
/// is +X for a path heading +Z with +Y up. Rt is deliberately not normalised for positions, so a
/// climbing track narrows a little; normals are unit length. Triangle orders give front faces whose
/// cross(b − a, c − a) points outwards, the engine's winding, with no flip needed.
/// </summary>
public static class RoadMeshBuilder
{
    private const int CornersPerVertex = 8;

    /// <summary>The triangles of every sub-mesh of <paramref name="mesh"/> in one list, for a collider of the whole slab.</summary>
    public static int[] AllTriangles(Mesh mesh)
    {
        int total = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++) total += mesh.GetTriangles(s).Length;
        var all = new int[total];
        int at = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var part = mesh.GetTriangles(s);
            Array.Copy(part, 0, all, at, part.Length);
            at += part.Length;
        }
        return all;
    }

    /// <inheritdoc cref="CreateTrackMesh(VertexPath, float, float, out Vector3[])"/>
    public static Mesh CreateTrackMesh(VertexPath road, float width, float thickness) =>
        CreateTrackMesh(road, width, thickness, out _);

    /// <summary>
    /// One mesh along the whole open path: the slab's top lies half a thickness below the path and
    /// its bottom a whole thickness below, 2 × |width| wide. Texture v runs along the path on the
    /// two top corners.
    /// </summary>
    /// <param name="railPositions">One per path vertex, where the caller places a rail piece (unrotated).</param>
    public static Mesh CreateTrackMesh(VertexPath road, float width, float thickness, out Vector3[] railPositions)
    {
        ArgumentNullException.ThrowIfNull(road);
        int count = road.NumPoints;
        var vertices = new Vector3[CornersPerVertex * count];
        var normals = new Vector3[CornersPerVertex * count];
        var uv = new Vector2[CornersPerVertex * count];
        int intervals = Math.Max(0, count - 1);
        var top = new int[6 * intervals];
        var bottom = new int[6 * intervals];
        var sides = new int[12 * intervals];
        railPositions = new Vector3[count];

        Vector3 up = road.Up;
        float halfWidth = MathF.Abs(width);
        for (int i = 0; i < count; i++)
        {
            Vector3 point = road.GetPoint(i);
            railPositions[i] = point;
            int block = CornersPerVertex * i;
            FillCorners(vertices, normals, block, point, up, road.GetTangent(i), halfWidth, -thickness / 2f, -thickness);

            float along = road.GetTime(i);
            uv[block] = new Vector2(0f, along);
            uv[block + 1] = new Vector2(1f, along);

            if (i < count - 1)
            {
                WriteInterval(top, bottom, sides, 6 * i, 12 * i, block);
            }
        }

        var mesh = new Mesh("Road Mesh")
        {
            Vertices = vertices,
            Normals = normals,
            Uv = uv,
        };
        mesh.SetTriangles(top, 0);
        mesh.SetTriangles(bottom, 1);
        mesh.SetTriangles(sides, 2);
        return mesh;
    }

    /// <summary>Where the segment from vertex <paramref name="e"/> to e + 1 is built around: the two vertices' midpoint, half a thickness down.</summary>
    public static Vector3 SegmentOrigin(VertexPath road, int e, float thickness) =>
        (road.GetPoint(e) + road.GetPoint(e + 1)) * 0.5f - road.Up * (thickness / 2f);

    /// <summary>
    /// The box of the road segment from vertex <paramref name="e"/> to e + 1, its top
    /// <paramref name="tierHeight"/> above the path and one thickness deep, with a cap on its
    /// starting face (the step up where a tier begins). Vertices are relative to
    /// <paramref name="segmentPosition"/>; texture coordinates are all zero.
    /// </summary>
    /// <param name="segmentPosition">Where the segment object goes: the two vertices' midpoint, half a thickness down.</param>
    public static Mesh CreateSegmentMesh(
        VertexPath road, int e, float width, float thickness, float tierHeight, out Vector3 segmentPosition)
    {
        ArgumentNullException.ThrowIfNull(road);
        ArgumentOutOfRangeException.ThrowIfNegative(e);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(e, road.NumPoints - 1);

        Vector3 up = road.Up;
        Vector3 start = road.GetPoint(e);
        Vector3 end = road.GetPoint(e + 1);
        segmentPosition = SegmentOrigin(road, e, thickness);

        var vertices = new Vector3[2 * CornersPerVertex];
        var normals = new Vector3[2 * CornersPerVertex];
        float halfWidth = MathF.Abs(width);
        FillCorners(vertices, normals, 0, start - segmentPosition, up, road.GetTangent(e), halfWidth,
            tierHeight, tierHeight - thickness);
        FillCorners(vertices, normals, CornersPerVertex, end - segmentPosition, up, road.GetTangent(e + 1), halfWidth,
            tierHeight, tierHeight - thickness);

        var top = new int[12];
        var bottom = new int[6];
        var sides = new int[12];
        WriteInterval(top, bottom, sides, 0, 0, 0);
        // Front cap, facing back down the road.
        top[6] = 2; top[7] = 0; top[8] = 3;
        top[9] = 0; top[10] = 1; top[11] = 3;

        var mesh = new Mesh("Road Segment")
        {
            Vertices = vertices,
            Normals = normals,
            Uv = new Vector2[2 * CornersPerVertex],
        };
        mesh.SetTriangles(top, 0);
        mesh.SetTriangles(bottom, 1);
        mesh.SetTriangles(sides, 2);
        return mesh;
    }

    /// <summary>
    /// The eight corners of one cross-section at <paramref name="point"/>: top pair
    /// <paramref name="topOffset"/> and bottom pair <paramref name="bottomOffset"/> along up.
    /// </summary>
    private static void FillCorners(
        Vector3[] vertices, Vector3[] normals, int block, Vector3 point, Vector3 up, Vector3 tangent,
        float halfWidth, float topOffset, float bottomOffset)
    {
        Vector3 right = Vector3.Cross(up, tangent);
        float rightLength = right.Length();
        Vector3 rightNormal = rightLength > 1e-6f ? right / rightLength : Vector3.UnitX;

        Vector3 leftEdge = point - right * halfWidth;
        Vector3 rightEdge = point + right * halfWidth;
        Vector3 topLeft = leftEdge + up * topOffset;
        Vector3 topRight = rightEdge + up * topOffset;
        Vector3 bottomLeft = leftEdge + up * bottomOffset;
        Vector3 bottomRight = rightEdge + up * bottomOffset;

        vertices[block] = topLeft;
        vertices[block + 1] = topRight;
        vertices[block + 2] = bottomLeft;
        vertices[block + 3] = bottomRight;
        vertices[block + 4] = topLeft;
        vertices[block + 5] = topRight;
        vertices[block + 6] = bottomLeft;
        vertices[block + 7] = bottomRight;

        normals[block] = up;
        normals[block + 1] = up;
        normals[block + 2] = -up;
        normals[block + 3] = -up;
        normals[block + 4] = -rightNormal;
        normals[block + 5] = rightNormal;
        normals[block + 6] = -rightNormal;
        normals[block + 7] = rightNormal;
    }

    /// <summary>Top, bottom and side triangles joining the block at <paramref name="b"/> to the next one.</summary>
    private static void WriteInterval(int[] top, int[] bottom, int[] sides, int at6, int at12, int b)
    {
        int n = b + CornersPerVertex;

        top[at6] = b; top[at6 + 1] = n; top[at6 + 2] = b + 1;
        top[at6 + 3] = b + 1; top[at6 + 4] = n; top[at6 + 5] = n + 1;

        // The top reversed and shifted down to the bottom pair.
        bottom[at6] = n + 3; bottom[at6 + 1] = n + 2; bottom[at6 + 2] = b + 3;
        bottom[at6 + 3] = b + 3; bottom[at6 + 4] = n + 2; bottom[at6 + 5] = b + 2;

        // Left side, then right side.
        sides[at12] = b + 4; sides[at12 + 1] = b + 6; sides[at12 + 2] = n + 6;
        sides[at12 + 3] = n + 4; sides[at12 + 4] = b + 4; sides[at12 + 5] = n + 6;
        sides[at12 + 6] = b + 5; sides[at12 + 7] = n + 7; sides[at12 + 8] = b + 7;
        sides[at12 + 9] = n + 5; sides[at12 + 10] = n + 7; sides[at12 + 11] = b + 5;
    }
}
