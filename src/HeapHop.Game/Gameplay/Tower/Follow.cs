/*
 * Keeps a tower member standing on the person in its Next. Entering the state snaps the member
 * onto that person and parents it there, so it is carried along; each update copies the lower
 * one's crouch value to its own animator and sinks by a matching amount. The member above reads
 * that copy in turn, which passes a crouch up the tower link by link.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Game.Content.People;
using HeapHop.Game.Level;

namespace HeapHop.Game.Gameplay.Tower;

/// <summary>A tower member standing on the one below: it rides along and crouches with it.</summary>
public sealed class Follow : StateBehaviour
{
    public Transform? Target;
    public Vector3 Vel;
    public float Y;
    public Animator? ChildAnimator;
    public Animator? TargetAnimator;
    public float CrouchAmt;
    public Human? Ball;
    public GameBehaviour? GameBehaviour;

    private Human? _below;

    /// <summary>People of these ids and above are sturdier: one standing on them sinks less.</summary>
    public const int SturdyId = 100;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        GameBehaviour ??= GameBehaviour.Instance;
        Ball ??= animator.GetComponent<Human>();
        // Taken once per entry, so a later change of Next has no effect until the state is entered
        // again.
        _below = Ball?.Next;
        Target = _below?.Transform;
        Vel = Vector3.Zero;
        if (Target is not null && _below is not null)
        {
            animator.Transform.SetParent(Target, true);
            animator.Transform.SetPositionAndRotation(Target.Position + Vector3.Transform(Vector3.UnitY, Target.Rotation) * _below.Height, Target.Rotation);
            CrouchAmt = CrouchDepth(_below);
        }
        Y = animator.Transform.Position.Y;
        ChildAnimator = Ball?.Animator;
        TargetAnimator = _below?.Animator;
        Ball?.EnableDetector();
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (Target is null || _below is null) return;
        float crouch = TargetAnimator?.GetFloat(HumanParameters.CrouchPctHash) ?? 0f;
        ChildAnimator?.SetFloat(HumanParameters.CrouchPctHash, crouch);
        var p = animator.Transform.Position;
        // Only Y is set here; X and Z come from the parenting. With a Height of 1 and a crouch of
        // 0.5, the member stands 1 - 0.5 * 0.7 = 0.65 above the one below, or 0.75 if that one is
        // sturdy.
        p.Y = Target.Position.Y + _below.Height - crouch * CrouchAmt;
        animator.Transform.Position = p;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Ball?.DisableDetector();

    /// <summary>How far a member standing on <paramref name="below"/> sinks at the deepest crouch.</summary>
    public static float CrouchDepth(Human below) => (below.Id >= SturdyId ? 0.5f : 0.7f) * below.Height;
}
