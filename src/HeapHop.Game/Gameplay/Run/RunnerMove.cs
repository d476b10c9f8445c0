/*
 * Drives the runner each frame: it works out the speed, lets a boost or slowdown fade, then picks
 * a phase by the current tier. While tiers remain, the runner follows the road path by distance;
 * past the last tier it either runs straight ahead for a short time and wins, or triggers the done
 * state when there are roller cars to fill. Progress lives in the level's shared run state, where
 * other behaviours also write the boost, so this state only holds its timer and cached references.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Paths;
using HeapHop.Engine.Physics;
using HeapHop.Game.Cameras;
using HeapHop.Game.Content.People;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;

namespace HeapHop.Game.Gameplay.Run;

/// <summary>
/// The runner running: it advances the tower's road distance, places the runner on the road
/// at its tier's height, passes targets, knocks over the stacks it runs into, stops at each
/// tier's end and wins the level after the final run past the last tier.
/// </summary>
public sealed class RunnerMove : StateBehaviour
{




    public float Vel;
    /// <summary>Template reference; no behaviour.</summary>
    public SceneObject? Lr;
    /// <summary>
    /// Time the final run began; 0 means it has not started.
    /// </summary>
    public float DoneTime;
    public Human? Ball;
    public GameBehaviour? GameBehaviour;

    private const float HitExplosionForce = 300f;
    private const float HitExplosionRadius = 2f;
    private const float HitRandomForce = 1500f;
    private const float FinalRunSeconds = 1.5f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        GameSession.Current.Run.FrameRunSpeed = 0f;
        DoneTime = 0f;
        Vel = 0f;
        Ball ??= animator.GetComponent<Human>();
        Ball?.EnableDetector();
        // Not cleared on exit, so other code can still find the last runner between two running
        // states.
        GameSession.Current.Run.LastRunningPerson = animator.SceneObject;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Ball?.DisableDetector();

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour ??= GameBehaviour.Instance;
        if (gb is null || !gb.IsBuilt) return;
        float dt = Time.DeltaTime;
        // The speed uses the boost as it stands before this frame's fading below; a missing bonus
        // source counts as 1.
        GameSession.Current.Run.FrameRunSpeed = (gb.Run.Speed + gb.Run.SpeedBoost) * gb.Run.SpeedMultiplier * (GameSession.Current.Run.SpeedBonusMultiplier?.Invoke() ?? 1f);
        CameraInputs.RealSpeed = GameSession.Current.Run.FrameRunSpeed;

        // The boost holds in full for one second, then loses 2 per second: a boost of 3 ends after
        // about 2.5 seconds. The stop event is raised only on the frame that reaches 0, because
        // the outer test then fails.
        if (gb.Run.SpeedBoost > 0f && Time.Now - gb.Run.SpeedBoostTime > 1f)
        {
            gb.Run.SpeedBoost = MathF.Max(0f, gb.Run.SpeedBoost - 2f * dt);
            if (gb.Run.SpeedBoost <= 0f) GameSession.Current.Events.RaiseEventOnBoostStop();
        }
        // A slowdown recovers at once, by 1.5 per second, and raises no event: -2.5 is gone in
        // about 1.7 seconds.
        if (gb.Run.SpeedBoost < 0f) gb.Run.SpeedBoost = MathF.Min(0f, gb.Run.SpeedBoost + 1.5f * dt);

        if (gb.Run.CurrentTier < gb.Layout.TierEndHeights.Count)
        {
            RunOnRoad(animator, gb, dt);
        }
        else if (gb.Layout.RollerCarsToFill < 1)
        {
            FinalRun(animator, gb, dt);
        }
        else if (!gb.Run.IsJumping)
        {
            animator.SetTrigger(HumanParameters.Done);
        }
    }

    private void RunOnRoad(Animator animator, GameBehaviour gb, float dt)
    {
        // In fever the tower stands still on the road unless it is jumping.
        if (gb.Run.InFever && !gb.Run.IsJumping) return;
        gb.Run.RunnerDistance += dt * GameSession.Current.Run.FrameRunSpeed;

        // A segment pops up 5 units before its start, at most one per frame. The index moves on
        // even when no road object matches it, so the later ones are not held up.
        if (gb.Run.NextSegmentIndex < gb.Layout.SegmentStartDistances.Count && gb.Run.RunnerDistance >= gb.Layout.SegmentStartDistances[gb.Run.NextSegmentIndex] - 5f)
        {
            if (gb.Run.NextSegmentIndex < gb.Objects.RoadSegments.Count)
                gb.Objects.RoadSegments[gb.Run.NextSegmentIndex].GetComponent<Animator>()?.SetTrigger(SegmentPopGraph.Pop);
            gb.Run.NextSegmentIndex++;
        }

        // The road height of a tier is the end height of the one before it: tier 0 runs at 0, tier
        // 2 at the second entry.
        float h = gb.Run.CurrentTier >= 1 ? gb.Layout.TierEndHeights[gb.Run.CurrentTier - 1] : 0f;
        if (gb.Run.CurrentTier < gb.Layout.TierEndDistances.Count && gb.Run.RunnerDistance >= gb.Layout.TierEndDistances[gb.Run.CurrentTier])
        {
            // A fever jump carries the runner over the tier's end without stopping. The height was
            // read before the tier advances, so the new one applies from the next frame.
            if (animator.GetCurrentAnimatorStateInfo(HumanStates.JumpLayer).IsName(HumanStates.FeverJump))
            {
                gb.Run.CurrentTier++;
            }
            else
            {
                animator.SetTrigger(HumanParameters.Done);
                var runner = gb.Run.Runner?.GetComponent<Human>();
                if (runner is not null) runner.Active = false;
            }
            Place(animator.Transform, gb, h);
            return;
        }
        Place(animator.Transform, gb, h);
        PassTargets(animator, gb);
    }

    /// <summary>
    /// The height is added along the path's own up direction, so it also holds where the road
    /// tilts. The path must be set.
    /// </summary>
    private static void Place(Transform t, GameBehaviour gb, float h)
    {
        var rotation = gb.Layout.Path!.GetRotationAtDistance(gb.Run.RunnerDistance, EndOfPathInstruction.Loop);
        var point = gb.Layout.Path.GetPointAtDistance(gb.Run.RunnerDistance, EndOfPathInstruction.Loop);
        t.SetPositionAndRotation(point + Vector3.Transform(Vector3.UnitY, rotation) * h, rotation);
    }

    private static void PassTargets(Animator animator, GameBehaviour gb)
    {
        // Skips a target already behind the runner, such as one whose missing guide kept it from
        // being hit.
        if (gb.Run.NextTargetIndex < gb.Layout.TargetDistances.Count && gb.Run.RunnerDistance > gb.Layout.TargetDistances[gb.Run.NextTargetIndex]) gb.Run.NextTargetIndex += 1;
        int i = gb.Run.NextTargetIndex;
        if (i >= gb.Layout.TargetDistances.Count || i >= gb.Objects.Guides.Count || gb.Objects.Guides[i] is null) return;
        // Contact starts half a person's height before the target's distance.
        if (gb.Run.RunnerDistance <= gb.Layout.TargetDistances[i] - 0.5f * LevelContent.BallHeight) return;

        if (!gb.Run.InFever)
        {
            GameplayHud.HideFever();
            GameplayHud.ResetFever();
        }
        var centre = animator.Transform.Position;
        // Walks the whole stack through its links; someone without a usable pelvis still counts as
        // hit but gets no push.
        for (var person = gb.Objects.Targets[i].GetComponent<Human>(); person is not null; person = person.Next)
        {
            GameSession.Current.Events.RaiseEventOnHitHuman();
            person.EnableRagdoll();
            var pelvis = person.Pelvis;
            if (pelvis is null || pelvis.IsDestroyed) continue;
            pelvis.AddExplosionForce(HitExplosionForce, centre, HitExplosionRadius, 0f, ForceMode.Force);
            pelvis.AddForce(GameRandom.OnUnitSphere * HitRandomForce, ForceMode.Force);
        }
        // Moving on at once keeps the same stack from being hit again next frame.
        gb.Run.NextTargetIndex += 1;
    }

    private void FinalRun(Animator animator, GameBehaviour gb, float dt)
    {
        if (DoneTime <= 0f)
        {
            DoneTime = Time.Now;
        }
        else if (Time.Now - DoneTime > FinalRunSeconds)
        {
            animator.SetTrigger(HumanParameters.Complete);
            Ball?.Animator?.SetTrigger(HumanParameters.Dance);
            GameManager.Instance?.OnWin();
            GameplayHud.HideFever();
            return;
        }
        // The final run goes straight along world Z, no longer by path distance.
        animator.Transform.Position += Vector3.UnitZ * (dt * GameSession.Current.Run.FrameRunSpeed);
    }

    /// <summary>Drops the listeners and the shared run state; called when the level scene dies.</summary>
    public static void ClearEvents()
    {
        GameSession.Current.Events.ClearEventOnHitHuman();
        GameSession.Current.Events.ClearEventOnBoostStop();
        GameSession.Current.Run.LastRunningPerson = null;
        GameSession.Current.Run.FrameRunSpeed = 0f;
    }
}
