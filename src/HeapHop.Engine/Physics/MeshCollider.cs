using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HeapHop.Engine.Physics;

/// <summary>
/// A triangle mesh for static scenery (roads, ramps). It has no volume, so on a moving body it
/// collides but adds no weight; keep dynamic bodies on boxes, spheres and capsules.
/// Degenerate triangles are dropped.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();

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

    internal override bool ContributesMass => false;

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        if (_triangles.Length == 0) return;
        var local = new JVector[_vertices.Length];
        for (int i = 0; i < local.Length; i++) local[i] = placement.ToBody(_vertices[i]);
        var mesh = new TriangleMesh(local, _triangles, ignoreDegenerated: true);
        for (int i = 0; i < mesh.Indices.Length; i++) shapes.Add(new TriangleShape(mesh, i));
    }
}
