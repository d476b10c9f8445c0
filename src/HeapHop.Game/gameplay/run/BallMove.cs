/*
 * Moves the tower forward and reacts to what it passes. OnStateUpdate works out realSpeed, fades
 * the boost, then lets curLevel pick the branch: RunOnRoad while tiers remain, FinalRun after them
 * when no roller is required, otherwise the Done trigger. RunOnRoad adds to gb.Run.ballD, the
 * distance Grounded grades by and FeverJump lands by, then calls Place and PassTargets.
 * gb.Run.targetIdx is shared with Grounded, which moves it past a stack it will land on so that
 * PassTargets leaves that stack standing.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Paths;
using HeapHop.Engine.Physics;
using HeapHop.Game.Content;

namespace HeapHop.Game;

/// <summary>
/// The runner running: it advances the tower's road distance, places the runner on the road
/// at its tier's height, passes targets, knocks over the stacks it runs into, stops at each
/// tier's end and wins the level after the final run past the last tier.
/// </summary>
public sealed class BallMove : StateBehaviour
{




    public float vel;
    /// <summary>Template reference; no behaviour.</summary>
    public SceneObject? lr;
    /// <summary>
    /// Time the final run began; 0 means not begun, and each state entry resets it.
    /// </summary>
    public float doneTime;
    public Ball? ball;
    public GameBehaviour? gameBehaviour;

    private const float HitExplosionForce = 300f;
    private const float HitExplosionRadius = 2f;
    private const float HitRandomForce = 1500f;
    private const float FinalRunSeconds = 1.5f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        GameSession.Current.Run.realSpeed = 0f;
        doneTime = 0f;
        vel = 0f;
        ball ??= animator.GetComponent<Ball>();
        ball?.EnableDetector();
        // BoosterJumpOnCharacter falls back to this object for its burst when theBall is null.
        GameSession.Current.Run.MainBallObject = animator.SceneObject;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => ball?.DisableDetector();

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = gameBehaviour ??= GameBehaviour.Instance;
        if (gb is null || !gb.IsBuilt) return;
        float dt = Time.DeltaTime;
        // Boost adds and the two multipliers scale the sum: speed 5, boost 3, multiplicator 1 and
        // a landing bonus of 1.4 give 11.2. Without a bonus delegate the last factor is 1.
        GameSession.Current.Run.realSpeed = (gb.Run.speed + gb.Run.speedBoost) * gb.Run.speedMultiplicator * (GameSession.Current.Run.SpeedBonusMultiplier?.Invoke() ?? 1f);
        CameraInputs.RealSpeed = GameSession.Current.Run.realSpeed;

        // The boost holds for one second, then loses 2 per second, so a bolt's 3 is gone after
        // about 2.5 seconds. The clamp ends it at exactly 0, so the stop event that ends the
        // bolt's trail is raised once per boost.
        if (gb.Run.speedBoost > 0f && Time.Now - gb.Run.speedBoostTime > 1f)
        {
            gb.Run.speedBoost = MathF.Max(0f, gb.Run.speedBoost - 2f * dt);
            if (gb.Run.speedBoost <= 0f) GameSession.Current.Events.RaiseEventOnBoostStop();
        }
        // A negative boost is a slowdown: it recovers at once, without the hold, and raises no
        // event.
        if (gb.Run.speedBoost < 0f) gb.Run.speedBoost = MathF.Min(0f, gb.Run.speedBoost + 1.5f * dt);

        if (gb.Run.curLevel < gb.Layout.CutOffHeight.Count)
        {
            RunOnRoad(animator, gb, dt);
        }
        else if (gb.Layout.RollerReq < 1)
        {
            FinalRun(animator, gb, dt);
        }
        else if (!gb.Run.jumping)
        {
            animator.SetTrigger(HumanParameters.Done);
        }
    }

    private void RunOnRoad(Animator animator, GameBehaviour gb, float dt)
    {
        // In fever the tower waits in place until FeverJump sets jumping; from then on this method
        // carries it along the road.
        if (gb.Run.fever && !gb.Run.jumping) return;
        gb.Run.ballD += dt * GameSession.Current.Run.realSpeed;

        // Segments pop 5 units before they are reached, at most one per update. The index moves on
        // even when no object matches it.
        if (gb.Run.segmentIdx < gb.Layout.SegmentD.Count && gb.Run.ballD >= gb.Layout.SegmentD[gb.Run.segmentIdx] - 5f)
        {
            if (gb.Run.segmentIdx < gb.Objects.segmentGO.Count)
                gb.Objects.segmentGO[gb.Run.segmentIdx].GetComponent<Animator>()?.SetTrigger(SegmentPopGraph.Pop);
            gb.Run.segmentIdx++;
        }

        // Each tier stands at the height of the cut-off before it, and the first at 0. This is
        // read before curLevel can change below, so a new height applies from the next update.
        float h = gb.Run.curLevel >= 1 ? gb.Layout.CutOffHeight[gb.Run.curLevel - 1] : 0f;
        if (gb.Run.curLevel < gb.Layout.CutOffD.Count && gb.Run.ballD >= gb.Layout.CutOffD[gb.Run.curLevel])
        {
            // A fever jump flies over the tier's end, so the level is counted here and the run
            // goes on. Any other runner is stopped with Done and made inactive, and curLevel is
            // left alone.
            if (animator.GetCurrentAnimatorStateInfo(HumanStates.JumpLayer).IsName(HumanStates.FeverJump))
            {
                gb.Run.curLevel++;
            }
            else
            {
                animator.SetTrigger(HumanParameters.Done);
                var runner = gb.Run.theBall?.GetComponent<Ball>();
                if (runner is not null) runner.active = false;
            }
            Place(animator.Transform, gb, h);
            return;
        }
        Place(animator.Transform, gb, h);
        PassTargets(animator, gb);
    }

    /// <summary>
    /// Needs a built path, which OnStateUpdate has checked. The height is measured along the road's
    /// own up direction, so it holds on slopes.
    /// </summary>
    private static void Place(Transform t, GameBehaviour gb, float h)
    {
        var rotation = gb.Layout.Path!.GetRotationAtDistance(gb.Run.ballD, EndOfPathInstruction.Loop);
        var point = gb.Layout.Path.GetPointAtDistance(gb.Run.ballD, EndOfPathInstruction.Loop);
        t.SetPositionAndRotation(point + Vector3.Transform(Vector3.UnitY, rotation) * h, rotation);
    }

    private static void PassTargets(Animator animator, GameBehaviour gb)
    {
        // Steps over a target already behind the runner, such as one without a guide, which the
        // next check never hits.
        if (gb.Run.targetIdx < gb.Layout.TargetD.Count && gb.Run.ballD > gb.Layout.TargetD[gb.Run.targetIdx]) gb.Run.targetIdx += 1;
        int i = gb.Run.targetIdx;
        if (i >= gb.Layout.TargetD.Count || i >= gb.Objects.guides.Count || gb.Objects.guides[i] is null) return;
        // A stack is hit from half a body before its distance, so contact comes before the centres
        // meet.
        if (gb.Run.ballD <= gb.Layout.TargetD[i] - 0.5f * LevelContent.BallHeight) return;

        if (!gb.Run.fever)
        {
            GameplayHud.HideFever();
            GameplayHud.ResetFever();
        }
        var centre = animator.Transform.Position;
        for (var person = gb.Objects.targets[i].GetComponent<Ball>(); person is not null; person = person.next)
        {
            GameSession.Current.Events.RaiseEventOnHitHuman();
            person.EnableRagdoll();
            var pelvis = person.pelvis;
            // Without a usable pelvis a person still goes limp and counts as a hit, but gets no
            // push.
            if (pelvis is null || pelvis.IsDestroyed) continue;
            pelvis.AddExplosionForce(HitExplosionForce, centre, HitExplosionRadius, 0f, ForceMode.Force);
            pelvis.AddForce(GameRandom.OnUnitSphere * HitRandomForce, ForceMode.Force);
        }
        // The stack is done with; otherwise the next update could hit the same people again.
        gb.Run.targetIdx += 1;
    }

    private void FinalRun(Animator animator, GameBehaviour gb, float dt)
    {
        // The first update only starts the clock and still moves the runner; the win follows once
        // 1.5 seconds have passed.
        if (doneTime <= 0f)
        {
            doneTime = Time.Now;
        }
        else if (Time.Now - doneTime > FinalRunSeconds)
        {
            animator.SetTrigger(HumanParameters.Complete);
            ball?.m_Animator?.SetTrigger(HumanParameters.Dance);
            GameManager.Instance?.OnWin();
            GameplayHud.HideFever();
            return;
        }
        // Past the last tier the runner goes straight along world Z, and ballD no longer grows.
        animator.Transform.Position += Vector3.UnitZ * (dt * GameSession.Current.Run.realSpeed);
    }

    /// <summary>Drops the listeners and the shared run state; called when the level scene dies.</summary>
    public static void ClearEvents()
    {
        GameSession.Current.Events.ClearEventOnHitHuman();
        GameSession.Current.Events.ClearEventOnBoostStop();
        GameSession.Current.Run.MainBallObject = null;
        GameSession.Current.Run.realSpeed = 0f;
    }
}
