using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// One engine mesh on the GPU. Raylib meshes index with 16 bits, so every sub-mesh becomes one
/// or more raylib meshes of at most 65535 vertices, each holding only the vertices it uses.
/// Triangles are flipped on the way: the engine winds front faces clockwise in left-handed
/// axes, and OpenGL culls what is clockwise on screen.
/// </summary>
internal sealed unsafe partial class GpuMesh
{
    private const int MaxChunkVertices = ushort.MaxValue;

    /// <summary>Position, texture coordinate, normal and colour of one vertex on the GPU.</summary>
    public const int VertexBytes = 12 + 8 + 12 + 4;

    private GpuMesh(int version, Raylib_cs.Mesh[][] parts)
    {
        Version = version;
        Parts = parts;
    }

    public int Version { get; private set; }

    /// <summary>Per sub-mesh, the raylib meshes that draw it.</summary>
    public Raylib_cs.Mesh[][] Parts { get; }

    public int LastUsedFrame { get; set; }

    // Scratch space reused by every upload: meshes that change every frame (particles) are
    // uploaded every frame, and must not cost garbage each time.
    private static int[] s_remap = [];
    private static readonly List<Raylib_cs.Mesh> s_chunks = new();
    private static readonly List<int> s_used = new();
    private static readonly List<ushort> s_indices = new();

    public static GpuMesh Upload(Rendering.Mesh mesh)
    {
        mesh.Validate();
        if (s_remap.Length < mesh.VertexCount) s_remap = new int[Math.Max(mesh.VertexCount, s_remap.Length * 2)];
        var remap = s_remap;
        var parts = new Raylib_cs.Mesh[mesh.SubMeshCount][];
        var chunks = s_chunks;
        var used = s_used;
        var indices = s_indices;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            chunks.Clear();
            Array.Fill(remap, -1, 0, mesh.VertexCount);
            used.Clear();
            indices.Clear();
            var triangles = mesh.GetTriangles(s);
            for (var t = 0; t + 2 < triangles.Length; t += 3)
            {
                if (used.Count + 3 > MaxChunkVertices)
                {
                    chunks.Add(Build(mesh, used, indices));
                    foreach (var vertex in used)
                    {
                        remap[vertex] = -1;
                    }

                    used.Clear();
                    indices.Clear();
                }

                indices.Add(Local(triangles[t], remap, used));
                indices.Add(Local(triangles[t + 2], remap, used));
                indices.Add(Local(triangles[t + 1], remap, used));
            }

            if (indices.Count > 0)
            {
                chunks.Add(Build(mesh, used, indices));
            }

            parts[s] = [.. chunks];
        }

        return new GpuMesh(mesh.Version, parts);
    }

    public void Unload()
    {
        Version = -1;
        foreach (var chunks in Parts)
        {
            foreach (var chunk in chunks)
            {
                RL.UnloadMesh(chunk);
                DrawTally.MeshesUnloaded++;
            }
        }
    }

    private static ushort Local(int vertex, int[] remap, List<int> used)
    {
        if (remap[vertex] < 0)
        {
            remap[vertex] = used.Count;
            used.Add(vertex);
        }

        return (ushort)remap[vertex];
    }

    private static Raylib_cs.Mesh Build(Rendering.Mesh mesh, List<int> used, List<ushort> indices)
    {
        var gpu = new Raylib_cs.Mesh(used.Count, indices.Count / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        // Always upload colours (white when the mesh has none): without the attribute some GL
        // drivers feed the shader whatever colour the previous draw left behind.
        var colors = mesh.Colors;
        gpu.AllocColors();

        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var uv = gpu.TexCoordsAs<Vector2>();
        var rgba = gpu.ColorsAs<Rendering.Color>();
        var sourceNormals = mesh.Normals;
        var sourceUv = mesh.Uv;
        for (var i = 0; i < used.Count; i++)
        {
            var v = used[i];
            positions[i] = mesh.Vertices[v];
            normals[i] = sourceNormals != null ? sourceNormals[v] : Vector3.UnitY;
            uv[i] = sourceUv != null ? sourceUv[v] : Vector2.Zero;
            rgba[i] = colors != null ? colors[v] : Rendering.Color.White;
        }

        var target = gpu.IndicesAs<ushort>();
        for (var i = 0; i < indices.Count; i++)
        {
            target[i] = indices[i];
        }

        RL.UploadMesh(ref gpu, false);
        DrawTally.MeshesCreated++;
        RenderCounters.AddUpload((long)used.Count * VertexBytes + indices.Count * sizeof(ushort));
        ReleaseCpuCopies(ref gpu);
        return gpu;
    }

    // Static meshes never read their vertex arrays again; keeping them would double the memory.
    // The index array stays: DrawMesh looks at that pointer to choose indexed drawing.
    private static void ReleaseCpuCopies(ref Raylib_cs.Mesh gpu)
    {
        RL.MemFree(gpu.Vertices);
        RL.MemFree(gpu.Normals);
        RL.MemFree(gpu.TexCoords);
        RL.MemFree(gpu.Colors);

        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
        gpu.Colors = null;
    }
}
