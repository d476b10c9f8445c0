using System.Numerics;

namespace HeapHop.Engine.Rendering;

/// <summary>
/// Triangle mesh data. Triangles are wound clockwise when seen from their front side, so the
/// face normal of (a, b, c) is normalize(cross(b - a, c - a)) in the game's left-handed axes.
/// Every change bumps <see cref="Version"/> so a backend knows to upload the mesh again; code
/// that edits one of the arrays in place must call <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[]? _normals;
    private Vector2[]? _uv;
    private Color[]? _colors;
    private int[][] _subMeshes = [[]];
    private AxisAlignedBox _bounds;
    private int _boundsVersion = -1;

    public Mesh(string name = "mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>
    /// A hint that the mesh is rewritten while it is drawn (every frame, say): a backend then
    /// keeps it in buffers it updates in place from the first upload on.
    /// </summary>
    public bool ChangesOften { get; set; }

    /// <summary>
    /// A cheaper stand-in with the same sub-meshes, drawn instead of this one once the mesh
    /// spans fewer than <see cref="CoarserBelowPixels"/> pixels on screen; it may have its own.
    /// </summary>
    public Mesh? Coarser { get; set; }

    /// <summary>The on-screen size (of the bounds' diagonal, in pixels) below which <see cref="Coarser"/> is drawn.</summary>
    public float CoarserBelowPixels { get; set; }

    /// <summary>Starts at 1 and grows with every change.</summary>
    public int Version { get; private set; } = 1;

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? throw new ArgumentNullException(nameof(value));
            MarkChanged();
        }
    }

    /// <summary>One per vertex, unit length; null until set or recalculated.</summary>
    public Vector3[]? Normals
    {
        get => _normals;
        set
        {
            _normals = value;
            MarkChanged();
        }
    }

    public Vector2[]? Uv
    {
        get => _uv;
        set
        {
            _uv = value;
            MarkChanged();
        }
    }

    /// <summary>Optional per-vertex colours, multiplied with the material colour.</summary>
    public Color[]? Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            MarkChanged();
        }
    }

    public int VertexCount => _vertices.Length;

    public int SubMeshCount
    {
        get => _subMeshes.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            if (value == _subMeshes.Length)
            {
                return;
            }

            var resized = new int[value][];
            for (var i = 0; i < value; i++)
            {
                resized[i] = i < _subMeshes.Length ? _subMeshes[i] : [];
            }

            _subMeshes = resized;
            MarkChanged();
        }
    }

    /// <summary>Index triples of one sub-mesh; the array is the mesh's own, not a copy.</summary>
    public int[] GetTriangles(int subMesh = 0) => _subMeshes[subMesh];

    public void SetTriangles(int[] triangles, int subMesh = 0)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException("A triangle list needs a multiple of three indices.", nameof(triangles));
        }

        if (subMesh >= _subMeshes.Length)
        {
            SubMeshCount = subMesh + 1;
        }

        _subMeshes[subMesh] = triangles;
        MarkChanged();
    }

    public int TriangleCount
    {
        get
        {
            var total = 0;
            foreach (var list in _subMeshes)
            {
                total += list.Length / 3;
            }

            return total;
        }
    }

    public AxisAlignedBox Bounds
    {
        get
        {
            if (_boundsVersion != Version)
            {
                _bounds = AxisAlignedBox.FromPoints(_vertices);
                _boundsVersion = Version;
            }

            return _bounds;
        }
    }

    public void MarkChanged() => Version++;

    /// <summary>Empties the mesh but keeps the object, so renderers holding it see a new version.</summary>
    public void Clear()
    {
        _vertices = [];
        _normals = null;
        _uv = null;
        _colors = null;
        _subMeshes = [[]];
        MarkChanged();
    }

    /// <summary>
    /// Smooth normals: each vertex gets the area-weighted average of the faces that use it.
    /// Vertices that are not shared (as a flat-shaded mesh has them) get their face normal.
    /// </summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        foreach (var triangles in _subMeshes)
        {
            for (var i = 0; i + 2 < triangles.Length; i += 3)
            {
                int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
                // Unnormalised cross product: its length is twice the area, which is the weight.
                var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                normals[a] += face;
                normals[b] += face;
                normals[c] += face;
            }
        }

        for (var i = 0; i < normals.Length; i++)
        {
            var length = normals[i].Length();
            normals[i] = length > 1e-12f ? normals[i] / length : Vector3.UnitY;
        }

        Normals = normals;
    }

    /// <summary>Throws if array lengths disagree or an index is out of range.</summary>
    public void Validate()
    {
        var count = _vertices.Length;
        CheckLength(_normals?.Length, count, nameof(Normals));
        CheckLength(_uv?.Length, count, nameof(Uv));
        CheckLength(_colors?.Length, count, nameof(Colors));
        for (var s = 0; s < _subMeshes.Length; s++)
        {
            foreach (var index in _subMeshes[s])
            {
                if ((uint)index >= (uint)count)
                {
                    throw new InvalidOperationException(
                        $"Mesh '{Name}' sub-mesh {s} refers to vertex {index} of {count}.");
                }
            }
        }
    }

    private void CheckLength(int? length, int expected, string what)
    {
        if (length is { } actual && actual != expected)
        {
            throw new InvalidOperationException($"Mesh '{Name}' has {actual} {what} for {expected} vertices.");
        }
    }
}
