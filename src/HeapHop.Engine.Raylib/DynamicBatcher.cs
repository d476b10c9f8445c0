using System.Numerics;
using HeapHop.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// Draws the small opaque meshes of a frame (body parts, props, pickups) merged per material:
/// their vertices are moved into world space on the CPU and drawn as one mesh per material.
/// A software GL pays a fixed price per draw call that a tower of people, a dozen parts each,
/// would otherwise spend hundreds of times a frame; moving a few thousand vertices costs less.
/// </summary>
internal sealed unsafe class DynamicBatcher : IDisposable
{
    /// <summary>Larger meshes draw on their own: their vertices would cost more to move than a draw call.</summary>
    public const int MaxItemVertices = 1500;

    private const int BatchVertices = ushort.MaxValue;
    private const int BatchIndices = BatchVertices * 3;

    private readonly Dictionary<Material, List<int>> _groups = new(ReferenceEqualityComparer.Instance);
    private readonly List<Material> _order = new();
    private readonly List<List<int>> _spareLists = new();
    private readonly List<Raylib_cs.Mesh> _meshes = new();
    private int _nextMesh;

    /// <summary>Whether the item can go into a batch instead of drawing alone.</summary>
    public static bool Accepts(in DrawItem item) =>
        item.Material.RenderQueue == Material.OpaqueQueue &&
        item.Mesh.VertexCount <= MaxItemVertices &&
        (uint)item.SubMeshIndex < (uint)item.Mesh.SubMeshCount;

    public void Add(int itemIndex, Material material)
    {
        if (!_groups.TryGetValue(material, out var list))
        {
            list = _spareLists.Count > 0 ? Pop(_spareLists) : new List<int>();
            _groups.Add(material, list);
            _order.Add(material);
        }

        list.Add(itemIndex);
    }

    /// <summary>Draws every group collected since the last flush; returns the draw calls made.</summary>
    public int Flush(ReadOnlySpan<DrawItem> items, LitShader shader)
    {
        var calls = 0;
        _nextMesh = 0;
        foreach (var material in _order)
        {
            var list = _groups[material];
            shader.SetMaterial(material);
            var mesh = NextMesh();
            int vertices = 0, indices = 0;
            foreach (var index in list)
            {
                ref readonly var item = ref items[index];
                var source = item.Mesh;
                var triangles = source.GetTriangles(item.SubMeshIndex);
                if (vertices + source.VertexCount > BatchVertices || indices + triangles.Length > BatchIndices)
                {
                    calls += Draw(ref mesh, vertices, indices, shader);
                    mesh = NextMesh();
                    vertices = 0;
                    indices = 0;
                }

                Append(ref mesh, in item, triangles, vertices, indices);
                vertices += source.VertexCount;
                indices += triangles.Length - triangles.Length % 3;
            }

            calls += Draw(ref mesh, vertices, indices, shader);
            list.Clear();
            _spareLists.Add(list);
        }

        _groups.Clear();
        _order.Clear();
        return calls;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            RL.UnloadMesh(mesh);
        }

        _meshes.Clear();
    }

    private static void Append(ref Raylib_cs.Mesh mesh, in DrawItem item, int[] triangles, int firstVertex, int firstIndex)
    {
        var source = item.Mesh;
        var world = item.World;
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var colors = mesh.ColorsAs<Color>();
        var sourceVertices = source.Vertices;
        var sourceNormals = source.Normals;
        var sourceUv = source.Uv;
        var sourceColors = source.Colors;
        for (var i = 0; i < sourceVertices.Length; i++)
        {
            var v = firstVertex + i;
            positions[v] = Vector3.Transform(sourceVertices[i], world);
            var n = sourceNormals != null ? Vector3.TransformNormal(sourceNormals[i], world) : Vector3.UnitY;
            var length = n.Length();
            normals[v] = length > 1e-12f ? n / length : Vector3.UnitY;
            uv[v] = sourceUv != null ? sourceUv[i] : Vector2.Zero;
            colors[v] = sourceColors != null ? sourceColors[i] : Color.White;
        }

        // Flipped as for every upload: the engine winds front faces the other way round from GL.
        var target = mesh.IndicesAs<ushort>();
        var k = firstIndex;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            target[k++] = (ushort)(firstVertex + triangles[t]);
            target[k++] = (ushort)(firstVertex + triangles[t + 2]);
            target[k++] = (ushort)(firstVertex + triangles[t + 1]);
        }
    }

    private static int Draw(ref Raylib_cs.Mesh mesh, int vertices, int indices, LitShader shader)
    {
        if (indices == 0)
        {
            return 0;
        }

        RL.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertices * sizeof(Vector3), 0);
        RL.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, vertices * sizeof(Vector2), 0);
        RL.UpdateMeshBuffer(mesh, 2, mesh.Normals, vertices * sizeof(Vector3), 0);
        RL.UpdateMeshBuffer(mesh, 3, mesh.Colors, vertices * 4, 0);
        RL.UpdateMeshBuffer(mesh, 6, mesh.Indices, indices * sizeof(ushort), 0);
        mesh.TriangleCount = indices / 3;
        DrawTally.UploadBytes += (long)vertices * GpuMesh.VertexBytes + indices * sizeof(ushort);
        DrawTally.TrianglesSent += indices / 3;
        RL.DrawMesh(mesh, shader.Material, Matrix4x4.Identity);
        return 1;
    }

    private Raylib_cs.Mesh NextMesh()
    {
        if (_nextMesh == _meshes.Count)
        {
            var mesh = new Raylib_cs.Mesh(BatchVertices, BatchIndices / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocColors();
            mesh.AllocIndices();
            RL.UploadMesh(ref mesh, true);
            DrawTally.MeshesCreated++;
            _meshes.Add(mesh);
        }

        return _meshes[_nextMesh++];
    }

    private static List<int> Pop(List<List<int>> lists)
    {
        var last = lists[^1];
        lists.RemoveAt(lists.Count - 1);
        return last;
    }
}
