namespace HeapHop.Engine.Drawing;

/// <summary>
/// The enabled renderers, labels, cameras, lights, particle systems and shadow casters of the running engine,
/// kept as they enable and disable so drawing never walks the scene tree.
/// </summary>
public sealed class DrawableRegistry
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<MeshRenderer> _staticRenderers = new();
    private readonly List<ScreenLabel> _labels = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<Particles.ParticleSystem> _particleSystems = new();
    private readonly List<BlobShadowCaster> _shadowCasters = new();

    /// <summary>Enabled renderers drawn one by one.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Enabled static renderers, drawn through <see cref="StaticBatches"/>.</summary>
    public IReadOnlyList<MeshRenderer> StaticRenderers => _staticRenderers;

    /// <summary>The merged meshes the static renderers are drawn through.</summary>
    public StaticBatcher StaticBatches { get; } = new();
    public IReadOnlyList<ScreenLabel> Labels => _labels;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<Particles.ParticleSystem> ParticleSystems => _particleSystems;
    public IReadOnlyList<BlobShadowCaster> ShadowCasters => _shadowCasters;

    internal void Add(MeshRenderer r)
    {
        var list = r.IsStatic ? _staticRenderers : _renderers;
        r.RegistrySlot = list.Count;
        list.Add(r);
    }

    // Renderers remember their slot so a level's teardown of thousands of them stays linear.
    internal void Remove(MeshRenderer r)
    {
        var list = r.IsStatic ? _staticRenderers : _renderers;
        int i = r.RegistrySlot;
        if (i < 0 || i >= list.Count || !ReferenceEquals(list[i], r)) return;
        int last = list.Count - 1;
        var moved = list[last];
        list[i] = moved;
        moved.RegistrySlot = i;
        list.RemoveAt(last);
        r.RegistrySlot = -1;
    }
    internal void Add(ScreenLabel l) => _labels.Add(l);
    // Labels keep their order: later ones draw on top.
    internal void Remove(ScreenLabel l) => _labels.Remove(l);
    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(Particles.ParticleSystem p) => _particleSystems.Add(p);
    internal void Remove(Particles.ParticleSystem p) => _particleSystems.Remove(p);

    internal void Add(BlobShadowCaster c)
    {
        c.RegistrySlot = _shadowCasters.Count;
        _shadowCasters.Add(c);
    }

    // Every person casts one, so a level's teardown must not make this quadratic either.
    internal void Remove(BlobShadowCaster c)
    {
        int i = c.RegistrySlot;
        if (i < 0 || i >= _shadowCasters.Count || !ReferenceEquals(_shadowCasters[i], c)) return;
        int last = _shadowCasters.Count - 1;
        var moved = _shadowCasters[last];
        _shadowCasters[i] = moved;
        moved.RegistrySlot = i;
        _shadowCasters.RemoveAt(last);
        c.RegistrySlot = -1;
    }

}
