using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Game.Content.People;
using HeapHop.Game.Gameplay;

namespace HeapHop.Game.Finales.Stairs;

/// <summary>
/// The tower that is left after the last step walks at a steady pace, whatever the running
/// speed was, up to the chest, stops in front of it and kicks.
/// </summary>
public sealed class WalkToChest : StateBehaviour
{
    /// <summary>Walking pace, units per second.</summary>
    public const float Pace = 1f;

    /// <summary>How far in front of the chest the walker stops.</summary>
    public const float StopShort = 0.4f;

    private static readonly int StopHash = Animator.StringToHash(HumanParameters.Stop);
    private static readonly int KickHash = Animator.StringToHash(HumanParameters.Kick);

    /// <summary>The chest position, read on state entry.</summary>
    public Vector3 ChestPos;

    private bool _arrived;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        _arrived = false;
        var stairs = StairsBehaviour.Instance;
        ChestPos = stairs is not null ? stairs.ChestPosition : animator.Transform.Position;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // "stop" takes a blend to leave the state; the walker must not kick twice meanwhile.
        if (_arrived) return;
        var t = animator.Transform;
        var p = t.Position + Vector3.UnitZ * (Time.DeltaTime * Pace);
        float stopZ = ChestPos.Z - StopShort;
        if (p.Z > stopZ)
        {
            p.Z = stopZ;
            t.Position = p;
            _arrived = true;
            animator.SetTrigger(StopHash);
            animator.GetComponent<Human>()?.Animator?.SetTrigger(KickHash);
            return;
        }
        t.Position = p;
    }
}
