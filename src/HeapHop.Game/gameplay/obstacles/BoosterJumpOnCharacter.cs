using System.Collections;
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Particles;

using HeapHop.Game.Content;

namespace HeapHop.Game;

/// <summary>
/// The short speed bonus after a landing on a stack: the running speed jumps up and eases back
/// to normal along <see cref="m_SpeedLifeTimeCurve"/>. A landing during a bonus restarts it.
/// </summary>
public sealed class BoosterJumpOnCharacter : SingletonMB<BoosterJumpOnCharacter>
{

    public ParticleSystem? m_SpeedBoostParticlesOnJump;

    public float m_SpeedBonus = 0.4f;
    public float m_BonusDuration = 1.2f;

    /// <summary>Bonus strength (0 to 1) by the remaining share of the bonus; by default it fades out late and fast.</summary>
    public Func<float, float> m_SpeedLifeTimeCurve = static remaining => MathF.Sqrt(Math.Clamp(remaining, 0f, 1f));

    public bool m_ActiveShaker = true;
    public float m_ShakerDuration = 0.2f;
    public float m_ShakerStrength = 0.08f;
    public int m_ShakerVibrato = 12;

    public float m_CurrentDuration;
    public float m_SpeedMultiplicator = 1f;
    public Routine? m_Coroutine;
    public CameraEffects? m_cameraEffect;

    /// <summary>The speed overlay's opacity, faded with the bonus.</summary>
    public float OverlayAlpha { get; private set; }

    /// <summary>The speed overlay background's scale, pulled in with the bonus.</summary>
    public Vector3 BackgroundScale { get; private set; } = Vector3.One;

    private const int BurstPerMember = 15;
    private const int BurstMembers = 5;
    private static readonly Vector3 FullBonusScale = new(0.9f, 0.9f, 0.9f);

    private bool _subscribed;

    public float GetSpeedMultiplicator => m_SpeedMultiplicator;

    public bool IsRunning => m_Coroutine is not null;

    protected override void Awake() => GameSession.Current.Run.SpeedBonusMultiplier = ReadMultiplier;

    private static float ReadMultiplier() => Instance?.m_SpeedMultiplicator ?? 1f;

    protected override void Start()
    {
        if (GameSession.Current.Cohort.CounterVersion) return;
        m_cameraEffect = GameBehaviour.Instance?.cameraEffect;
        GameSession.Current.Events.EventOnJumpOnHuman += StartBoost;
        _subscribed = true;
    }

    public void StartBoost(ELandingState landingState)
    {
        if (m_Coroutine is not null)
        {
            m_CurrentDuration = m_BonusDuration;
            return;
        }
        m_Coroutine = StartRoutine(Bonus());
    }

    public void StopBoost()
    {
        StopRoutine(m_Coroutine);
        m_Coroutine = null;
        m_SpeedMultiplicator = 1f;
    }

    private IEnumerator Bonus()
    {
        GameSession.Current.Events.RaiseEventOnBonusStart();
        Burst();
        if (m_ActiveShaker) m_cameraEffect?.Shake(m_ShakerDuration, m_ShakerStrength, m_ShakerVibrato);
        m_CurrentDuration = m_BonusDuration;
        m_SpeedMultiplicator = 1f + m_SpeedBonus;
        while (m_CurrentDuration > 0f)
        {
            yield return null;
            m_CurrentDuration = Math.Clamp(m_CurrentDuration - Time.DeltaTime, 0f, m_BonusDuration);
            float f = m_BonusDuration > 0f ? m_SpeedLifeTimeCurve(m_CurrentDuration / m_BonusDuration) : 0f;
            m_SpeedMultiplicator = 1f + m_SpeedBonus * f;
            OverlayAlpha = f;
            BackgroundScale = Vector3.Lerp(Vector3.One, FullBonusScale, f);
        }
        m_SpeedMultiplicator = 1f;
        GameSession.Current.Events.RaiseEventOnBonusEnd();
        m_Coroutine = null;
    }

    private void Burst()
    {
        var ps = m_SpeedBoostParticlesOnJump;
        var gb = GameBehaviour.Instance;
        if (ps is null || gb is null) return;
        int n = gb.Run.theChain.Count;
        // The landing that starts the bonus has just made the stack's lowest person the runner,
        // before its running state is entered: the jumper, now on top, is still the last runner.
        var runner = gb.Run.theBall ?? GameSession.Current.Run.MainBallObject;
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
