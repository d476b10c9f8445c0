using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// Writes flat-shaded faces straight into vertex lists, for shapes the primitive set lacks
/// (extruded outlines, boxes whose faces are split into coloured cells). Each face is given with
/// the way it should face; the winding is fixed up from that, so callers never have to think
/// about which order is clockwise.
/// </summary>
public sealed class FacetWriter
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _triangles = [];

    public int VertexCount => _positions.Count;

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        var face = Vector3.Cross(b - a, c - a);
        if (face.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        var normal = Vector3.Normalize(Vector3.Dot(face, outward) < 0f ? -face : face);
        int first = _positions.Count;
        Add(a, normal, color);
        Add(b, normal, color);
        Add(c, normal, color);
        _triangles.Add(first);
        _triangles.Add(first + 1);
        _triangles.Add(first + 2);
    }

    /// <summary>A planar quad with corners in order around its edge (either direction).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        var face = Vector3.Cross(b - a, c - a);
        if (face.LengthSquared() < 1e-14f) face = Vector3.Cross(c - a, d - a);
        if (face.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(face, outward) < 0f) (b, d) = (d, b);
        var normal = Vector3.Normalize(outward);
        int first = _positions.Count;
        Add(a, normal, color);
        Add(b, normal, color);
        Add(c, normal, color);
        Add(d, normal, color);
        // Recompute the true face normal for the (possibly flipped) order so lighting matches the winding.
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() > 1e-14f)
        {
            n = Vector3.Normalize(n);
            for (int i = first; i < first + 4; i++) _normals[i] = n;
        }
        _triangles.Add(first);
        _triangles.Add(first + 1);
        _triangles.Add(first + 2);
        _triangles.Add(first);
        _triangles.Add(first + 2);
        _triangles.Add(first + 3);
    }

    /// <summary>
    /// A convex outline in the XY plane pushed out along Z, from z = -depth/2 (the front, facing
    /// -Z, towards a runner looking down +Z) to +depth/2.
    /// </summary>
    public void AddPrism(ReadOnlySpan<Vector2> outline, float depth, Color front, Color side)
    {
        if (outline.Length < 3) throw new ArgumentException("An outline needs three points or more.", nameof(outline));
        float zf = -depth / 2f, zb = depth / 2f;
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p;
        centre /= outline.Length;
        var c3f = new Vector3(centre, zf);
        var c3b = new Vector3(centre, zb);
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            AddTriangle(c3f, new Vector3(p, zf), new Vector3(q, zf), -Vector3.UnitZ, front);
            AddTriangle(c3b, new Vector3(p, zb), new Vector3(q, zb), Vector3.UnitZ, front);
            var mid = (p + q) / 2f - centre;
            AddQuad(new Vector3(p, zf), new Vector3(q, zf), new Vector3(q, zb), new Vector3(p, zb), new Vector3(mid, 0f), side);
        }
    }

    /// <summary>
    /// Pushes every edge of a convex outline <paramref name="by"/> outwards (mitred corners),
    /// for borders and outlines that must stay the same width all round.
    /// </summary>
    public static void Inflate(ReadOnlySpan<Vector2> outline, float by, Span<Vector2> result)
    {
        int n = outline.Length;
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p;
        centre /= n;
        for (int i = 0; i < n; i++)
        {
            var prev = outline[(i + n - 1) % n];
            var p = outline[i];
            var next = outline[(i + 1) % n];
            var n1 = OutwardNormal(prev, p, centre);
            var n2 = OutwardNormal(p, next, centre);
            float cos = Vector2.Dot(n1, n2);
            result[i] = p + (n1 + n2) * (by / MathF.Max(1f + cos, 0.2f));
        }
    }

    private static Vector2 OutwardNormal(Vector2 a, Vector2 b, Vector2 centre)
    {
        var edge = b - a;
        var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
        return Vector2.Dot(normal, (a + b) / 2f - centre) < 0f ? -normal : normal;
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. _positions],
            Normals = [.. _normals],
            Colors = [.. _colors],
        };
        mesh.Uv = new Vector2[_positions.Count];
        mesh.SetTriangles([.. _triangles]);
        return mesh;
    }

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _triangles.Clear();
    }

    private void Add(Vector3 position, Vector3 normal, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
    }
}
