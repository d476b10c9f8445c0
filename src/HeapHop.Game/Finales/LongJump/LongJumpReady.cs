using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Game.Content.People;
using HeapHop.Game.Gameplay;

namespace HeapHop.Game.Finales.LongJump;

/// <summary>
/// On the body's long-jump stance: while the tower crouches, every member keeps its feet on the
/// shoulders of the one below, and the bottom member keeps its feet planted where it stopped.
/// The goals are recomputed on every update, after the lower member has moved; the legs reach
/// them in the body's leg pass, after every animator has posed its bones.
/// </summary>
public sealed class LongJumpReady : StateBehaviour
{
    /// <summary>Half the distance between planted feet.</summary>
    public const float FootSpread = 0.05f;

    public bool HasTarget;
    public Human? Target;
    public Vector3 LeftFootPos;
    public Vector3 RightFootPos;

    private TwoBoneIkLimb? _leftLeg;
    private TwoBoneIkLimb? _rightLeg;
    private HumanRig? _rig;

    /// <summary>Where the left foot is held this update, at full weight.</summary>
    public Vector3 LeftFootGoal { get; private set; }

    /// <summary>Where the right foot is held this update, at full weight.</summary>
    public Vector3 RightFootGoal { get; private set; }

    /// <summary>The left leg of the body's leg pass, once the stance has been entered.</summary>
    public TwoBoneIkLimb? LeftLeg => _leftLeg;

    /// <summary>The right leg of the body's leg pass, once the stance has been entered.</summary>
    public TwoBoneIkLimb? RightLeg => _rightLeg;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var member = animator.Transform.Parent;
        var ball = member?.SceneObject.GetComponent<Human>();
        Target = ball?.Next;
        HasTarget = Target is not null;
        var at = (member ?? animator.Transform).Position;
        LeftFootPos = at - Vector3.UnitX * FootSpread;
        RightFootPos = at + Vector3.UnitX * FootSpread;
        PlaceFeet();
        HoldLegs(animator);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        PlaceFeet();
        // The leg pass turned the thighs and shins after the last pose: the pose must write them again.
        _rig?.Invalidate();
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (_leftLeg is not null) _leftLeg.Weight = 0f;
        if (_rightLeg is not null) _rightLeg.Weight = 0f;
    }

    private void PlaceFeet()
    {
        if (HasTarget && Target is not null && !Target.IsDestroyed && Target.LeftShoulder is { } l && Target.RightShoulder is { } r)
        {
            LeftFootGoal = l.Position;
            RightFootGoal = r.Position;
            Aim(_leftLeg, l, LeftFootGoal);
            Aim(_rightLeg, r, RightFootGoal);
            return;
        }
        LeftFootGoal = LeftFootPos;
        RightFootGoal = RightFootPos;
        Aim(_leftLeg, null, LeftFootGoal);
        Aim(_rightLeg, null, RightFootGoal);
    }

    /// <summary>
    /// A shoulder is followed to where it ends the frame (the member below may pose after this
    /// one); planted feet stay where they were put.
    /// </summary>
    private static void Aim(TwoBoneIkLimb? leg, Transform? source, Vector3 goal)
    {
        if (leg is null) return;
        leg.GoalSource = source;
        leg.Goal = goal;
    }

    private void HoldLegs(Animator animator)
    {
        var body = animator.SceneObject;
        _rig ??= body.GetComponent<HumanRig>();
        if (_rig is null) return;
        if (_leftLeg is null || _rightLeg is null)
        {
            if (_rig[HumanBone.LeftThigh] is not { } lt || _rig[HumanBone.LeftShin] is not { } ls || _rig[HumanBone.LeftFoot] is not { } lf
                || _rig[HumanBone.RightThigh] is not { } rt || _rig[HumanBone.RightShin] is not { } rs || _rig[HumanBone.RightFoot] is not { } rf)
                return;
            var pass = body.GetComponent<TwoBoneIkPass>() ?? body.AddComponent<TwoBoneIkPass>();
            pass.Animator = animator;
            _leftLeg = pass.AddLimb(lt, ls, lf);
            _rightLeg = pass.AddLimb(rt, rs, rf);
        }
        // The goal is where the sole goes; the chain ends at the ankle, that much above it.
        var lift = Vector3.UnitY * (HumanSkeleton.AnkleHeight * _rig.Size);
        var forward = animator.Transform.Forward;
        Hold(_leftLeg, lift, forward);
        Hold(_rightLeg, lift, forward);
        PlaceFeet();
    }

    private static void Hold(TwoBoneIkLimb leg, Vector3 lift, Vector3 forward)
    {
        leg.GoalOffset = lift;
        leg.BendDirection = forward;
        leg.Weight = 1f;
    }
}
