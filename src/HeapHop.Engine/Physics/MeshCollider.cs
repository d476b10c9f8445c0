using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HeapHop.Engine.Physics;

/// <summary>
/// A triangle mesh for static scenery (roads, ramps). It has no volume, so on a moving body it
/// collides but adds no weight; keep dynamic bodies on boxes, spheres and capsules.
/// Degenerate triangles are dropped. A <see cref="Convex"/> mesh is one solid shape instead
/// (and weighs like one), unless it is flat.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();
    private bool _convex;

    /// <summary>
    /// Collide with the convex hull of the triangles' corners as one solid shape rather than
    /// with every triangle. Each triangle is a shape of its own that every nearby body is paired
    /// and tested with, so a box-like piece of scenery is far cheaper as its hull; and a solid
    /// cannot be passed through from behind. Only for meshes that are convex already.
    /// </summary>
    public bool Convex
    {
        get => _convex;
        set { if (_convex != value) { _convex = value; Changed(); } }
    }

    public IReadOnlyList<Vector3> Vertices => _vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<int> Triangles => _triangles;

    /// <summary>Copies the mesh in; the lists may be reused by the caller afterwards.</summary>
    public void SetMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles)
    {
        if (triangles.Count % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        var v = new Vector3[vertices.Count];
        for (int i = 0; i < v.Length; i++) v[i] = vertices[i];
        var t = new int[triangles.Count];
        for (int i = 0; i < t.Length; i++)
        {
            int index = triangles[i];
            if ((uint)index >= (uint)v.Length) throw new ArgumentOutOfRangeException(nameof(triangles), $"Index {index} is outside the {v.Length} vertices.");
            t[i] = index;
        }
        _vertices = v;
        _triangles = t;
        Changed();
    }

    internal override bool ContributesMass => _convex;

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        if (_triangles.Length == 0) return;
        if (_convex && BuildHull(placement) is { } hull)
        {
            shapes.Add(hull);
            return;
        }
        var local = new JVector[_vertices.Length];
        for (int i = 0; i < local.Length; i++) local[i] = placement.ToBody(_vertices[i]);
        var mesh = new TriangleMesh(local, _triangles, ignoreDegenerated: true);
        for (int i = 0; i < mesh.Indices.Length; i++) shapes.Add(new TriangleShape(mesh, i));
    }

    /// <summary>The solid hull, or null when the corners are flat and only triangles can hold them.</summary>
    private HullShape? BuildHull(in ShapePlacement placement)
    {
        // Only the corners the triangles use: a mesh may carry vertices it does not draw.
        Span<bool> used = _vertices.Length <= 256 ? stackalloc bool[_vertices.Length] : new bool[_vertices.Length];
        int count = 0;
        for (int i = 0; i < _triangles.Length; i++)
        {
            if (used[_triangles[i]]) continue;
            used[_triangles[i]] = true;
            count++;
        }
        Span<JVector> corners = count <= 64 ? stackalloc JVector[count] : new JVector[count];
        int at = 0;
        for (int i = 0; i < used.Length; i++)
            if (used[i]) corners[at++] = placement.ToBody(_vertices[i]);
        return HullShape.TryCreate(corners);
    }
}
