using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;

namespace HeapHop.Game;

/// <summary>
/// On the body's long-jump stance: while the tower crouches, every member keeps its feet on the
/// shoulders of the one below, and the bottom member keeps its feet planted where it stopped.
/// The goals are recomputed on every update, after the lower member has moved.
/// </summary>
public sealed class LongJumpReady : StateBehaviour
{
    /// <summary>Half the distance between planted feet.</summary>
    public const float FootSpread = 0.05f;

    public bool hasTarget;
    public Ball? target;
    public Vector3 leftFootPos;
    public Vector3 rightFootPos;

    /// <summary>Where the left foot is held this update, at full weight.</summary>
    public Vector3 LeftFootGoal { get; private set; }

    /// <summary>Where the right foot is held this update, at full weight.</summary>
    public Vector3 RightFootGoal { get; private set; }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var member = animator.Transform.Parent;
        var ball = member?.SceneObject.GetComponent<Ball>();
        target = ball?.next;
        hasTarget = target is not null;
        var at = (member ?? animator.Transform).Position;
        leftFootPos = at - Vector3.UnitX * FootSpread;
        rightFootPos = at + Vector3.UnitX * FootSpread;
        PlaceFeet();
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => PlaceFeet();

    private void PlaceFeet()
    {
        if (hasTarget && target is not null && !target.IsDestroyed && target.leftShoulder is { } l && target.rightShoulder is { } r)
        {
            LeftFootGoal = l.Position;
            RightFootGoal = r.Position;
            return;
        }
        LeftFootGoal = leftFootPos;
        RightFootGoal = rightFootPos;
    }
}
