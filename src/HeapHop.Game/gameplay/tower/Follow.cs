using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Game.Content;

namespace HeapHop.Game;

/// <summary>A tower member standing on the one below: it rides along and crouches with it.</summary>
public sealed class Follow : StateBehaviour
{
    public Transform? target;
    public Vector3 vel;
    public float y;
    public Animator? childAnimator;
    public Animator? targetAnimator;
    public float crouchAmt;
    public Ball? ball;
    public GameBehaviour? gameBehaviour;

    private Ball? _below;

    /// <summary>People of these ids and above are sturdier: one standing on them sinks less.</summary>
    public const int SturdyId = 100;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        gameBehaviour ??= GameBehaviour.Instance;
        ball ??= animator.GetComponent<Ball>();
        _below = ball?.next;
        target = _below?.Transform;
        vel = Vector3.Zero;
        if (target is not null && _below is not null)
        {
            animator.Transform.SetParent(target, true);
            animator.Transform.SetPositionAndRotation(target.Position + Vector3.Transform(Vector3.UnitY, target.Rotation) * _below.height, target.Rotation);
            crouchAmt = CrouchDepth(_below);
        }
        y = animator.Transform.Position.Y;
        childAnimator = ball?.m_Animator;
        targetAnimator = _below?.m_Animator;
        ball?.EnableDetector();
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (target is null || _below is null) return;
        float crouch = targetAnimator?.GetFloat(HumanParameters.CrouchPctHash) ?? 0f;
        childAnimator?.SetFloat(HumanParameters.CrouchPctHash, crouch);
        var p = animator.Transform.Position;
        p.Y = target.Position.Y + _below.height - crouch * crouchAmt;
        animator.Transform.Position = p;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => ball?.DisableDetector();

    /// <summary>How far a member standing on <paramref name="below"/> sinks at the deepest crouch.</summary>
    public static float CrouchDepth(Ball below) => (below.id >= SturdyId ? 0.5f : 0.7f) * below.height;
}
