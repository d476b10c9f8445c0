using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Particles;

/// <summary>
/// Emits, moves and draws small short-lived particles: dust, sparks, bursts, confetti, trails.
/// It steps in the late update, after everything else has moved its object this frame, with
/// the scaled delta (or the unscaled one, see <see cref="UseUnscaledTime"/>); a system on an
/// inactive object or a disabled system is frozen. Particles live in a preallocated array of
/// <see cref="MaxParticles"/> structs and are drawn as one mesh, so a running system allocates
/// nothing. Randomness comes from the system's own seeded generator, never from
/// <see cref="GameRandom"/>. Sizes and shapes are in world units: the object's scale is ignored.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    /// <summary>The world's gravity, scaled per system by <see cref="GravityModifier"/>.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private static int s_seedCounter;

    private readonly ParticleRandom _random;
    private Particle[] _particles;
    private int _count;
    private int _maxParticles = 100;
    private float _duration = 5f;
    private bool _playing;

    public ParticleSystem()
    {
        _random = new ParticleRandom(Interlocked.Increment(ref s_seedCounter));
        _particles = new Particle[_maxParticles];
        PrepareMesh();
    }

    // ---- main settings ----------------------------------------------------------------------

    /// <summary>Seconds of one emission cycle; bursts are timed within it.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = MathF.Max(value, 0.01f);
    }

    /// <summary>Starts a new cycle when one ends; otherwise emission stops after <see cref="Duration"/>.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Plays before the system's first step, and again each time it is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Steps with the unscaled delta, so it keeps moving while the game is paused or slowed.</summary>
    public bool UseUnscaledTime { get; set; }

    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Units per second along the direction the shape gives.</summary>
    public FloatRange StartSpeed { get; set; } = 1f;

    /// <summary>Width of a particle in world units.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    public ParticleColor StartColor { get; set; } = Color.White;

    /// <summary>Degrees at birth.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    /// <summary>Multiplies <see cref="Gravity"/>: 0 floats, 1 falls like a stone, negative rises.</summary>
    public float GravityModifier { get; set; }

    /// <summary>How fast velocity dies away, per second (velocity shrinks by e^(-drag * t)).</summary>
    public float Drag { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;

    /// <summary>The most particles alive at once; emission beyond it is dropped. Setting it reallocates.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            int max = Math.Max(1, value);
            if (max == _maxParticles) return;
            var resized = new Particle[max];
            _count = Math.Min(_count, max);
            Array.Copy(_particles, resized, _count);
            _particles = resized;
            _maxParticles = max;
            _simulationVersion++;
            PrepareMesh();
        }
    }

    // ---- emission ---------------------------------------------------------------------------

    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles per unit the object travels while playing (trails).</summary>
    public float RateOverDistance { get; set; }

    /// <summary>Bursts within each cycle; edit freely while stopped or playing.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    public ParticleShape Shape { get; } = new();

    // ---- over lifetime ----------------------------------------------------------------------

    /// <summary>Size multiplier at birth; it blends linearly to <see cref="SizeOverLifetimeEnd"/> at death.</summary>
    public float SizeOverLifetimeStart { get; set; } = 1f;

    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>Tint at birth, multiplied with the start colour; blends linearly to <see cref="ColorOverLifetimeEnd"/>. Alpha fades.</summary>
    public Color ColorOverLifetimeStart { get; set; } = Color.White;

    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    // ---- randomness -------------------------------------------------------------------------

    /// <summary>Seeds the system's own generator; setting it restarts the sequence. Defaults to a running counter.</summary>
    public int Seed
    {
        get => _random.Seed;
        set => _random.Reseed(value);
    }

    // ---- state ------------------------------------------------------------------------------

    /// <summary>True while the emission timeline runs (from <see cref="Play"/> until stopped or a one-shot cycle ends).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Still emitting or still has particles to show.</summary>
    /// <remarks>Hides the static <see cref="EngineObject.IsAlive(EngineObject?)"/>, which asks about the component's own life; this asks about the effect's.</remarks>
    public new bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => (float)_cycleTime;

    // ---- control ----------------------------------------------------------------------------

    /// <summary>Starts a cycle from its beginning; does nothing while already playing.</summary>
    public void Play()
    {
        if (_playing) return;
        _playing = true;
        _cycleTime = 0d;
        _rateCarry = 0d;
        _distanceCarry = 0f;
        ResetDistanceOrigin();
    }

    /// <summary>Stops emitting; the particles already out finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) Clear();
    }

    /// <summary>Removes every particle at once; emission goes on if playing.</summary>
    public void Clear()
    {
        _count = 0;
        _simulationVersion++;
    }

    /// <summary>Emits <paramref name="count"/> particles now from the shape, playing or not.</summary>
    public void Emit(int count)
    {
        var (position, rotation) = EmitterPose();
        for (int i = 0; i < count; i++)
        {
            if (!EmitOne(position, rotation)) break;
        }
    }

    /// <summary>Where a particle is in the world (the same as its position in world space).</summary>
    public Vector3 GetWorldPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        return ToWorld(_particles[index].Position);
    }

    // ---- hooks ------------------------------------------------------------------------------

    protected override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnEnable()
    {
        Engine.Drawables.Add(this);
        // Where the object went while disabled is not a path the trail should fill in.
        ResetDistanceOrigin();
        if (Started && PlayOnAwake) Play();
    }

    protected override void OnDisable() => Engine.Drawables.Remove(this);

    protected override void LateUpdate()
    {
        // Particles are only ever drawn: where nothing is, they need not move either.
        if (!Engine.Presents) return;
        var time = Engine.Time;
        float dt = UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime;
        if (dt <= 0f)
        {
            ResetDistanceOrigin();
            return;
        }

        Simulate(dt);
        if (_playing) RunEmission(dt);
        _simulationVersion++;
    }

    private (Vector3 Position, Quaternion Rotation) EmitterPose()
    {
        var so = SceneObjectOrNull;
        return so is null ? (Vector3.Zero, Quaternion.Identity) : (so.Transform.Position, so.Transform.Rotation);
    }

    private Vector3 ToWorld(Vector3 simulationPosition)
    {
        if (SimulationSpace == ParticleSimulationSpace.World) return simulationPosition;
        var (position, rotation) = EmitterPose();
        return position + Vector3.Transform(simulationPosition, rotation);
    }
}
