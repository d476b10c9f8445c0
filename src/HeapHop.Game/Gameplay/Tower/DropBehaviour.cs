/*
 * Drives a dropped person's fall with its own velocity and gravity values. Entering the state
 * hangs the person above Tower[0]; each update then moves it down and speeds it up until it is
 * less than one BallHeight above the current top. The landing makes it the new Tower[0], triggers
 * Follow to take over its placement and raises the landing event.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Tweening;
using HeapHop.Game.Content.People;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Level;

namespace HeapHop.Game.Gameplay.Tower;

/// <summary>A person dropped from above onto the top of the tower.</summary>
public sealed class DropBehaviour : StateBehaviour
{

    public Transform? Target;
    public float Gravity;
    public float Vel;

    /// <summary>
    /// Keeps updates that still arrive before the state changes from inserting the person twice.
    /// </summary>
    private bool _landed;

    private const float DropHeight = 4.5f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour.Instance;
        _landed = false;
        Gravity = 10f;
        Vel = 0f;
        animator.GetComponent<Human>()?.EnableAnimators();
        if (gb is null || gb.Run.Tower.Count == 0) return;
        Target = gb.Run.Tower[0].Transform;
        animator.Transform.SetParent(Target, true);
        // The offset runs along the top member's own up axis. Over an upright tower the person
        // starts 4.5 heights up and lands at 1, so it falls 3.5.
        animator.Transform.SetPositionAndRotation(Target.Position + Vector3.Transform(Vector3.UnitY, Target.Rotation) * LevelContent.BallHeight * DropHeight, Target.Rotation);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour.Instance;
        if (gb is null || _landed) return;
        float dt = Time.DeltaTime;
        animator.Transform.Position -= Vector3.UnitY * (Vel * dt);
        Vel += Gravity * dt;
        if (gb.Run.Tower.Count == 0) return;
        // Read again each frame, because someone else may have become the top during the fall.
        Target = gb.Run.Tower[0].Transform;
        if (animator.Transform.Position.Y >= Target.Position.Y + LevelContent.BallHeight) return;

        _landed = true;
        var ball = animator.GetComponent<Human>();
        ball?.Animator?.SetTrigger(HumanParameters.Wobble);
        // Must come before the Follow trigger, whose state reads Next on entry to find its
        // support.
        if (ball is not null) ball.Next = Target.SceneObject.GetComponent<Human>();
        gb.Run.Tower.Insert(0, animator.SceneObject);
        animator.SetTrigger(HumanParameters.Follow);
        var pools = PoolManager.Instance;
        var hit = pools?.GetInstance(GameKeys.Pooling.CHit);
        if (pools is not null && hit is not null)
        {
            hit.Transform.SetParent(animator.Transform, false);
            hit.Transform.LocalPosition = Vector3.Zero;
            Tweens.DelayedCall(1f, () => pools.FreeInstance(GameKeys.Pooling.CHit, hit), unscaled: true);
        }
        GameSession.Current.Events.RaiseEventOnDropLanding(ELandingState.GOOD);
    }

    public static void ClearEvents() => GameSession.Current.Events.ClearEventOnDropLanding();
}
