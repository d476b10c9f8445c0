using HeapHop.Engine.Animation;

namespace HeapHop.Game;

/// <summary>
/// Stand-in for the shop framing until its own behaviour is attached: it only takes the camera
/// away from the follow mover while the shop is open and gives it back when the shop closes,
/// which is the part of the shop framing the rest of the camera relies on.
/// </summary>
public sealed class ShopCameraHandOver : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        CameraBehaviour.active = false;

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        CameraBehaviour.active = true;
}
