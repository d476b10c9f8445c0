namespace HeapHop.Engine.Raylib;

/// <summary>
/// GPU copies of engine meshes, keyed by the mesh object. A mesh is uploaded on first use and
/// unloaded once it has not been drawn for a while. A mesh that changes (or says it will, with
/// <see cref="Rendering.Mesh.ChangesOften"/>) gets buffers that are rewritten in place; those
/// buffers are never freed while the game runs but go back to a spare pool for the next
/// changing mesh, so steady play creates no GPU buffers at all.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int SweepEveryFrames = 120;

    /// <summary>Spare rewritable meshes beyond this are freed instead of kept.</summary>
    private const int MaxSpares = 64;

    private readonly Dictionary<Rendering.Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<GpuMesh> _spares = new();
    private readonly List<Rendering.Mesh> _stale = new();
    private int _frame;

    /// <summary>Frames a mesh may go undrawn before its GPU copy is released.</summary>
    public int EvictAfterFrames { get; set; } = 600;

    public int Count => _meshes.Count;

    /// <summary>Rewritable GPU meshes waiting for a mesh to hold.</summary>
    public int SpareCount => _spares.Count;

    public int UploadCount { get; private set; }

    /// <summary>
    /// Makes <paramref name="count"/> rewritable meshes ahead of play, each holding
    /// <paramref name="vertices"/> vertices and <paramref name="indices"/> indices, for the
    /// changing meshes (particles) that first show up mid-level to take instead of creating buffers.
    /// </summary>
    public void Reserve(int count, int vertices, int indices)
    {
        while (_spares.Count < Math.Min(count, MaxSpares))
        {
            _spares.Add(GpuMesh.CreateDynamic(vertices, indices));
        }
    }

    public GpuMesh Get(Rendering.Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            var before = DrawTally.MeshesCreated;
            gpu = mesh.ChangesOften && GpuMesh.FitsDynamic(mesh) ? TakeDynamic(mesh) : GpuMesh.Upload(mesh);
            if (DrawTally.MeshesCreated != before) DrawTally.NoteCreated($"{mesh.Name} {mesh.VertexCount}v {mesh.GetTriangles(0).Length}i");
            _meshes[mesh] = gpu;
            UploadCount++;
        }
        else if (gpu.Version != mesh.Version)
        {
            if (!gpu.IsDynamic || !gpu.Refill(mesh))
            {
                // A mesh that changed once will likely change again: from now on it is rewritten in place.
                Retire(gpu);
                var before = DrawTally.MeshesCreated;
                gpu = GpuMesh.FitsDynamic(mesh) ? TakeDynamic(mesh) : GpuMesh.Upload(mesh);
                if (DrawTally.MeshesCreated != before) DrawTally.NoteCreated(mesh.Name + " (changed)");
                _meshes[mesh] = gpu;
            }
            UploadCount++;
        }

        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    /// <summary>Uploads a mesh not seen before and keeps an uploaded one from going stale, without updating it.</summary>
    public void Keep(Rendering.Mesh mesh)
    {
        if (mesh.VertexCount == 0)
        {
            return;
        }

        if (_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu.LastUsedFrame = _frame;
            // A copy older than its mesh (a level's merge, remade in place with the next level) is
            // brought up to date now, while the level loads, not when it first comes into view
            // in the middle of play. It stays a plain copy: the remake is no sign of changes to come.
            if (gpu.Version != mesh.Version && !gpu.IsDynamic)
            {
                Retire(gpu);
                _meshes[mesh] = GpuMesh.Upload(mesh);
                _meshes[mesh].LastUsedFrame = _frame;
                UploadCount++;
            }
        }
        else
        {
            Get(mesh);
        }
    }

    public void Release(Rendering.Mesh mesh)
    {
        if (_meshes.Remove(mesh, out var gpu))
        {
            Retire(gpu);
        }
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0)
        {
            return;
        }

        foreach (var (mesh, gpu) in _meshes)
        {
            if (_frame - gpu.LastUsedFrame > EvictAfterFrames)
            {
                _stale.Add(mesh);
            }
        }

        foreach (var mesh in _stale)
        {
            Release(mesh);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
        {
            gpu.Unload();
        }

        foreach (var gpu in _spares)
        {
            gpu.Unload();
        }

        _meshes.Clear();
        _spares.Clear();
    }

    // The smallest spare that holds the mesh, else a new one sized for it.
    private GpuMesh TakeDynamic(Rendering.Mesh mesh)
    {
        int indices = mesh.GetTriangles(0).Length;
        int best = -1;
        for (int i = 0; i < _spares.Count; i++)
        {
            var spare = _spares[i];
            if (spare.VertexCapacity >= mesh.VertexCount && spare.IndexCapacity >= indices
                && (best < 0 || spare.VertexCapacity < _spares[best].VertexCapacity))
            {
                best = i;
            }
        }

        GpuMesh gpu;
        if (best >= 0)
        {
            gpu = _spares[best];
            _spares.RemoveAt(best);
        }
        else
        {
            gpu = GpuMesh.CreateDynamic(mesh.VertexCount, indices);
        }

        gpu.Refill(mesh);
        return gpu;
    }

    private void Retire(GpuMesh gpu)
    {
        if (gpu.IsDynamic && _spares.Count < MaxSpares)
        {
            _spares.Add(gpu);
        }
        else
        {
            gpu.Unload();
        }
    }
}
