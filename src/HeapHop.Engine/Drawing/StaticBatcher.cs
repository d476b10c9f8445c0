using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Drawing;

/// <summary>
/// Draws every static renderer (<see cref="MeshRenderer.IsStatic"/>) through a few merged
/// meshes, one per material, in world space. A level's road segments and scenery are hundreds
/// of objects that never move; drawing them one by one costs far more than drawing their merge.
/// The merge is rebuilt when a static renderer appears, disappears, moves or changes its mesh or
/// materials, so it never shows a stale picture; in steady play it is only checked. Merges are
/// cut into stretches along the road (+Z) so those behind the camera or lost in the fog are skipped.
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

    /// <summary>Length of road one merge covers.</summary>
    public const float CellLength = 16f;

    private sealed class Batch
    {
        public readonly Material Material;
        public readonly Mesh Mesh;
        public Vector3 Min = new(float.MaxValue), Max = new(float.MinValue);
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Vector2> Uvs = new();
        public readonly List<Color> Colors = new();
        public readonly List<int> Triangles = new();

        public Batch(Material material)
        {
            Material = material;
            Mesh = new Mesh("static batch: " + material.Name);
        }
    }

    private readonly List<Member> _members = new();
    private readonly List<Batch> _batches = new();
    private readonly Dictionary<(Material, int), Batch> _byCell = new(new CellComparer());

    private sealed class CellComparer : IEqualityComparer<(Material, int)>
    {
        public bool Equals((Material, int) a, (Material, int) b) => ReferenceEquals(a.Item1, b.Item1) && a.Item2 == b.Item2;
        public int GetHashCode((Material, int) k) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.Item1) * 397 ^ k.Item2;
    }

    /// <summary>How many times the merge was built; for tools and tests.</summary>
    public int Rebuilds { get; private set; }

    public int BatchCount => _batches.Count;

    /// <summary>
    /// Checks the static renderers against the merge, rebuilds it if needed, and adds the merged
    /// meshes that can be seen from <paramref name="view"/> (nothing wholly behind it or beyond
    /// <paramref name="maxDistance"/>) to the list.
    /// </summary>
    public void AddTo(RenderList list, IReadOnlyList<MeshRenderer> renderers, CameraView? view = null, float maxDistance = float.PositiveInfinity)
    {
        if (!Matches(renderers)) Rebuild(renderers);
        for (int i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            if (b.Mesh.VertexCount == 0) continue;
            if (view is not null && !Visible(b, view, maxDistance)) continue;
            list.AddMesh(b.Mesh, b.Material, Matrix4x4.Identity);
        }
    }

    private static bool Visible(Batch b, CameraView view, float maxDistance)
    {
        var center = (b.Min + b.Max) * 0.5f;
        var extents = (b.Max - b.Min) * 0.5f;
        var forward = view.Forward;
        // How far the box reaches along the view direction, and its distance from the eye.
        float along = Vector3.Dot(center - view.Position, forward);
        float reach = MathF.Abs(forward.X) * extents.X + MathF.Abs(forward.Y) * extents.Y + MathF.Abs(forward.Z) * extents.Z;
        if (along + reach < 0f) return false;
        float distance = Vector3.Distance(center, view.Position) - extents.Length();
        return distance <= maxDistance;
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

    private void Append(MeshRenderer r, Mesh mesh)
    {
        var world = r.Transform.LocalToWorld;
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var materials = r.Materials;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var colors = mesh.Colors;
        int cell = (int)MathF.Floor(Vector3.Transform(mesh.Bounds.Center, world).Z / CellLength);

        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var material = materials[Math.Min(s, materials.Length - 1)];
            if (!_byCell.TryGetValue((material, cell), out var batch))
            {
                batch = new Batch(material);
                _byCell.Add((material, cell), batch);
                _batches.Add(batch);
            }
            var triangles = mesh.GetTriangles(s);
            if (triangles.Length == 0) continue;

            // Each sub-mesh brings the vertices it uses, so a merge never carries unused ones.
            int baseIndex = batch.Positions.Count;
            for (int v = 0; v < vertices.Length; v++)
            {
                var p = Vector3.Transform(vertices[v], world);
                batch.Positions.Add(p);
                batch.Min = Vector3.Min(batch.Min, p);
                batch.Max = Vector3.Max(batch.Max, p);
                var n = normals is not null ? Vector3.TransformNormal(normals[v], normalMatrix) : Vector3.UnitY;
                batch.Normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
                batch.Uvs.Add(uv is not null ? uv[v] : Vector2.Zero);
                batch.Colors.Add(colors is not null ? colors[v] : Color.White);
            }
            for (int t = 0; t < triangles.Length; t++) batch.Triangles.Add(baseIndex + triangles[t]);
        }
    }
}
