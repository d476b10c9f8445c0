using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Physics;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;

namespace HeapHop.Game.Gameplay.Obstacles;

/// <summary>The lightning bolt: touching it gives the tower a speed boost and a trail that lasts as long as the boost.</summary>
public sealed class BoltBehaviour : Component
{
    /// <summary>Extra speed the boost starts with; the run decays it.</summary>
    public const float BoostSpeed = 3f;

    /// <summary>Trail particles per second for each member of the tower.</summary>
    public const float TrailRatePerMember = 15f;

    private static readonly Quaternion StandUp = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    public Template? SpeedTrailPrefab;
    public ParticleSystem? SpeedTrail;
    public ParticleSystem? Ps;

    protected override void Awake()
    {
        SpeedTrailPrefab ??= LevelContent.Shared.SpeedTrailPrefab;
        Ps ??= GetComponentInChildren<ParticleSystem>(includeInactive: true);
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
        if (SpeedTrail is null && SpeedTrailPrefab is not null)
        {
            var trail = SpeedTrailPrefab.Instantiate();
            SpeedTrail = trail.GetComponent<ParticleSystem>();
            SpeedTrail?.Stop(clear: true);
        }
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Enabled = false;
        Ps?.Play();
        var gb = GameBehaviour.Instance;
        if (gb is null) return;
        gb.Run.SpeedBoost = BoostSpeed;
        gb.Run.SpeedBoostTime = Time.Now;
        if (SpeedTrail is not null && gb.Run.Runner is not null) SpeedTrail.Transform.SetParent(gb.Run.Runner.Transform, false);
        PlaySpeedTrail();
    }

    /// <summary>Fits the trail to the tower's height and starts it.</summary>
    public void PlaySpeedTrail()
    {
        var gb = GameBehaviour.Instance;
        if (SpeedTrail is null || gb is null) return;
        int n = gb.Run.Tower.Count;
        float half = LevelContent.BallHeight * 0.5f * n;
        // The trail's emitter is a segment along its local X: stood up and stretched to the
        // tower, it streams off every member rather than across the runner's waist.
        var shape = SpeedTrail.Shape;
        shape.Kind = ParticleShapeKind.Edge;
        shape.Rotation = StandUp;
        shape.Radius = half;
        shape.Position = new Vector3(0f, half, 0f);
        SpeedTrail.RateOverTime = n * TrailRatePerMember;
        SpeedTrail.Transform.LocalPosition = Vector3.Zero;
        SpeedTrail.Play();
    }

    public void StopSpeedTrail() => SpeedTrail?.Stop();
}
