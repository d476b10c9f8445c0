using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Drawing;

/// <summary>
/// Draws every static renderer (<see cref="MeshRenderer.IsStatic"/>) through a few merged
/// meshes, one per material, in world space. A level's road segments and scenery are hundreds
/// of objects that never move; drawing them one by one costs far more than drawing their merge.
/// The merge is rebuilt when a static renderer appears, disappears, moves or changes its mesh or
/// materials, so it never shows a stale picture; in steady play it is only checked. Merges are
/// cut into square cells of the ground so those out of view or lost in the fog are skipped; a
/// member larger than a cell (the ground itself) is cut along the cells triangle by triangle.
/// </summary>
public sealed class StaticBatcher
{
    private struct Member
    {
        public MeshRenderer Renderer;
        public int TransformVersion;
        public Mesh Mesh;
        public int MeshVersion;
        public Material[] Materials;
        public int MaterialsHash;
    }

    /// <summary>Side of the square of ground one merge covers.</summary>
    public const float CellLength = 3f;

    private sealed class Batch
    {
        public readonly Material Material;
        public readonly long Cell;
        public readonly Mesh Mesh;
        public Vector3 Min = new(float.MaxValue), Max = new(float.MinValue);
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Vector2> Uvs = new();
        public readonly List<Color> Colors = new();
        public readonly List<int> Triangles = new();

        public Batch(Material material, long cell)
        {
            Material = material;
            Cell = cell;
            Mesh = new Mesh("static batch: " + material.Name);
        }
    }

    private readonly List<Member> _members = new();
    private readonly List<Batch> _batches = new();
    private readonly Dictionary<(Material, long), Batch> _byCell = new(new CellComparer());
    private readonly Dictionary<long, List<int>> _trianglesByCell = new();
    private readonly List<List<int>> _spareTriangleLists = new();
    private int[] _remap = [];

