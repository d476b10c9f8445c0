namespace HeapHop.Engine.Animation;

/// <summary>
/// Gameplay logic attached to a state. Each animator gets its own instances (from the factory
/// the state was given), so a behaviour may keep per-character fields. Hooks run during the
/// animator's update, layer by layer in index order.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>The state has just become active (at the start of a blend into it, or on the animator's first update for a default state).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Once per animator update while the state plays, including while it blends in or out.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>The state has stopped playing (at the end of a blend out of it).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
