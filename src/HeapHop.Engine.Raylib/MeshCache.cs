namespace HeapHop.Engine.Raylib;

/// <summary>
/// GPU copies of engine meshes, keyed by the mesh object. A mesh is uploaded on first use,
/// uploaded again when its version moves on, and unloaded once it has not been drawn for a while.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int SweepEveryFrames = 120;

    private readonly Dictionary<Rendering.Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    /// <summary>Frames a mesh may go undrawn before its GPU copy is released.</summary>
    public int EvictAfterFrames { get; set; } = 600;

    public int Count => _meshes.Count;

    public int UploadCount { get; private set; }

    public GpuMesh Get(Rendering.Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu) || gpu.Version != mesh.Version)
        {
            gpu?.Unload();
            gpu = GpuMesh.Upload(mesh);
            _meshes[mesh] = gpu;
            UploadCount++;
        }

        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    public void Release(Rendering.Mesh mesh)
    {
        if (_meshes.Remove(mesh, out var gpu))
        {
            gpu.Unload();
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
                gpu.Unload();
                _meshes.Remove(mesh);
            }
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
        {
            gpu.Unload();
        }

        _meshes.Clear();
    }
}
