using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Physics;
using HeapHop.Game.Content;

namespace HeapHop.Game;

/// <summary>The lightning bolt: touching it gives the tower a speed boost and a trail that lasts as long as the boost.</summary>
public sealed class BoltBehaviour : Component
{
    /// <summary>Extra speed the boost starts with; the run decays it.</summary>
    public const float BoostSpeed = 3f;

    /// <summary>Trail particles per second for each member of the tower.</summary>
    public const float TrailRatePerMember = 15f;

    private static readonly Quaternion StandUp = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    public Template? m_SpeedTrailPrefab;
    public ParticleSystem? m_SpeedTrail;
    public ParticleSystem? ps;

    protected override void Awake()
    {
        m_SpeedTrailPrefab ??= LevelContent.Shared.speedTrailPrefab;
        ps ??= GetComponentInChildren<ParticleSystem>(includeInactive: true);
        GameSession.Current.Events.EventOnWin += StopSpeedTrail;
        GameSession.Current.Events.EventOnBoostStop += StopSpeedTrail;
    }

    protected override void OnDestroy()
    {
        GameSession.Current.Events.EventOnWin -= StopSpeedTrail;
        GameSession.Current.Events.EventOnBoostStop -= StopSpeedTrail;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_SpeedTrail is null && m_SpeedTrailPrefab is not null)
        {
            var trail = m_SpeedTrailPrefab.Instantiate();
            m_SpeedTrail = trail.GetComponent<ParticleSystem>();
            m_SpeedTrail?.Stop(clear: true);
        }
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Enabled = false;
        ps?.Play();
        var gb = GameBehaviour.Instance;
        if (gb is null) return;
        gb.Run.speedBoost = BoostSpeed;
        gb.Run.speedBoostTime = Time.Now;
        if (m_SpeedTrail is not null && gb.Run.theBall is not null) m_SpeedTrail.Transform.SetParent(gb.Run.theBall.Transform, false);
        PlaySpeedTrail();
    }

    /// <summary>Fits the trail to the tower's height and starts it.</summary>
    public void PlaySpeedTrail()
    {
        var gb = GameBehaviour.Instance;
        if (m_SpeedTrail is null || gb is null) return;
        int n = gb.Run.theChain.Count;
        float half = LevelContent.BallHeight * 0.5f * n;
        // The trail's emitter is a segment along its local X: stood up and stretched to the
        // tower, it streams off every member rather than across the runner's waist.
        var shape = m_SpeedTrail.Shape;
        shape.Kind = ParticleShapeKind.Edge;
        shape.Rotation = StandUp;
        shape.Radius = half;
        shape.Position = new Vector3(0f, half, 0f);
        m_SpeedTrail.RateOverTime = n * TrailRatePerMember;
        m_SpeedTrail.Transform.LocalPosition = Vector3.Zero;
        m_SpeedTrail.Play();
    }

    public void StopSpeedTrail() => m_SpeedTrail?.Stop();
}
