using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Tweening;
using HeapHop.Game.Cameras;
using HeapHop.Game.Content.Cameras;
using HeapHop.Game.Content.People;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;

namespace HeapHop.Game.Gameplay.FeverMode;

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

    public Vector3 JumpTarget;
    public SceneObject? LandingObject;
    public float LandingDistance;
    public float Gravity = 12f;
    public float RiseSpeed;
    public float PreviousHeight;
    public SceneObject? TakeOffRunner;
    public float TakeOffHeight, StartTime;
    public float FlightTime;
    public PoolManager? PoolManager;
    public ParticleSystem? FeverJumpPs;
    public SceneObject? HitParticleSystem;
    public ParticleSystem? ConfettisPs;

    private bool _landed;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour.Instance;
        if (gb is null) return;
        PoolManager ??= PoolManager.Instance;
        _landed = false;
        StartTime = Time.Now;
        TakeOffHeight = animator.Transform.Position.Y;

        gb.Run.Speed = gb.Run.FeverSpeed;
        float distance = LandingDistance - gb.Run.RunnerDistance;
        FlightTime = distance / gb.Run.FeverSpeed;
        if (FlightTime > MaxFlightSeconds)
        {
            FlightTime = MaxFlightSeconds;
            gb.Run.Speed = distance / MaxFlightSeconds;
        }
        // A target at the runner's own distance still needs a frame in the air.
        FlightTime = MathF.Max(FlightTime, 1f / 60f);
        RiseSpeed = Jump.LaunchSpeed(JumpTarget.Y - TakeOffHeight, FlightTime, Gravity);

        PreviousHeight = TakeOffHeight;
        TakeOffRunner = gb.Run.Runner;
        PlayTakeOff(TakeOffRunner);
        gb.Run.IsJumping = true;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour.Instance;
        if (gb is null || _landed) return;
        float t = Time.Now - StartTime;
        float y = TakeOffHeight + RiseSpeed * t - Gravity * t * t / 2f;
        var p = animator.Transform.Position;
        p.Y = y;
        animator.Transform.Position = p;
        if ((y <= JumpTarget.Y && y < PreviousHeight) || LandingDistance < gb.Run.RunnerDistance) Land(animator, gb);
        PreviousHeight = y;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour.Instance;
        if (gb is null) return;
        gb.Run.IsJumping = false;
        animator.Transform.Position = JumpTarget;

        if (!WentToGoal(gb))
        {
            PlayHit(TakeOffRunner);
            animator.GetComponent<Human>()?.Animator?.SetTrigger(HumanParameters.Idle);
            gb.Run.Runner?.GetComponent<Human>()?.Animator?.SetTrigger(HumanParameters.Run);
        }
        else if (gb.Layout.RollerCarsToFill <= 0)
        {
            MainCameraTriggers.Set(CameraGraph.Finish);
            PlayConfetti(gb.Run.Runner);
        }
        gb.Run.Speed = gb.Run.NormalSpeed;

        var trail = gb.FeverTrail;
        if (trail is not null && gb.Run.Runner is not null) FeverTrailSizing.Attach(trail, gb.Run.Runner, gb.Run.Tower.Count, LevelContent.BallHeight);
    }

    private bool WentToGoal(GameBehaviour gb) => LandingDistance >= gb.Layout.GoalDistance - GoalTolerance;

    /// <summary>The feet are down: the jumper stops taking taps and, unless this was the goal, the whole stack joins under it.</summary>
    private void Land(Animator animator, GameBehaviour gb)
    {
        _landed = true;
        animator.SetTrigger(HumanParameters.Locked);
        if (WentToGoal(gb)) return;
        var jumper = animator.GetComponent<Human>();
        var person = LandingObject?.GetComponent<Human>();
        if (jumper is null || person is null) return;

        animator.SetTrigger(HumanParameters.Follow);
        jumper.Next = person;
        while (person.Next is not null)
        {
            person.EnableAnimators();
            person.LaunchTriggerState(HumanParameters.Follow);
            gb.Run.Tower.Add(person.SceneObject);
            person = person.Next;
        }
        gb.Run.Runner = person.SceneObject;
        person.EnableAnimators();
        gb.Run.Tower.Add(person.SceneObject);
        person.LaunchTriggerState(HumanParameters.Move);
        person.LaunchTriggerState(HumanParameters.CanJump);
    }

    private void PlayTakeOff(SceneObject? at)
    {
        var pools = PoolManager;
        if (pools is null || at is null) return;
        var burst = pools.GetInstance(GameKeys.Pooling.CFeverJump);
        if (burst is null) return;
        burst.Transform.Position = at.Transform.Position;
        FeverJumpPs = burst.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        FeverJumpPs?.Play();
        // Taps can come faster than the sparks fade, so each burst returns on its own clock.
        Tweens.DelayedCall(TakeOffEffectSeconds, () => pools.FreeInstance(GameKeys.Pooling.CFeverJump, burst), unscaled: true);
    }

    private void PlayHit(SceneObject? parent)
    {
        var pools = PoolManager ??= PoolManager.Instance;
        if (pools is null || parent is null) return;
        var hit = pools.GetInstance(GameKeys.Pooling.CHit);
        if (hit is null) return;
        HitParticleSystem = hit;
        hit.Transform.SetParent(parent.Transform, false);
        hit.Transform.LocalPosition = Vector3.Zero;
        hit.GetComponentInChildren<ParticleSystem>(includeInactive: true)?.Play();
        Tweens.DelayedCall(HitEffectSeconds, () => pools.FreeInstance(GameKeys.Pooling.CHit, hit), unscaled: true);
    }

    private void PlayConfetti(SceneObject? bottom)
    {
        var pools = PoolManager ??= PoolManager.Instance;
        if (pools is null || bottom is null) return;
        var confetti = pools.GetInstance(GameKeys.Pooling.CConfettis);
        if (confetti is null) return;
        confetti.Transform.Position = bottom.Transform.Position + Vector3.UnitY * ConfettiLift;
        confetti.Transform.SetParent(bottom.Transform, true);
        ConfettisPs = confetti.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        ConfettisPs?.Play();
    }
}
