using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Particles;

public sealed partial class ParticleSystem
{
    private readonly ParticleMeshWriter _meshWriter = new();
    private Vector3[] _scaledNormals = new Vector3[ParticleGeometry.Quad.VertexCount];
    private int _builtVersion = -1;
    private Quaternion _builtCameraRotation;
    private Vector3 _builtOrigin;
    private ParticleGeometry? _builtGeometry;
    private Vector3 _builtMeshScale;

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>The solid drawn in <see cref="ParticleRenderMode.Mesh"/> mode.</summary>
    public ParticleMeshShape MeshShape { get; set; } = ParticleMeshShape.Tetrahedron;

    /// <summary>Stretches the mesh-mode solid before its size applies: a flat flake is (1, 0.15, 0.7).</summary>
    public Vector3 MeshScale { get; set; } = Vector3.One;

    /// <summary>Multiplied with the vertex colours; the default is unlit and in the transparent queue, for fading puffs.</summary>
    public Material Material { get; set; } = new("particles", Color.White) { Unlit = true, RenderQueue = Material.TransparentQueue };

    /// <summary>
    /// The mesh the particles are drawn with, rebuilt when drawn. Positions are relative to the
    /// system's object, which the draw item places. It has room for <see cref="MaxParticles"/>;
    /// slots past the live particles hold degenerate triangles. With no particles it is empty.
    /// </summary>
    public Mesh Mesh => _meshWriter.Mesh;

    /// <summary>Rebuilds the mesh facing a camera with this rotation and adds one draw item, if there is anything to draw.</summary>
    public void AddTo(RenderList list, Quaternion cameraRotation)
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
            || !ReferenceEquals(_builtGeometry, geometry) || _builtMeshScale != MeshScale)
        {
            Rebuild(geometry, origin, cameraRotation);
            _builtVersion = _simulationVersion;
            _builtCameraRotation = cameraRotation;
            _builtOrigin = origin;
            _builtGeometry = geometry;
            _builtMeshScale = MeshScale;
        }

        list.AddMesh(_meshWriter.Mesh, Material, Matrix4x4.CreateTranslation(origin));
    }

    private void Rebuild(ParticleGeometry geometry, Vector3 origin, Quaternion cameraRotation)
    {
        _meshWriter.Begin(geometry, _maxParticles);
        if (geometry == ParticleGeometry.Quad) WriteBillboards(origin, cameraRotation);
        else WriteSolids(geometry, origin);
        _meshWriter.End(_count);
    }

    private void WriteBillboards(Vector3 origin, Quaternion cameraRotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, cameraRotation);
        var up = Vector3.Transform(Vector3.UnitY, cameraRotation);
        var towardCamera = -Vector3.Transform(Vector3.UnitZ, cameraRotation);
        var (emitterPosition, emitterRotation) = EmitterPose();
        bool local = SimulationSpace == ParticleSimulationSpace.Local;
        var positions = _meshWriter.Positions;
        var normals = _meshWriter.Normals;
        var colors = _meshWriter.Colors;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float t = p.NormalizedAge;
            float half = 0.5f * p.StartSize * MathUtil.LerpUnclamped(SizeOverLifetimeStart, SizeOverLifetimeEnd, t);
            var color = p.StartColor * Color.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, t);
            var (sin, cos) = MathF.SinCos(p.Rotation * MathUtil.Deg2Rad);
            var r = (right * cos + up * sin) * half;
            var u = (up * cos - right * sin) * half;
            var center = (local ? emitterPosition + Vector3.Transform(p.Position, emitterRotation) : p.Position) - origin;

            // Bottom-left, top-left, top-right, bottom-right: clockwise seen from the camera.
            int v = i * 4;
            positions[v] = center - r - u;
            positions[v + 1] = center - r + u;
            positions[v + 2] = center + r + u;
            positions[v + 3] = center + r - u;
            for (int k = 0; k < 4; k++)
            {
                normals[v + k] = towardCamera;
                colors[v + k] = color;
            }
        }
    }

    private void WriteSolids(ParticleGeometry geometry, Vector3 origin)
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
            float t = p.NormalizedAge;
            float size = p.StartSize * MathUtil.LerpUnclamped(SizeOverLifetimeStart, SizeOverLifetimeEnd, t);
            var color = p.StartColor * Color.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, t);
            var spin = frame * Quaternion.CreateFromAxisAngle(p.RotationAxis, p.Rotation * MathUtil.Deg2Rad);
            var center = (local ? emitterPosition + Vector3.Transform(p.Position, emitterRotation) : p.Position) - origin;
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