    private sealed class CellComparer : IEqualityComparer<(Material, long)>
    {
        public bool Equals((Material, long) a, (Material, long) b) => ReferenceEquals(a.Item1, b.Item1) && a.Item2 == b.Item2;
        public int GetHashCode((Material, long) k) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.Item1) * 397 ^ k.Item2.GetHashCode();
    }

    private static long CellOf(Vector3 world) =>
        ((long)(int)MathF.Floor(world.X / CellLength) << 32) | (uint)(int)MathF.Floor(world.Z / CellLength);

    /// <summary>How many times the merge was built; for tools and tests.</summary>
    public int Rebuilds { get; private set; }

    public int BatchCount => _batches.Count;

    /// <summary>
    /// Checks the static renderers against the merge, rebuilds it if needed, and adds the merged
    /// meshes that <paramref name="view"/> may see to the list; the others are only kept.
    /// </summary>
    public void AddTo(RenderList list, IReadOnlyList<MeshRenderer> renderers, in ViewFrustum view)
    {
        if (!Matches(renderers)) Rebuild(renderers);
        for (int i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            if (b.Mesh.VertexCount == 0) continue;
            if (view.Intersects((b.Min + b.Max) * 0.5f, (b.Max - b.Min) * 0.5f)) list.AddMesh(b.Mesh, b.Material, Matrix4x4.Identity);
            else list.Keep(b.Mesh, b.Material);
        }
    }

    private static bool Drawable(MeshRenderer r) => r.IsStatic && r.Mesh is { VertexCount: > 0 } && r.Materials.Length > 0;

    private bool Matches(IReadOnlyList<MeshRenderer> renderers)
    {
        int m = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Drawable(r)) continue;
            if (m >= _members.Count) return false;
            var member = _members[m++];
            if (!ReferenceEquals(member.Renderer, r) || member.TransformVersion != r.Transform.Version
                || !ReferenceEquals(member.Mesh, r.Mesh) || member.MeshVersion != r.Mesh!.Version
                || !ReferenceEquals(member.Materials, r.Materials) || member.MaterialsHash != MaterialsHash(r.Materials))
                return false;
        }
        return m == _members.Count;
    }

    private static int MaterialsHash(Material[] materials)
    {
        int h = materials.Length;
        for (int i = 0; i < materials.Length; i++) h = h * 31 + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(materials[i]);
        return h;
    }

    private void Rebuild(IReadOnlyList<MeshRenderer> renderers)
    {
        Rebuilds++;
        _members.Clear();
        foreach (var b in _batches)
        {
            b.Positions.Clear();
            b.Normals.Clear();
            b.Uvs.Clear();
            b.Colors.Clear();
            b.Triangles.Clear();
            b.Min = new Vector3(float.MaxValue);
            b.Max = new Vector3(float.MinValue);
        }

        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Drawable(r)) continue;
            var mesh = r.Mesh!;
            _members.Add(new Member
            {
                Renderer = r,
                TransformVersion = r.Transform.Version,
                Mesh = mesh,
                MeshVersion = mesh.Version,
                Materials = r.Materials,
                MaterialsHash = MaterialsHash(r.Materials),
            });
            Append(r, mesh);
        }

        DropEmptyBatches();
        foreach (var b in _batches)
        {
            b.Mesh.Clear();
            b.Mesh.Vertices = b.Positions.ToArray();
            b.Mesh.Normals = b.Normals.ToArray();
            b.Mesh.Uv = b.Uvs.ToArray();
            b.Mesh.Colors = b.Colors.ToArray();
            b.Mesh.SetTriangles(b.Triangles.ToArray());
        }
    }

    // Levels lay their roads over different cells and dress the ground in different materials:
    // without this the merges of every level played so far would stay, each holding the
    // largest arrays it ever had.
    private void DropEmptyBatches()
    {
        int kept = 0;
        for (int i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            if (b.Triangles.Count == 0)
            {
                _byCell.Remove((b.Material, b.Cell));
                continue;
            }
            _batches[kept++] = b;
        }
        _batches.RemoveRange(kept, _batches.Count - kept);
    }

    private void Append(MeshRenderer r, Mesh mesh)
    {
        var world = r.Transform.LocalToWorld;
        var materials = r.Materials;
        ViewFrustum.WorldBox(mesh.Bounds, world, out var center, out var extents);
        bool large = extents.X * 2f > CellLength || extents.Z * 2f > CellLength;
        long memberCell = CellOf(center);

        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var material = materials[Math.Min(s, materials.Length - 1)];
            var triangles = mesh.GetTriangles(s);
            if (triangles.Length == 0) continue;
            if (!large)
            {
                AppendTriangles(BatchFor(material, memberCell), mesh, world, triangles, null);
                continue;
            }

            // Each triangle goes to the cell of its centre, so only the part of a large member
            // near the camera is drawn.
            var vertices = mesh.Vertices;
            for (int t = 0; t + 2 < triangles.Length; t += 3)
            {
                var centroid = Vector3.Transform((vertices[triangles[t]] + vertices[triangles[t + 1]] + vertices[triangles[t + 2]]) / 3f, world);
                long cell = CellOf(centroid);
                if (!_trianglesByCell.TryGetValue(cell, out var list))
                {
                    list = _spareTriangleLists.Count > 0 ? _spareTriangleLists[^1] : new List<int>();
                    if (_spareTriangleLists.Count > 0) _spareTriangleLists.RemoveAt(_spareTriangleLists.Count - 1);
                    _trianglesByCell.Add(cell, list);
                }
                list.Add(t);
            }
            foreach (var (cell, starts) in _trianglesByCell)
            {
                AppendTriangles(BatchFor(material, cell), mesh, world, triangles, starts);
                starts.Clear();
                _spareTriangleLists.Add(starts);
            }
            _trianglesByCell.Clear();
        }
    }

    private Batch BatchFor(Material material, long cell)
    {
        if (!_byCell.TryGetValue((material, cell), out var batch))
        {
            batch = new Batch(material, cell);
            _byCell.Add((material, cell), batch);
            _batches.Add(batch);
        }
        return batch;
    }

    /// <summary>
    /// Appends the triangles starting at <paramref name="starts"/> (all of them when null) with
    /// only the vertices they use, moved into world space.
    /// </summary>
    private void AppendTriangles(Batch batch, Mesh mesh, in Matrix4x4 world, int[] triangles, List<int>? starts)
    {
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var colors = mesh.Colors;
        if (_remap.Length < vertices.Length) _remap = new int[vertices.Length];
        Array.Fill(_remap, -1, 0, vertices.Length);

        int count = starts?.Count ?? triangles.Length / 3;
        for (int i = 0; i < count; i++)
        {
            int t = starts is null ? i * 3 : starts[i];
            for (int k = 0; k < 3; k++)
            {
                int v = triangles[t + k];
                if (_remap[v] < 0)
                {
                    _remap[v] = batch.Positions.Count;
                    var p = Vector3.Transform(vertices[v], world);
                    batch.Positions.Add(p);
                    batch.Min = Vector3.Min(batch.Min, p);
                    batch.Max = Vector3.Max(batch.Max, p);
                    var n = normals is not null ? Vector3.TransformNormal(normals[v], normalMatrix) : Vector3.UnitY;
                    batch.Normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
                    batch.Uvs.Add(uv is not null ? uv[v] : Vector2.Zero);
                    batch.Colors.Add(colors is not null ? colors[v] : Color.White);
                }
                batch.Triangles.Add(_remap[v]);
            }
        }
    }
}
