using System.Numerics;
using System.Runtime.CompilerServices;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Particles;

public sealed partial class ParticleSystem
{
    private readonly ParticleMeshWriter _meshWriter = new();
    private Vector3[] _scaledNormals = new Vector3[ParticleGeometry.Quad.VertexCount];
    private int _builtVersion = -1;
    private Quaternion _builtCameraRotation;
    private Vector3 _builtCameraPosition;
    private float _builtViewHeightPerDistance;
    private Vector3 _builtOrigin;
    private ParticleGeometry? _builtGeometry;
    private Vector3 _builtMeshScale;

    public ParticleRenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            _renderMode = value;
            PrepareMesh();
        }
    }

    /// <summary>The solid drawn in <see cref="ParticleRenderMode.Mesh"/> mode.</summary>
    public ParticleMeshShape MeshShape
    {
        get => _meshShape;
        set
        {
            _meshShape = value;
            PrepareMesh();
        }
    }

    private ParticleRenderMode _renderMode = ParticleRenderMode.Billboard;
    private ParticleMeshShape _meshShape = ParticleMeshShape.Tetrahedron;

    // The mesh's arrays are made with the system's settings, when it is set up, not the first
    // time it has something to draw: a pooled effect is first drawn in the middle of play.
    private void PrepareMesh()
    {
        var geometry = ParticleGeometry.For(_renderMode, _meshShape);
        _meshWriter.Begin(geometry, _maxParticles);
        if (_scaledNormals.Length != geometry.VertexCount) _scaledNormals = new Vector3[geometry.VertexCount];
    }

    /// <summary>Stretches the mesh-mode solid before its size applies: a flat flake is (1, 0.15, 0.7).</summary>
    public Vector3 MeshScale { get; set; } = Vector3.One;

    /// <summary>Multiplied with the vertex colours; the default is unlit and in the transparent queue, for fading puffs.</summary>
    public Material Material { get; set; } = new("particles", Color.White) { Unlit = true, RenderQueue = Material.TransparentQueue };

    /// <summary>
    /// The largest share of the view's height one particle may cover, however close it comes to
    /// the camera; 0 for no limit. Keeps a flake flying past the lens from filling the screen.
    /// </summary>
    public float MaxScreenSize { get; set; }

    /// <summary>
    /// Particles nearer the camera than this, in metres, fade out (solids shrink away instead),
    /// so nothing pops out of sight at the near plane; 0 for no fading.
    /// </summary>
    public float NearFadeDistance { get; set; }

    /// <summary>
    /// The mesh the particles are drawn with, rebuilt when drawn. Positions are relative to the
    /// system's object, which the draw item places. It has room for <see cref="MaxParticles"/>;
    /// slots past the live particles hold degenerate triangles. With no particles it is empty.
    /// </summary>
    public Mesh Mesh => _meshWriter.Mesh;

    /// <summary>
    /// Rebuilds the mesh for a camera at <paramref name="cameraPosition"/> turned by
    /// <paramref name="cameraRotation"/>, whose view is <paramref name="viewHeightPerDistance"/>
    /// metres tall one metre ahead (2 tan(vertical angle / 2)), and adds one draw item.
    /// </summary>
    public void AddTo(RenderList list, Quaternion cameraRotation, Vector3 cameraPosition, float viewHeightPerDistance)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (_count == 0)
        {
            _meshWriter.SetEmpty();
            _builtVersion = -1;
            return;
        }

        var origin = EmitterPose().Position;
        var geometry = ParticleGeometry.For(RenderMode, MeshShape);
        if (_builtVersion != _simulationVersion || _builtCameraRotation != cameraRotation || _builtOrigin != origin
            || !ReferenceEquals(_builtGeometry, geometry) || _builtMeshScale != MeshScale
            || _builtCameraPosition != cameraPosition || _builtViewHeightPerDistance != viewHeightPerDistance)
        {
            Rebuild(geometry, origin, cameraRotation, cameraPosition, viewHeightPerDistance);
            _builtVersion = _simulationVersion;
            _builtCameraRotation = cameraRotation;
            _builtCameraPosition = cameraPosition;
            _builtViewHeightPerDistance = viewHeightPerDistance;
            _builtOrigin = origin;
            _builtGeometry = geometry;
            _builtMeshScale = MeshScale;
        }

        list.AddMesh(_meshWriter.Mesh, Material, Matrix4x4.CreateTranslation(origin));
    }

    private void Rebuild(ParticleGeometry geometry, Vector3 origin, Quaternion cameraRotation, Vector3 cameraPosition, float viewHeightPerDistance)
    {
        _meshWriter.Begin(geometry, _maxParticles);
        var limit = new NearCameraLimit(cameraPosition, Vector3.Transform(Vector3.UnitZ, cameraRotation), viewHeightPerDistance,
            MaxScreenSize, NearFadeDistance);
        if (geometry.FacesCamera) WriteBillboards(geometry, origin, cameraRotation, limit);
        else WriteSolids(geometry, origin, limit);
        _meshWriter.End(_count);
    }

    private void WriteBillboards(ParticleGeometry geometry, Vector3 origin, Quaternion cameraRotation, in NearCameraLimit limit)
    {
        var right = Vector3.Transform(Vector3.UnitX, cameraRotation);
        var up = Vector3.Transform(Vector3.UnitY, cameraRotation);
        var towardCamera = -Vector3.Transform(Vector3.UnitZ, cameraRotation);
        var (emitterPosition, emitterRotation) = EmitterPose();
        bool local = SimulationSpace == ParticleSimulationSpace.Local;
        int stride = geometry.VertexCount;
        var template = geometry.Positions;
        var alphas = geometry.Alphas;
        var positions = _meshWriter.Positions;
        var normals = _meshWriter.Normals;
        var colors = _meshWriter.Colors;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var (size, color) = LookAtAge(p);
            var world = local ? emitterPosition + Vector3.Transform(p.Position, emitterRotation) : p.Position;
            size = limit.Apply(world, size, out float fade);
            float alpha = color.A * fade;
            var (sin, cos) = MathF.SinCos(p.Rotation * MathUtil.Deg2Rad);
            // A template unit along x runs along the turned right axis, one along y along the turned up axis.
            var r = (right * cos + up * sin) * size;
            var u = (up * cos - right * sin) * size;
            var center = world - origin;

            int v = i * stride;
            for (int k = 0; k < stride; k++)
            {
                var corner = template[k];
                positions[v + k] = center + r * corner.X + u * corner.Y;
                normals[v + k] = towardCamera;
                colors[v + k] = color.WithAlpha(alpha * alphas[k] / 255f);
            }
        }
    }

    /// <summary>A particle's size and colour at its age, before the limit near the camera.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private (float Size, Color Color) LookAtAge(in Particle p)
    {
        float t = p.NormalizedAge;
        return (p.StartSize * MathUtil.LerpUnclamped(SizeOverLifetimeStart, SizeOverLifetimeEnd, t),
            p.StartColor * Color.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, t));
    }

    private void WriteSolids(ParticleGeometry geometry, Vector3 origin, in NearCameraLimit limit)
    {
        var scale = MeshScale;
        int stride = geometry.VertexCount;
        if (_scaledNormals.Length != stride) _scaledNormals = new Vector3[stride];
        // Normals of a stretched solid tilt against the stretch (the inverse transpose of a scale).
        var inverseScale = new Vector3(1f / NonZero(scale.X), 1f / NonZero(scale.Y), 1f / NonZero(scale.Z));
        for (int k = 0; k < stride; k++) _scaledNormals[k] = Vector3.Normalize(geometry.Normals[k] * inverseScale);

        var (emitterPosition, emitterRotation) = EmitterPose();
        bool local = SimulationSpace == ParticleSimulationSpace.Local;
        var frame = local ? emitterRotation : Quaternion.Identity;
        var templatePositions = geometry.Positions;
        var positions = _meshWriter.Positions;
        var normals = _meshWriter.Normals;
        var colors = _meshWriter.Colors;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var (size, color) = LookAtAge(p);
            var spin = frame * Quaternion.CreateFromAxisAngle(p.RotationAxis, p.Rotation * MathUtil.Deg2Rad);
            var world = local ? emitterPosition + Vector3.Transform(p.Position, emitterRotation) : p.Position;
            // Solids may be opaque, so near the camera they shrink away rather than fade.
            size = limit.Apply(world, size, out float fade) * fade;
            var center = world - origin;
            int v = i * stride;
            for (int k = 0; k < stride; k++)
            {
                positions[v + k] = center + Vector3.Transform(templatePositions[k] * scale * size, spin);
                normals[v + k] = Vector3.Transform(_scaledNormals[k], spin);
                colors[v + k] = color;
            }
        }
    }

    private static float NonZero(float value) => MathF.Abs(value) < 1e-4f ? MathF.CopySign(1e-4f, value) : value;
}
