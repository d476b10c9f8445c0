using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Particles;

/// <summary>
/// Keeps the one dynamic mesh a particle system draws with. Its arrays only grow (doubling up to
/// the system's particle cap) and are rewritten in place each time the system is drawn, so a
/// system that has reached its working size allocates nothing. Slots past the live particles
/// keep degenerate triangles, since a mesh's arrays cannot be shorter than they are; a system
/// with no particles hands the mesh empty arrays, so it draws nothing at all.
/// </summary>
internal sealed class ParticleMeshWriter
{
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private int[] _triangles = [];
    private ParticleGeometry _geometry = ParticleGeometry.Quad;
    private int _capacity;
    private int _indexedParticles;
    private bool _attached;

    public Mesh Mesh { get; } = new("particles");

    /// <summary>Particles the arrays have room for.</summary>
    public int Capacity => _capacity;

    public Span<Vector3> Positions => _positions;

    public Span<Vector3> Normals => _normals;

    public Span<Color> Colors => _colors;

    public ParticleGeometry Geometry => _geometry;

    /// <summary>Makes room for <paramref name="particles"/> drawn with <paramref name="geometry"/>.</summary>
    public void Begin(ParticleGeometry geometry, int particles, int maxParticles)
    {
        if (!ReferenceEquals(geometry, _geometry))
        {
            _geometry = geometry;
            _capacity = 0;
        }

        if (particles <= _capacity) return;
        int grown = Math.Max(particles, Math.Min(maxParticles, _capacity * 2));
        int vertices = grown * geometry.VertexCount;
        _positions = new Vector3[vertices];
        _normals = new Vector3[vertices];
        _colors = new Color[vertices];
        _triangles = new int[grown * geometry.Indices.Length];
        _capacity = grown;
        _indexedParticles = 0;
        _attached = false;
    }

    /// <summary>Publishes what was written for the first <paramref name="particles"/> slots.</summary>
    public void End(int particles)
    {
        var pattern = _geometry.Indices;
        int perParticle = pattern.Length;
        int vertexStride = _geometry.VertexCount;
        for (int p = _indexedParticles; p < particles; p++)
        {
            int baseIndex = p * perParticle, baseVertex = p * vertexStride;
            for (int k = 0; k < perParticle; k++) _triangles[baseIndex + k] = baseVertex + pattern[k];
        }
        if (particles < _indexedParticles)
        {
            Array.Clear(_triangles, particles * perParticle, (_indexedParticles - particles) * perParticle);
        }
        _indexedParticles = particles;

        if (!_attached)
        {
            Mesh.Vertices = _positions;
            Mesh.Normals = _normals;
            Mesh.Colors = _colors;
            Mesh.SetTriangles(_triangles);
            _attached = true;
        }
        Mesh.MarkChanged();
    }

    /// <summary>Leaves the mesh with nothing in it; the arrays are kept for the next particles.</summary>
    public void SetEmpty()
    {
        if (!_attached && Mesh.VertexCount == 0) return;
        Mesh.Vertices = [];
        Mesh.Normals = [];
        Mesh.Colors = [];
        Mesh.SetTriangles([]);
        _attached = false;
    }
}
