using System.Numerics;

namespace HeapHop.Engine.Rendering;

/// <summary>
/// Merges procedural low-poly primitives into one <see cref="Mesh"/>. Each primitive is unit
/// sized and centred on its origin, then placed with a transform (scale, rotate, translate as
/// System.Numerics composes them: <c>S * R * T</c>). A mirroring transform keeps faces outward.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<Color> _colors = [];
    private readonly List<List<int>> _subMeshes = [[]];
    private readonly PrimitiveScratch _scratch = new();
    private bool _hasColors;

    public MeshBuilder(Shading defaultShading = Shading.Flat)
    {
        DefaultShading = defaultShading;
    }

    /// <summary>Used by every add call that does not name its own shading.</summary>
    public Shading DefaultShading { get; set; }

    private float _detail = 1f;

    /// <summary>
    /// Scales the segments and rings of round primitives (spheres, capsules, cylinders, cones),
    /// down to a floor that keeps them round: for models that are only ever seen small.
    /// </summary>
    public float Detail
    {
        get => _detail;
        set => _detail = value > 0f ? MathF.Min(value, 1f) : throw new ArgumentOutOfRangeException(nameof(value), value, "Detail is a fraction above 0.");
    }

    /// <summary>
    /// The fewest segments round primitives come down to under <see cref="Detail"/>, never more
    /// than asked for; the rings' floor is two fewer. Lower only for what is seen a few pixels wide.
    /// </summary>
    public int SegmentsFloor
    {
        get => _segmentsFloor;
        set => _segmentsFloor = value >= 4 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Round primitives need at least 4 segments.");
    }

    private int _segmentsFloor = 6;

    private int Scaled(int count, int floor) => Math.Max(Math.Min(count, floor), (int)MathF.Round(count * _detail));

    private int ScaledSegments(int count) => Scaled(count, _segmentsFloor);

    private int ScaledRings(int count) => Scaled(count, _segmentsFloor - 2);

    public int VertexCount => _positions.Count;

    public int SubMeshCount => _subMeshes.Count;

    public int TriangleCount
    {
        get
        {
            var total = 0;
            foreach (var list in _subMeshes)
            {
                total += list.Count / 3;
            }

            return total;
        }
    }

    /// <summary>Scale, then rotation, then translation.</summary>
    public static Matrix4x4 Trs(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Trs(Vector3 position, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position);

    /// <summary>A unit cube; always faceted (24 vertices, 12 triangles).</summary>
    public MeshBuilder AddBox(Matrix4x4 transform, Color? color = null, int subMesh = 0)
    {
        PrimitiveGenerator.Box(Begin());
        return Emit(transform, color, subMesh, Shading.Flat);
    }

    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color? color = null, int subMesh = 0) =>
        AddBox(Trs(center, size), color, subMesh);

    /// <summary>A sphere of radius 0.5.</summary>
    public MeshBuilder AddSphere(
        Matrix4x4 transform, int segments = 10, int rings = 6, Color? color = null, int subMesh = 0, Shading? shading = null)
    {
        PrimitiveGenerator.Sphere(Begin(), ScaledSegments(segments), ScaledRings(rings));
        return Emit(transform, color, subMesh, shading ?? DefaultShading);
    }

    /// <summary>A capsule along local Y; <paramref name="height"/> includes both caps.</summary>
    public MeshBuilder AddCapsule(
        Matrix4x4 transform, float radius = 0.5f, float height = 2f, int segments = 10, int capRings = 3,
        Color? color = null, int subMesh = 0, Shading? shading = null)
    {
        PrimitiveGenerator.Capsule(Begin(), radius, height, ScaledSegments(segments), Scaled(capRings, 2));
        return Emit(transform, color, subMesh, shading ?? DefaultShading);
    }

    /// <summary>A closed cylinder along local Y, radius 0.5 and height 1.</summary>
    public MeshBuilder AddCylinder(
        Matrix4x4 transform, int segments = 10, Color? color = null, int subMesh = 0, Shading? shading = null)
    {
        PrimitiveGenerator.Cylinder(Begin(), ScaledSegments(segments));
        return Emit(transform, color, subMesh, shading ?? DefaultShading);
    }

    /// <summary>A cone along local Y: base radius 0.5 at y = -0.5, apex at y = +0.5.</summary>
    public MeshBuilder AddCone(
        Matrix4x4 transform, int segments = 10, Color? color = null, int subMesh = 0, Shading? shading = null)
    {
        PrimitiveGenerator.Cone(Begin(), ScaledSegments(segments));
        return Emit(transform, color, subMesh, shading ?? DefaultShading);
    }

    /// <summary>A one-sided 1 x 1 square in the XZ plane, facing +Y.</summary>
    public MeshBuilder AddPlane(Matrix4x4 transform, int cellsX = 1, int cellsZ = 1, Color? color = null, int subMesh = 0)
    {
        PrimitiveGenerator.Plane(Begin(), cellsX, cellsZ);
        return Emit(transform, color, subMesh, Shading.Flat);
    }

    /// <summary>A one-sided 1 x 1 square in the XY plane, facing -Z.</summary>
    public MeshBuilder AddQuad(Matrix4x4 transform, Color? color = null, int subMesh = 0)
    {
        PrimitiveGenerator.Quad(Begin());
        return Emit(transform, color, subMesh, Shading.Flat);
    }

    /// <summary>
    /// Copies another mesh in. Its sub-meshes keep their indices unless <paramref name="subMesh"/>
    /// names one to put everything into; <paramref name="tint"/> multiplies its vertex colours.
    /// </summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 transform, Color? tint = null, int? subMesh = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var normalMatrix = NormalMatrix(transform);
        var mirrored = transform.GetDeterminant() < 0f;
        var first = _positions.Count;
        var sourceColors = mesh.Colors;
        _hasColors |= tint.HasValue || sourceColors != null;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            _positions.Add(Vector3.Transform(mesh.Vertices[i], transform));
            var normal = mesh.Normals is { } normals ? normals[i] : Vector3.UnitY;
            _normals.Add(SafeNormalize(Vector3.TransformNormal(normal, normalMatrix)));
            _uv.Add(mesh.Uv is { } uv ? uv[i] : Vector2.Zero);
            var color = sourceColors is { } colors ? colors[i] : Color.White;
            _colors.Add(tint is { } t ? color * t : color);
        }

        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var target = TrianglesOf(subMesh ?? s);
            var triangles = mesh.GetTriangles(s);
            for (var i = 0; i + 2 < triangles.Length; i += 3)
            {
                AppendTriangle(target, first + triangles[i], first + triangles[i + 1], first + triangles[i + 2], mirrored);
            }
        }

        return this;
    }

    public Mesh ToMesh(string name = "mesh")
    {
        var mesh = new Mesh(name);
        WriteTo(mesh);
        return mesh;
    }

    /// <summary>Replaces a mesh's contents with what was built (its version moves on).</summary>
    public void WriteTo(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.Clear();
        mesh.Vertices = [.. _positions];
        mesh.Normals = [.. _normals];
        mesh.Uv = [.. _uv];
        mesh.Colors = _hasColors ? [.. _colors] : null;
        mesh.SubMeshCount = _subMeshes.Count;
        for (var s = 0; s < _subMeshes.Count; s++)
        {
            mesh.SetTriangles([.. _subMeshes[s]], s);
        }
    }

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uv.Clear();
        _colors.Clear();
        _subMeshes.Clear();
        _subMeshes.Add([]);
        _hasColors = false;
    }

    private PrimitiveScratch Begin()
    {
        _scratch.Reset();
        return _scratch;
    }

    private MeshBuilder Emit(Matrix4x4 transform, Color? color, int subMesh, Shading shading)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        var s = _scratch;
        var target = TrianglesOf(subMesh);
        var mirrored = transform.GetDeterminant() < 0f;
        var vertexColor = color ?? Color.White;
        _hasColors |= color.HasValue;

        if (shading == Shading.Smooth || s.AlreadyFaceted)
        {
            var normalMatrix = NormalMatrix(transform);
            var first = _positions.Count;
            for (var i = 0; i < s.Positions.Count; i++)
            {
                AddVertex(
                    Vector3.Transform(s.Positions[i], transform),
                    SafeNormalize(Vector3.TransformNormal(s.Normals[i], normalMatrix)),
                    s.Uv[i],
                    vertexColor);
            }

            for (var i = 0; i + 2 < s.Triangles.Count; i += 3)
            {
                AppendTriangle(target, first + s.Triangles[i], first + s.Triangles[i + 1], first + s.Triangles[i + 2], mirrored);
            }

            return this;
        }

        // Flat: every triangle gets its own three vertices carrying the face normal.
        for (var i = 0; i + 2 < s.Triangles.Count; i += 3)
        {
            int a = s.Triangles[i], b = s.Triangles[i + 1], c = s.Triangles[i + 2];
            if (mirrored)
            {
                (b, c) = (c, b);
            }

            var pa = Vector3.Transform(s.Positions[a], transform);
            var pb = Vector3.Transform(s.Positions[b], transform);
            var pc = Vector3.Transform(s.Positions[c], transform);
            var face = Vector3.Cross(pb - pa, pc - pa);
            if (face.LengthSquared() < 1e-20f)
            {
                continue;
            }

            var normal = Vector3.Normalize(face);
            var first = _positions.Count;
            AddVertex(pa, normal, s.Uv[a], vertexColor);
            AddVertex(pb, normal, s.Uv[b], vertexColor);
            AddVertex(pc, normal, s.Uv[c], vertexColor);
            target.Add(first);
            target.Add(first + 1);
            target.Add(first + 2);
        }

        return this;
    }

    private void AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        _colors.Add(color);
    }

    private List<int> TrianglesOf(int subMesh)
    {
        while (_subMeshes.Count <= subMesh)
        {
            _subMeshes.Add([]);
        }

        return _subMeshes[subMesh];
    }

    private static void AppendTriangle(List<int> target, int a, int b, int c, bool mirrored)
    {
        target.Add(a);
        target.Add(mirrored ? c : b);
        target.Add(mirrored ? b : c);
    }

    /// <summary>Inverse transpose, so normals stay perpendicular under non-uniform scale.</summary>
    private static Matrix4x4 NormalMatrix(Matrix4x4 transform) =>
        Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;

    private static Vector3 SafeNormalize(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-12f ? v / length : Vector3.UnitY;
    }
}
