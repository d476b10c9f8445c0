using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// The variant for meshes that change while they are drawn (particles, anything rebuilt every
/// frame): one raylib mesh made once with room to spare and then rewritten in place, sending
/// only the part of each array the live triangles use. Vertices keep their indices (no
/// remapping), so the mesh must fit one 16-bit chunk and have one sub-mesh.
/// </summary>
internal sealed unsafe partial class GpuMesh
{
    private enum Fill
    {
        /// <summary>The whole GPU array holds the value a mesh without the array gets.</summary>
        Default,

        /// <summary>Some of it holds a mesh's own values.</summary>
        Custom,
    }

    private Fill _uvFill, _colorFill;

    public bool IsDynamic { get; private init; }

    public int VertexCapacity { get; private init; }

    public int IndexCapacity { get; private init; }

    /// <summary>Whether <see cref="CreateDynamic"/> can hold this mesh at all.</summary>
    public static bool FitsDynamic(Rendering.Mesh mesh) =>
        mesh.SubMeshCount == 1 && mesh.VertexCount > 0 && mesh.VertexCount <= MaxChunkVertices;

    /// <summary>Makes the GPU buffers, with every array at its default, for later <see cref="Refill"/>s.</summary>
    public static GpuMesh CreateDynamic(int vertexCapacity, int indexCapacity)
    {
        indexCapacity = Math.Max(3, indexCapacity - indexCapacity % 3);
        var gpu = new Raylib_cs.Mesh(vertexCapacity, indexCapacity / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        var colors = gpu.ColorsAs<Rendering.Color>();
        colors.Fill(Rendering.Color.White);
        var normals = gpu.NormalsAs<Vector3>();
        normals.Fill(Vector3.UnitY);
        RL.UploadMesh(ref gpu, true);
        DrawTally.MeshesCreated++;
        RenderCounters.AddUpload((long)vertexCapacity * VertexBytes + indexCapacity * sizeof(ushort));
        gpu.TriangleCount = 0;
        return new GpuMesh(-1, [[gpu]])
        {
            IsDynamic = true,
            VertexCapacity = vertexCapacity,
            IndexCapacity = indexCapacity,
        };
    }

    /// <summary>
    /// Rewrites the buffers with the mesh's live part: its triangles with any area, and the
    /// vertices up to the last one they use. Returns false when the mesh does not fit; the
    /// buffers are then untouched.
    /// </summary>
    public bool Refill(Rendering.Mesh mesh)
    {
        if (!IsDynamic || !FitsDynamic(mesh) || mesh.VertexCount > VertexCapacity) return false;
        var triangles = mesh.GetTriangles(0);
        if (triangles.Length > IndexCapacity) return false;
        mesh.Validate();

        ref var gpu = ref Parts[0][0];
        // The mesh's own triangle count is the live one, not the room there is.
        var target = new Span<ushort>(gpu.Indices, IndexCapacity);
        int indices = LiveTriangles.Write(triangles, target, gpu.TriangleCount * 3, out int vertices, out bool indicesChanged);

        var positions = new Span<Vector3>(gpu.Vertices, VertexCapacity);
        var normals = new Span<Vector3>(gpu.Normals, VertexCapacity);
        mesh.Vertices.AsSpan(0, vertices).CopyTo(positions);
        if (mesh.Normals is { } sourceNormals) sourceNormals.AsSpan(0, vertices).CopyTo(normals);
        else normals[..vertices].Fill(Vector3.UnitY);

        if (vertices > 0)
        {
            Send(gpu, 0, gpu.Vertices, vertices * sizeof(Vector3));
            Send(gpu, 2, gpu.Normals, vertices * sizeof(Vector3));
            RefillOptional(ref gpu, mesh.Uv, ref _uvFill, vertices, Vector2.Zero, 1, (void*)gpu.TexCoords);
            RefillOptional(ref gpu, mesh.Colors, ref _colorFill, vertices, Rendering.Color.White, 3, (void*)gpu.Colors);
        }
        if (indicesChanged && indices > 0) Send(gpu, 6, gpu.Indices, indices * sizeof(ushort));
        gpu.TriangleCount = indices / 3;
        Version = mesh.Version;
        return true;
    }

    // An array the mesh lacks is sent only if the buffer does not already hold its default everywhere.
    private void RefillOptional<T>(ref Raylib_cs.Mesh gpu, T[]? source, ref Fill fill, int vertices, T fallback, int buffer, void* cpu)
        where T : unmanaged
    {
        var all = new Span<T>(cpu, VertexCapacity);
        if (source is not null)
        {
            source.AsSpan(0, vertices).CopyTo(all);
            Send(gpu, buffer, cpu, vertices * sizeof(T));
            fill = Fill.Custom;
        }
        else if (fill == Fill.Custom)
        {
            all.Fill(fallback);
            Send(gpu, buffer, cpu, VertexCapacity * sizeof(T));
            fill = Fill.Default;
        }
    }

    private static void Send(in Raylib_cs.Mesh gpu, int buffer, void* data, int bytes)
    {
        RL.UpdateMeshBuffer(gpu, buffer, data, bytes, 0);
        RenderCounters.AddUpload(bytes);
    }
}
