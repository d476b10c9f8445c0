using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Paths;
using HeapHop.Engine.Tweening;
using HeapHop.Game.Content.People;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Gameplay.Run;
using HeapHop.Game.Level;
using HeapHop.Game.Level.Layout;

namespace HeapHop.Game.Gameplay;

/// <summary>
/// The flight of a take-off (and, with <see cref="Falling"/> set, a plain drop): a ballistic
/// arc over the height the running state gives the runner each frame. It ends on the road, on
/// the stack of people at the target, or in a hole.
/// </summary>
public sealed class Jump : StateBehaviour
{

    public Vector3 JumpTarget;
    public SceneObject? LandingObject;
    public float LandingDistance;
    public EJumpState JumpFactorState = EJumpState.BAD;

    /// <summary>How high a failed jump rises.</summary>
    public float BadJumpStrength = HopRise;

    /// <summary>How high a failed jump (a hop) rises for an ordinary person.</summary>
    public const float HopRise = 0.35f;

    /// <summary>The pull of a take-off starting now: stronger under a big boost and in the faster cohort.</summary>
    public static float GravityFor(GameBehaviour gb)
    {
        float g = gb.Run.SpeedBoost > 1f ? 17f : 13f;
        return GameSession.Current.Cohort.Faster ? g * 1.15f : g;
    }

    /// <summary>
    /// Launch speed of a ballistic flight that rises <paramref name="rise"/> after
    /// <paramref name="flight"/> seconds under <paramref name="gravity"/>.
    /// </summary>
    public static float LaunchSpeed(float rise, float flight, float gravity) => rise / flight + flight * gravity / 2f;

    public bool BadJump;

    /// <summary>The state starts as a fall (no rise).</summary>
    public bool Falling;

    public float Gravity = 13f;
    public float StartTime, TakeOffHeight;
    public float RiseSpeed;
    public float PreviousHeight;
    public SceneObject? TakeOffRunner;
    public float BadJumpTarget;
    public bool OverHole;
    public PoolManager? PoolManager;
    public SceneObject? HitParticleSystem;
    public object? WallJumpData;
    public float DisHoleToCheckPoint = -1f;

    private bool _landedOnStack;

    private const float RoadMargin = 0.05f;
    private const float CheckpointClearance = 0.8f;
    private const int HoleFarPart = 3;
    private const int SlowFaller = 101;

    private static readonly int YVelHash = Animator.StringToHash(HumanParameters.YVel);

    internal static void RaiseFallInHole() => GameSession.Current.Events.RaiseEventOnFallInHole();

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour.Instance;
        if (gb is null) return;
        PoolManager ??= PoolManager.Instance;
        var ball = animator.GetComponent<Human>();
        _landedOnStack = false;

        StartTime = Time.Now;
        TakeOffHeight = animator.Transform.Position.Y;
        Gravity = GravityFor(gb);

        if (Falling)
        {
            RiseSpeed = 0f;
            SetBodyPose(ball, HumanParameters.Fall);
        }
        else
        {
            float flight, rise;
            if (BadJump)
            {
                float extra = ball is not null && ball.Id == SlowFaller ? 0.5f : 0f;
                flight = (extra + LevelLayout.MarkerLeadDistance * 0.5f) / gb.Run.Speed;
                rise = extra + BadJumpStrength;
            }
            else
            {
                float s;
                if (gb.Run.SpeedBoost < 0f)
                {
                    gb.Run.SpeedBoost = 0f;
                    s = gb.Run.Speed;
                }
                else
                {
                    s = gb.Run.Speed + gb.Run.SpeedBoost;
                }
                flight = (LandingDistance - gb.Run.RunnerDistance) / s;
                rise = JumpTarget.Y - TakeOffHeight;
            }
            // A take-off on the target's own distance would have no time to fly.
            flight = MathF.Max(flight, 1f / 60f);
            RiseSpeed = LaunchSpeed(rise, flight, Gravity);
            SetBodyPose(ball, HumanParameters.Jump);
        }

