using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Particles;

/// <summary>
/// Keeps the one dynamic mesh a particle system draws with. Its arrays are sized for the
/// system's particle cap and geometry when the system is set up and are then rewritten in
/// place, so however the particle count swings, drawing allocates nothing (growing on demand
/// would allocate again at every new peak). A mesh's arrays cannot be shorter than they are, so
/// slots past the live particles hold degenerate triangles, which a backend uploads as indices
/// only; a system with no particles hands the mesh empty arrays and draws nothing at all.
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

    public Span<Vector3> Positions => _positions;

    public Span<Vector3> Normals => _normals;

    public Span<Color> Colors => _colors;

    /// <summary>Makes room for <paramref name="maxParticles"/> drawn with <paramref name="geometry"/>.</summary>
    public void Begin(ParticleGeometry geometry, int maxParticles)
    {
        if (ReferenceEquals(geometry, _geometry) && maxParticles == _capacity) return;
        _geometry = geometry;
        int vertices = maxParticles * geometry.VertexCount;
        _positions = new Vector3[vertices];
        _normals = new Vector3[vertices];
        _colors = new Color[vertices];
        _triangles = new int[maxParticles * geometry.Indices.Length];
        _capacity = maxParticles;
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
            // Parked at the origin, so the mesh's bounds do not remember where the dead ones were.
            Array.Clear(_positions, particles * vertexStride, (_indexedParticles - particles) * vertexStride);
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
