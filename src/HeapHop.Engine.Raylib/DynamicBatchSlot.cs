using System.Numerics;
using HeapHop.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// One merged mesh of <see cref="DynamicBatcher"/>: GPU buffers made once, the CPU arrays they
/// are written from, and what was in them last time, so a frame whose items hold the same
/// meshes sends no vertices, only the items' placements.
/// </summary>
internal sealed unsafe class DynamicBatchSlot : IDisposable
{
    private readonly int _vertexCapacity;
    private readonly int _indexCapacity;
    private readonly BatchContents _contents = new();
    // Slots before this may hold a mesh's own colours; all after it are white.
    private int _coloredUpTo;
    private readonly Vector4[] _rows = new Vector4[LitShader.MaxBatchItems * 3];
    private Raylib_cs.Mesh _mesh;

    public DynamicBatchSlot(int vertexCapacity, int indexCapacity)
    {
        _vertexCapacity = vertexCapacity;
        _indexCapacity = indexCapacity;
        _mesh = new Raylib_cs.Mesh(vertexCapacity, indexCapacity / 3);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        new Span<Rendering.Color>(_mesh.Colors, vertexCapacity).Fill(Rendering.Color.White);
        RL.UploadMesh(ref _mesh, true);
        DrawTally.MeshesCreated++;
        DrawTally.NoteCreated("merge slot");
        RenderCounters.AddUpload((long)vertexCapacity * GpuMesh.VertexBytes + indexCapacity * sizeof(ushort));
        _mesh.TriangleCount = 0;
    }

    public Raylib_cs.Mesh Mesh => _mesh;

    public int TriangleCount => _mesh.TriangleCount;

    /// <summary>Vertices the merged items hold, of the buffers' room.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Whether the items hold the same meshes as last time, and whether they also stand in the same places.</summary>
    public (bool SameMeshes, bool SameWorlds) Compare(ReadOnlySpan<DrawItem> items, List<int> list, int first, int end) =>
        _contents.Compare(items, list, first, end);

    /// <summary>The placements of the items last written or placed, three rows each, for the shader.</summary>
    public ReadOnlySpan<Vector4> Rows => _rows.AsSpan(0, _contents.Count * 3);

    /// <summary>
    /// Writes the items' own vertices, each marked with its place in the merge, and sends them:
    /// needed only when the sequence of meshes changes, since where they stand goes separately.
    /// </summary>
    public void Write(ReadOnlySpan<DrawItem> items, List<int> list, int first, int end)
    {
        _contents.Begin(end - first);
        var positions = new Span<Vector3>(_mesh.Vertices, _vertexCapacity);
        var normals = new Span<Vector3>(_mesh.Normals, _vertexCapacity);
        var marks = new Span<Vector2>(_mesh.TexCoords, _vertexCapacity);
        var colors = new Span<Rendering.Color>(_mesh.Colors, _vertexCapacity);
        var target = new Span<ushort>(_mesh.Indices, _indexCapacity);
        int vertices = 0, indices = 0;
        int coloredEnd = 0;
        for (int i = first; i < end; i++)
        {
            ref readonly var item = ref items[list[i]];
            var source = item.Mesh;
            var sourceVertices = source.Vertices;
            var sourceNormals = source.Normals;
            var sourceColors = source.Colors;
            var count = sourceVertices.Length;
            sourceVertices.AsSpan().CopyTo(positions[vertices..]);
            // No normals: the shader lights a zero normal as straight up, wherever the item turns.
            if (sourceNormals != null) sourceNormals.AsSpan(0, count).CopyTo(normals[vertices..]);
            else normals.Slice(vertices, count).Clear();
            marks.Slice(vertices, count).Fill(new Vector2(i - first, 0f));

            if (sourceColors != null)
            {
                sourceColors.AsSpan().CopyTo(colors[vertices..]);
                coloredEnd = vertices + count;
            }
            else if (vertices < _coloredUpTo)
            {
                colors.Slice(vertices, count).Fill(Rendering.Color.White);
            }

            var triangles = source.GetTriangles(item.SubMeshIndex);
            // Flipped as for every upload: the engine winds front faces the other way round from GL.
            var k = indices;
            for (var t = 0; t + 2 < triangles.Length; t += 3)
            {
                target[k++] = (ushort)(vertices + triangles[t]);
                target[k++] = (ushort)(vertices + triangles[t + 2]);
                target[k++] = (ushort)(vertices + triangles[t + 1]);
            }

            indices += triangles.Length - triangles.Length % 3;
            vertices += count;
            _contents.Set(i - first, in item);
        }

        Send(0, _mesh.Vertices, vertices * sizeof(Vector3));
        Send(1, _mesh.TexCoords, vertices * sizeof(Vector2));
        Send(2, _mesh.Normals, vertices * sizeof(Vector3));
        // Colours go only while some mesh has its own; white is written back over what they leave.
        if (coloredEnd > 0)
        {
            Send(3, _mesh.Colors, vertices * 4);
            _coloredUpTo = Math.Max(coloredEnd, _coloredUpTo > vertices ? _coloredUpTo : 0);
        }
        else if (_coloredUpTo > 0)
        {
            if (_coloredUpTo > vertices)
            {
                colors[vertices.._coloredUpTo].Fill(Rendering.Color.White);
            }

            Send(3, _mesh.Colors, Math.Max(vertices, _coloredUpTo) * 4);
            _coloredUpTo = 0;
        }

        Send(6, _mesh.Indices, indices * sizeof(ushort));
        _mesh.TriangleCount = indices / 3;
        VertexCount = vertices;
        Place(items, list, first, end);
    }

    /// <summary>Takes where the items stand now; nothing goes to the GPU buffers.</summary>
    public void Place(ReadOnlySpan<DrawItem> items, List<int> list, int first, int end)
    {
        for (int i = first; i < end; i++)
        {
            PlacementRows.Write(in items[list[i]].World, _rows.AsSpan((i - first) * 3, 3));
        }
    }

    public void Dispose()
    {
        RL.UnloadMesh(_mesh);
        DrawTally.MeshesUnloaded++;
    }

    private void Send(int buffer, void* data, int bytes)
    {
        if (bytes <= 0)
        {
            return;
        }

        RL.UpdateMeshBuffer(_mesh, buffer, data, bytes, 0);
        RenderCounters.AddUpload(bytes);
    }
}
