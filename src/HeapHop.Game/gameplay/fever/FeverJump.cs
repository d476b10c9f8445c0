using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Tweening;
using HeapHop.Game.Content;

namespace HeapHop.Game;

/// <summary>
/// A fever jump: one ballistic leap from where the tower stands onto the stack it was aimed at
/// (or the goal), over everything between. The whole stack joins; nobody is graded or knocked.
/// The running state carries the tower along the road meanwhile, over tier ends too.
/// </summary>
public sealed class FeverJump : StateBehaviour
{
    /// <summary>No fever jump lasts longer than this; a far target is reached by flying faster instead.</summary>
    public const float MaxFlightSeconds = 3f;

    /// <summary>Targets this close to the goal's distance are the goal.</summary>
    public const float GoalTolerance = 0.01f;

    /// <summary>Game-independent time after which the landing sparks go back to their pool.</summary>
    public const float HitEffectSeconds = 1f;

    // Long enough for the take-off ring to burst and its sparks to fade out.
    private const float TakeOffEffectSeconds = 1.5f;

    private const float ConfettiLift = 1f;

    public Vector3 jumpTarget;
    public SceneObject? jumpTargetGO;
    public float targetD;
    public float gravity = 12f;
    public float v;
    public float prevY;
    public SceneObject? prevBall;
    public float startY, startTime;
    public float T;
    public PoolManager? m_PoolManager;
    public ParticleSystem? m_FeverJumpPs;
    public SceneObject? m_HitParticleSystem;
    public ParticleSystem? m_ConfettisPs;

    private bool _landed;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour.Instance;
        if (gb is null) return;
        m_PoolManager ??= PoolManager.Instance;
        _landed = false;
        startTime = Time.Now;
        startY = animator.Transform.Position.Y;

        gb.Run.speed = gb.Run.feverSpeed;
        float distance = targetD - gb.Run.ballD;
        T = distance / gb.Run.feverSpeed;
        if (T > MaxFlightSeconds)
        {
            T = MaxFlightSeconds;
            gb.Run.speed = distance / MaxFlightSeconds;
        }
        // A target at the runner's own distance still needs a frame in the air.
        T = MathF.Max(T, 1f / 60f);
        v = Jump.LaunchSpeed(jumpTarget.Y - startY, T, gravity);

        prevY = startY;
        prevBall = gb.Run.theBall;
        PlayTakeOff(prevBall);
        gb.Run.jumping = true;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour.Instance;
        if (gb is null || _landed) return;
        float t = Time.Now - startTime;
        float y = startY + v * t - gravity * t * t / 2f;
        var p = animator.Transform.Position;
        p.Y = y;
        animator.Transform.Position = p;
        if ((y <= jumpTarget.Y && y < prevY) || targetD < gb.Run.ballD) Land(animator, gb);
        prevY = y;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour.Instance;
        if (gb is null) return;
        gb.Run.jumping = false;
        animator.Transform.Position = jumpTarget;

        if (!WentToGoal(gb))
        {
            PlayHit(prevBall);
            animator.GetComponent<Ball>()?.m_Animator?.SetTrigger(HumanParameters.Idle);
            gb.Run.theBall?.GetComponent<Ball>()?.m_Animator?.SetTrigger(HumanParameters.Run);
        }
        else if (gb.Layout.RollerReq <= 0)
        {
            MainCameraTriggers.Set(CameraGraph.Finish);
            PlayConfetti(gb.Run.theBall);
        }
        gb.Run.speed = gb.Run.normalSpeed;

        var trail = gb.FeverTrail;
        if (trail is not null && gb.Run.theBall is not null) FeverTrailSizing.Attach(trail, gb.Run.theBall, gb.Run.theChain.Count, LevelContent.BallHeight);
    }

    private bool WentToGoal(GameBehaviour gb) => targetD >= gb.Layout.GoalD - GoalTolerance;

    /// <summary>The feet are down: the jumper stops taking taps and, unless this was the goal, the whole stack joins under it.</summary>
    private void Land(Animator animator, GameBehaviour gb)
    {
        _landed = true;
        animator.SetTrigger(HumanParameters.Locked);
        if (WentToGoal(gb)) return;
        var jumper = animator.GetComponent<Ball>();
        var person = jumpTargetGO?.GetComponent<Ball>();
        if (jumper is null || person is null) return;

        animator.SetTrigger(HumanParameters.Follow);
        jumper.next = person;
        while (person.next is not null)
        {
            person.EnableAnimators();
            person.LaunchTriggerState(HumanParameters.Follow);
            gb.Run.theChain.Add(person.SceneObject);
            person = person.next;
        }
        gb.Run.theBall = person.SceneObject;
        person.EnableAnimators();
        gb.Run.theChain.Add(person.SceneObject);
        person.LaunchTriggerState(HumanParameters.Move);
        person.LaunchTriggerState(HumanParameters.CanJump);
    }

    private void PlayTakeOff(SceneObject? at)
    {
        var pools = m_PoolManager;
        if (pools is null || at is null) return;
        var burst = pools.GetInstance(ZarnetConstants.Pooling.C_FeverJump);
        if (burst is null) return;
        burst.Transform.Position = at.Transform.Position;
        m_FeverJumpPs = burst.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        m_FeverJumpPs?.Play();
        // Taps can come faster than the sparks fade, so each burst returns on its own clock.
        Tweens.DelayedCall(TakeOffEffectSeconds, () => pools.FreeInstance(ZarnetConstants.Pooling.C_FeverJump, burst), unscaled: true);
    }

    private void PlayHit(SceneObject? parent)
    {
        var pools = m_PoolManager ??= PoolManager.Instance;
        if (pools is null || parent is null) return;
        var hit = pools.GetInstance(ZarnetConstants.Pooling.C_Hit);
        if (hit is null) return;
        m_HitParticleSystem = hit;
        hit.Transform.SetParent(parent.Transform, false);
        hit.Transform.LocalPosition = Vector3.Zero;
        hit.GetComponentInChildren<ParticleSystem>(includeInactive: true)?.Play();
        Tweens.DelayedCall(HitEffectSeconds, () => pools.FreeInstance(ZarnetConstants.Pooling.C_Hit, hit), unscaled: true);
    }

    private void PlayConfetti(SceneObject? bottom)
    {
        var pools = m_PoolManager ??= PoolManager.Instance;
        if (pools is null || bottom is null) return;
        var confetti = pools.GetInstance(ZarnetConstants.Pooling.C_Confettis);
        if (confetti is null) return;
        confetti.Transform.Position = bottom.Transform.Position + Vector3.UnitY * ConfettiLift;
        confetti.Transform.SetParent(bottom.Transform, true);
        m_ConfettisPs = confetti.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        m_ConfettisPs?.Play();
    }
}
