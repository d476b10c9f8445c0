using System.Collections;
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Particles;
using HeapHop.Game.Cameras;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Level;

namespace HeapHop.Game.Gameplay.Obstacles;

/// <summary>
/// The short speed bonus after a landing on a stack: the running speed jumps up and eases back
/// to normal along <see cref="SpeedLifeTimeCurve"/>. A landing during a bonus restarts it.
/// </summary>
public sealed class BoosterJumpOnCharacter : SingletonMB<BoosterJumpOnCharacter>
{

    public ParticleSystem? SpeedBoostParticlesOnJump;

    public float SpeedBonus = 0.4f;
    public float BonusDuration = 1.2f;

    /// <summary>Bonus strength (0 to 1) by the remaining share of the bonus; by default it fades out late and fast.</summary>
    public Func<float, float> SpeedLifeTimeCurve = static remaining => MathF.Sqrt(Math.Clamp(remaining, 0f, 1f));

    public bool ActiveShaker = true;
    public float ShakerDuration = 0.2f;
    public float ShakerStrength = 0.08f;
    public int ShakerVibrato = 12;

    public float CurrentDuration;
    public float SpeedMultiplier = 1f;
    public Routine? Coroutine;
    public CameraEffects? CameraEffect;

    /// <summary>The speed overlay's opacity, faded with the bonus.</summary>
    public float OverlayAlpha { get; private set; }

    /// <summary>The speed overlay background's scale, pulled in with the bonus.</summary>
    public Vector3 BackgroundScale { get; private set; } = Vector3.One;

    private const int BurstPerMember = 15;
    private const int BurstMembers = 5;
    private static readonly Vector3 FullBonusScale = new(0.9f, 0.9f, 0.9f);

    private bool _subscribed;

    public float CurrentSpeedMultiplier => SpeedMultiplier;

    public bool IsRunning => Coroutine is not null;

    protected override void Awake() => GameSession.Current.Run.SpeedBonusMultiplier = ReadMultiplier;

    private static float ReadMultiplier() => Instance?.SpeedMultiplier ?? 1f;

    protected override void Start()
    {
        if (GameSession.Current.Cohort.CounterVersion) return;
        CameraEffect = GameBehaviour.Instance?.CameraEffect;
        GameSession.Current.Events.EventOnJumpOnHuman += StartBoost;
        _subscribed = true;
    }

    public void StartBoost(ELandingState landingState)
    {
        if (Coroutine is not null)
        {
            CurrentDuration = BonusDuration;
            return;
        }
        Coroutine = StartRoutine(Bonus());
    }

    public void StopBoost()
    {
        StopRoutine(Coroutine);
        Coroutine = null;
        SpeedMultiplier = 1f;
    }

    private IEnumerator Bonus()
    {
        GameSession.Current.Events.RaiseEventOnBonusStart();
        Burst();
        if (ActiveShaker) CameraEffect?.Shake(ShakerDuration, ShakerStrength, ShakerVibrato);
        CurrentDuration = BonusDuration;
        SpeedMultiplier = 1f + SpeedBonus;
        while (CurrentDuration > 0f)
        {
            yield return null;
            CurrentDuration = Math.Clamp(CurrentDuration - Time.DeltaTime, 0f, BonusDuration);
            float f = BonusDuration > 0f ? SpeedLifeTimeCurve(CurrentDuration / BonusDuration) : 0f;
            SpeedMultiplier = 1f + SpeedBonus * f;
            OverlayAlpha = f;
            BackgroundScale = Vector3.Lerp(Vector3.One, FullBonusScale, f);
        }
        SpeedMultiplier = 1f;
        GameSession.Current.Events.RaiseEventOnBonusEnd();
        Coroutine = null;
    }

    private void Burst()
    {
        var ps = SpeedBoostParticlesOnJump;
        var gb = GameBehaviour.Instance;
        if (ps is null || gb is null) return;
        int n = gb.Run.Tower.Count;
        // The landing that starts the bonus has just made the stack's lowest person the runner,
        // before its running state is entered: the jumper, now on top, is still the last runner.
        var runner = gb.Run.Runner ?? GameSession.Current.Run.LastRunningPerson;
        if (runner is not null) ps.Transform.SetPositionAndRotation(runner.Transform.Position, runner.Transform.Rotation);
        // One person's height of box per member: the burst wraps the whole tower, however tall.
        ps.Shape.BoxSize = new Vector3(1f, n * LevelContent.BallHeight, 1f);
        ps.Shape.Position = new Vector3(0f, LevelContent.BallHeight * 0.5f * n, 0f);
        ps.Emit(Math.Min(BurstMembers, n) * BurstPerMember);
    }

    protected override void OnDestroySpecific()
    {
        base.OnDestroySpecific();
        StopBoost();
        if (_subscribed) GameSession.Current.Events.EventOnJumpOnHuman -= StartBoost;
        if (GameSession.Current.Run.SpeedBonusMultiplier == ReadMultiplier) GameSession.Current.Run.SpeedBonusMultiplier = null;
        GameSession.Current.Events.ClearEventOnBonusStart();
        GameSession.Current.Events.ClearEventOnBonusEnd();
        DetectObstacle.ClearEvents();
    }
}