        PreviousHeight = TakeOffHeight;
        TakeOffRunner = gb.Run.Runner;
        OverHole = false;
        animator.SetFloat(YVelHash, 0f);
        if (!Falling) gb.Run.IsJumping = true;
        _flyer = animator;
        s_flights[animator] = this;
    }

    // The movement layer places a runner on the road before this layer lifts it, so anything
    // that checks the runner's height in between asks the flight instead.
    private static Dictionary<Animator, Jump> s_flights => GameSession.Current.Run.Flights;
    private Animator? _flyer;

    /// <summary>The height the flight of this animator's person reaches this frame, or null when it is not in the air.</summary>
    public static float? FlightHeight(Animator animator)
    {
        if (!s_flights.TryGetValue(animator, out var jump)) return null;
        return jump.HeightAt(Time.Now - jump.StartTime);
    }

    /// <summary>
    /// Forgets a flight that never ended: a person whose animators stopped in the air (the ragdoll
    /// of a lost runner) leaves the flight without its exit, and once revived it stands on the road.
    /// </summary>
    public static void ForgetFlight(Animator animator) => s_flights.Remove(animator);

    private float HeightAt(float t) => TakeOffHeight + RiseSpeed * t - Gravity * t * t / 2f;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour.Instance;
        if (gb is null) return;
        float t = Time.Now - StartTime;
        animator.SetFloat(YVelHash, RiseSpeed - Gravity * t);
        float y = HeightAt(t);
        SetHeight(animator.Transform, y);

        if (BadJump || Falling || LandingObject?.GetComponent<Human>() is null)
        {
            float ground = TierHeight(gb) + RoadY(gb);
            float landing = animator.SceneObject == gb.Run.Runner ? ground : TakeOffHeight;
            int i = gb.Run.NextTargetIndex;
            if (i < gb.Layout.TargetTypes.Count && gb.Layout.TargetTypes[i] == HoleFarPart && CheckDisHoleToCheckPoint())
            {
                OverHole = true;
                PreviousHeight = y;
                return;
            }
            if (OverHole)
            {
                CutAtHole(gb, ground);
                PreviousHeight = y;
                return;
            }
            if (y < landing && y < PreviousHeight)
            {
                SetHeight(animator.Transform, landing);
                animator.SetTrigger(HumanParameters.Land);
            }
        }
        else if (y <= JumpTarget.Y && JumpTarget.Y < PreviousHeight)
        {
            JoinStack(animator, gb);
        }
        PreviousHeight = y;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (_flyer is not null && s_flights.TryGetValue(_flyer, out var j) && ReferenceEquals(j, this)) s_flights.Remove(_flyer);
        _flyer = null;
        var gb = GameBehaviour.Instance;
        if (gb is null) return;
        if (!Falling) gb.Run.IsJumping = false;
        var ball = animator.GetComponent<Human>();

        if (!_landedOnStack)
        {
            JumpFactorState = EJumpState.BAD;
            // Whatever the drop, the body leaves the fall pose: a runner cut free at road height
            // (an obstacle or a hole took the members below it, or the road held it over a hole
            // by the checkpoint) falls no distance at all and would otherwise run on falling.
            bool running = animator.GetCurrentAnimatorStateInfo(HumanStates.MovementLayer).IsName(HumanStates.Moving);
            SetBodyPose(ball, running ? HumanParameters.Run : HumanParameters.Idle);
            // A drop of a hair is no landing: no thud, no landing sound.
            if (Falling && TakeOffHeight - animator.Transform.Position.Y < RoadMargin) return;
            GameplayHud.Haptic(HapticImpact.Light);
            GameSession.Current.Events.RaiseEventOnJumpLanding(ELandingState.BAD);
            return;
        }

        _landedOnStack = false;
        animator.Transform.Position = JumpTarget;
        PlayHit(TakeOffRunner);
        SetBodyPose(ball, HumanParameters.Idle);
        var trail = gb.FeverTrail;
        if (trail is not null && gb.Run.Runner is not null)
        {
            trail.Transform.SetParent(gb.Run.Runner.Transform, false);
            trail.Transform.LocalPosition = Vector3.Zero;
        }
        for (int k = 0; k < gb.Run.PeopleToKnockOff.Count; k++)
        {
            var knocked = gb.Run.PeopleToKnockOff[k].GetComponent<Human>();
            GameSession.Current.Events.RaiseEventOnKnockHuman();
            if (knocked is null) continue;
            knocked.EnableRagdoll();
            knocked.Pelvis?.WakeUp();
        }
        gb.Run.PeopleToKnockOff.Clear();
        GameplayHud.Haptic(HapticImpact.Medium);
        var grade = GameplayHud.Accuracy switch
        {
            0 => ELandingState.GOOD,
            1 => ELandingState.GREAT,
            _ => ELandingState.PERFECT,
        };
        GameSession.Current.Events.RaiseEventOnJumpOnHuman(grade);
        GameSession.Current.Events.RaiseEventOnJumpLanding(grade);
    }

    /// <summary>Whether the hole at the current target swallows the tower: not when its far part lies within reach of the checkpoint.</summary>
    public bool CheckDisHoleToCheckPoint()
    {
        if (DisHoleToCheckPoint != -1f) return DisHoleToCheckPoint > CheckpointClearance;
        var gb = GameBehaviour.Instance;
        if (gb is null || gb.Objects.CheckPoint is null || gb.Run.NextTargetIndex < 0 || gb.Run.NextTargetIndex >= gb.Objects.Targets.Count) return true;
        var hole = gb.Objects.Targets[gb.Run.NextTargetIndex];
        if (hole is null || hole.IsDestroyed) return true;
        DisHoleToCheckPoint = Vector3.Distance(hole.Transform.Position, gb.Objects.CheckPoint.Transform.Position);
        return DisHoleToCheckPoint > CheckpointClearance;
    }

    /// <summary>The feet reached the stack: the jumper stands on it and the stack's people join, its lowest becoming the runner.</summary>
    private void JoinStack(Animator animator, GameBehaviour gb)
    {
        var jumper = animator.GetComponent<Human>();
        var top = LandingObject?.GetComponent<Human>();
        if (jumper is null || top is null) return;
        _landedOnStack = true;
        animator.SetTrigger(HumanParameters.Locked);
        animator.SetTrigger(HumanParameters.Follow);
        jumper.Next = top;

        var person = top;
        while (person.Next is not null)
        {
            person.EnableAnimators();
            person.LaunchTriggerState(HumanParameters.Follow);
            gb.Run.Tower.Add(person.SceneObject);
            person = person.Next;
            LandingObject = person.SceneObject;
        }

        if (person.ParentAnimator is not null) person.ParentAnimator.Enabled = true;
        if (person.Animator is not null) person.Animator.Speed = 1f;
        gb.Run.Runner = person.SceneObject;
        person.EnableAnimators();
        gb.Run.Tower.Add(person.SceneObject);
        person.LaunchTriggerState(HumanParameters.Move);
        person.LaunchTriggerState(HumanParameters.CanJump);
        person.Animator?.SetTrigger(HumanParameters.Run);
    }

    /// <summary>The far part of a hole is behind: members that sank below the road are lost, the lowest one left above it runs on.</summary>
    private void CutAtHole(GameBehaviour gb, float ground)
    {
        var chain = gb.Run.Tower;
        for (int k = chain.Count - 1; k >= 0; k--)
        {
            var member = chain[k];
            var ball = member.GetComponent<Human>();
            if (member.Transform.Position.Y >= ground - RoadMargin)
            {
                if (member != gb.Run.Runner)
                {
                    gb.Run.Runner = member;
                    ball?.LaunchTriggerState(HumanParameters.Move);
                    chain.RemoveRange(k + 1, chain.Count - k - 1);
                    if (ball is not null) ball.Next = null;
                    ball?.LaunchTriggerState(HumanParameters.Fall);
                    member.Transform.SetParent(null, true);
                }
                OverHole = false;
                return;
            }
            // The jumper itself goes down: its animator stops with it and never leaves the flight.
            if (member == TakeOffRunner || member == gb.Run.Runner) gb.Run.IsJumping = false;
            ball?.EnableRagdoll();
        }
        OverHole = false;
        GameSession.Current.Events.RaiseEventOnFallInHole();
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
        hit.GetComponentInChildren<HeapHop.Engine.Particles.ParticleSystem>(includeInactive: true)?.Play();
        Tweens.DelayedCall(1f, () => pools.FreeInstance(GameKeys.Pooling.CHit, hit), unscaled: true);
    }

    private static readonly string[] FlightAndLandingPoses = { HumanParameters.Jump, HumanParameters.Fall, HumanParameters.Run, HumanParameters.Idle };

    /// <summary>
    /// Asks the body for the pose of this moment of the flight. The body takes no trigger while it
    /// blends, so the poses asked for by a quick run of short falls would wait and play out of
    /// order, the last one left being a fall on the ground: only the newest one is kept.
    /// </summary>
    private static void SetBodyPose(Human? ball, string pose)
    {
        var body = ball?.Animator;
        if (body is null) return;
        foreach (var other in FlightAndLandingPoses)
            if (other != pose) body.ResetTrigger(other);
        body.SetTrigger(pose);
    }

    private static float TierHeight(GameBehaviour gb) =>
        gb.Run.CurrentTier >= 1 && gb.Run.CurrentTier - 1 < gb.Layout.TierEndHeights.Count ? gb.Layout.TierEndHeights[gb.Run.CurrentTier - 1] : 0f;

    private static float RoadY(GameBehaviour gb) =>
        !gb.IsBuilt ? 0f : gb.Layout.Path.GetPointAtDistance(gb.Run.RunnerDistance, EndOfPathInstruction.Loop).Y;

    private static void SetHeight(Transform t, float y)
    {
        var p = t.Position;
        p.Y = y;
        t.Position = p;
    }

    /// <summary>Drops the listeners that the level scene's components attached.</summary>
    public static void ClearEvents()
    {
        GameSession.Current.Events.ClearEventOnFallInHole();
        GameSession.Current.Events.ClearEventOnJumpOnHuman();
        GameSession.Current.Events.ClearEventOnKnockHuman();
        GameSession.Current.Events.ClearEventOnJumpLanding();
        s_flights.Clear();
    }
}
