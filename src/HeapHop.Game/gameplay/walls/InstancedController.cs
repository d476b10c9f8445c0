using HeapHop.Engine.Animation;

namespace HeapHop.Game;

/// <summary>
/// Keeps an instanced body model playing what its body animator plays: on entering and leaving
/// a clip state, the instanced animation named like the clip now playing takes over.
/// </summary>
public sealed class InstancedController : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Sync(animator);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Sync(animator);

    public static void Sync(Animator animator)
    {
        var instancing = animator.GetComponent<IAnimationInstancing>();
        if (instancing is null) return;
        // While a blend runs, the state blended towards is the last clip playing.
        var clip = (animator.IsInTransition(0) ? animator.GetNextClip(0) : null) ?? animator.GetCurrentClip(0);
        if (clip is null) return;
        int k = instancing.FindAnimation(instancing.HashName(clip.Name));
        if (k >= 0 && k != instancing.CurrentAnimationIndex) instancing.PlayAnimation(k);
    }
}
