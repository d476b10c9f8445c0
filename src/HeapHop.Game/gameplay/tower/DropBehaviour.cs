/*
 * Drops a person onto the tower by stepping its own velocity, then hands it over to the following
 * state. Entry hangs it above the topmost member, theChain[0]; updates let it fall until it is
 * below standing height; landing links it into the chain, fires the animator triggers and raises
 * the landing event. The _landed flag keeps the landing from running twice.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Tweening;
using HeapHop.Game.Content;

namespace HeapHop.Game;

/// <summary>A person dropped from above onto the top of the tower.</summary>
public sealed class DropBehaviour : StateBehaviour
{

    public Transform? target;
    public float gravity;
    public float vel;

    private bool _landed;

    private const float DropHeight = 4.5f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour.Instance;
        _landed = false;
        gravity = 10f;
        vel = 0f;
        animator.GetComponent<Ball>()?.EnableAnimators();
        if (gb is null || gb.Run.theChain.Count == 0) return;
        target = gb.Run.theChain[0].Transform;
        animator.Transform.SetParent(target, true);
        animator.Transform.SetPositionAndRotation(target.Position + Vector3.Transform(Vector3.UnitY, target.Rotation) * LevelContent.BallHeight * DropHeight, target.Rotation);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour.Instance;
        if (gb is null || _landed) return;
        float dt = Time.DeltaTime;
        // Position moves before velocity grows, so the first update falls by nothing: with 0.1 s
        // steps the falls are 0, 0.1, 0.2.
        animator.Transform.Position -= Vector3.UnitY * (vel * dt);
        vel += gravity * dt;
        if (gb.Run.theChain.Count == 0) return;
        target = gb.Run.theChain[0].Transform;
        if (animator.Transform.Position.Y >= target.Position.Y + LevelContent.BallHeight) return;

        _landed = true;
        var ball = animator.GetComponent<Ball>();
        ball?.m_Animator?.SetTrigger(HumanParameters.Wobble);
        // Set before the Follow trigger, because Follow.OnStateEnter reads ball.next to find whom
        // to stand on.
        if (ball is not null) ball.next = target.SceneObject.GetComponent<Ball>();
        // Index 0 is the top of the tower, so the next person dropped lands on this one.
        gb.Run.theChain.Insert(0, animator.SceneObject);
        animator.SetTrigger(HumanParameters.Follow);
        var pools = PoolManager.Instance;
        var hit = pools?.GetInstance(ZarnetConstants.Pooling.C_Hit);
        if (pools is not null && hit is not null)
        {
            hit.Transform.SetParent(animator.Transform, false);
            hit.Transform.LocalPosition = Vector3.Zero;
            Tweens.DelayedCall(1f, () => pools.FreeInstance(ZarnetConstants.Pooling.C_Hit, hit), unscaled: true);
        }
        GameSession.Current.Events.RaiseEventOnDropLanding(ELandingState.GOOD);
    }

    public static void ClearEvents() => GameSession.Current.Events.ClearEventOnDropLanding();
}
