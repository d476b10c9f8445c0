using HeapHop.Engine.Animation;

namespace HeapHop.Engine.Tests.Animation;

/// <summary>Runs a fixed action on each state update, the way gameplay behaviours set parameters.</summary>
internal sealed class UpdateActionBehaviour(Action<Animator> action) : StateBehaviour
{
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => action(animator);
}
