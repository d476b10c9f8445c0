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
        GameSession.Current.Run.MainBallObject = animator.SceneObject;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => ball?.DisableDetector();

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = gameBehaviour ??= GameBehaviour.Instance;
        if (gb is null || gb.path is null) return;
        float dt = Time.DeltaTime;
        GameSession.Current.Run.realSpeed = (gb.speed + gb.speedBoost) * gb.speedMultiplicator * (GameSession.Current.Run.SpeedBonusMultiplier?.Invoke() ?? 1f);
        CameraInputs.RealSpeed = GameSession.Current.Run.realSpeed;

        if (gb.speedBoost > 0f && Time.Now - gb.speedBoostTime > 1f)
        {
            gb.speedBoost = MathF.Max(0f, gb.speedBoost - 2f * dt);
            if (gb.speedBoost <= 0f) GameSession.Current.Events.RaiseEventOnBoostStop();
        }
        if (gb.speedBoost < 0f) gb.speedBoost = MathF.Min(0f, gb.speedBoost + 1.5f * dt);

        if (gb.curLevel < gb.cutOffHeight.Count)
        {
            RunOnRoad(animator, gb, dt);
        }
        else if (gb.rollerReq < 1)
        {
            FinalRun(animator, gb, dt);
        }
        else if (!gb.jumping)
        {
            animator.SetTrigger(HumanParameters.Done);
        }
    }

    private void RunOnRoad(Animator animator, GameBehaviour gb, float dt)
    {
        if (gb.fever && !gb.jumping) return;
        gb.ballD += dt * GameSession.Current.Run.realSpeed;

        if (gb.segmentIdx < gb.segmentD.Count && gb.ballD >= gb.segmentD[gb.segmentIdx] - 5f)
        {
            if (gb.segmentIdx < gb.segmentGO.Count)
                gb.segmentGO[gb.segmentIdx].GetComponent<Animator>()?.SetTrigger(SegmentPopGraph.Pop);
            gb.segmentIdx++;
        }

        float h = gb.curLevel >= 1 ? gb.cutOffHeight[gb.curLevel - 1] : 0f;
        if (gb.curLevel < gb.cutOffD.Count && gb.ballD >= gb.cutOffD[gb.curLevel])
        {
            if (animator.GetCurrentAnimatorStateInfo(HumanStates.JumpLayer).IsName(HumanStates.FeverJump))
            {
                gb.curLevel++;
            }
            else
            {
                animator.SetTrigger(HumanParameters.Done);
                var runner = gb.theBall?.GetComponent<Ball>();
                if (runner is not null) runner.active = false;
            }
            Place(animator.Transform, gb, h);
            return;
        }
        Place(animator.Transform, gb, h);
        PassTargets(animator, gb);
    }

    private static void Place(Transform t, GameBehaviour gb, float h)
    {
        var rotation = gb.path!.GetRotationAtDistance(gb.ballD, EndOfPathInstruction.Loop);
        var point = gb.path.GetPointAtDistance(gb.ballD, EndOfPathInstruction.Loop);
        t.SetPositionAndRotation(point + Vector3.Transform(Vector3.UnitY, rotation) * h, rotation);
    }

    private static void PassTargets(Animator animator, GameBehaviour gb)
    {
        if (gb.targetIdx < gb.targetD.Count && gb.ballD > gb.targetD[gb.targetIdx]) gb.targetIdx += 1;
        int i = gb.targetIdx;
        if (i >= gb.targetD.Count || i >= gb.guides.Count || gb.guides[i] is null) return;
        if (gb.ballD <= gb.targetD[i] - 0.5f * gb.ballHeight) return;

        if (!gb.fever)
        {
            GameplayHud.HideFever();
            GameplayHud.ResetFever();
        }
        var centre = animator.Transform.Position;
        for (var person = gb.targets[i].GetComponent<Ball>(); person is not null; person = person.next)
        {
            GameSession.Current.Events.RaiseEventOnHitHuman();
            person.EnableRagdoll();
            var pelvis = person.pelvis;
            if (pelvis is null || pelvis.IsDestroyed) continue;
            pelvis.AddExplosionForce(HitExplosionForce, centre, HitExplosionRadius, 0f, ForceMode.Force);
            pelvis.AddForce(GameRandom.OnUnitSphere * HitRandomForce, ForceMode.Force);
        }
        gb.targetIdx += 1;
    }

    private void FinalRun(Animator animator, GameBehaviour gb, float dt)
    {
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
