using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Game.Content.People;
using HeapHop.Game.Level;

namespace HeapHop.Game.Finales.Stairs;

/// <summary>
/// The member left behind at a step walks on at the running speed into the step's door and
/// vanishes once it is inside (past its "stopZ").
/// </summary>
public sealed class EnterDoorBehaviour : StateBehaviour
{
    private static readonly int StopZHash = Animator.StringToHash(HumanParameters.StopZ);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!animator.Enabled) return;
        var t = animator.Transform;
        float speed = GameBehaviour.Instance?.Run.Speed ?? 0f;
        t.Position += Vector3.UnitZ * (Time.DeltaTime * speed);
        if (t.Position.Z > animator.GetFloat(StopZHash))
        {
            animator.Enabled = false;
            t.LocalScale = Vector3.Zero;
        }
    }
}
