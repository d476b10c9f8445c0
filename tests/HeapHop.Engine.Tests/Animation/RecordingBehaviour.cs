/*
 * Lets tests observe state hooks: instances given the same list leave one sequence in call order,
 * across states and layers.
 */
using HeapHop.Engine.Animation;

namespace HeapHop.Engine.Tests.Animation;

/// <summary>Writes "layer:hook:state" for every hook into a shared log and counts its own updates.</summary>
internal sealed class RecordingBehaviour(List<string>? log) : StateBehaviour
{
    public int Updates { get; private set; }

    /// <summary>
    /// With a null log the ?. operator also skips its argument, so the string is not built.
    /// </summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        log?.Add($"{layerIndex}:enter:{stateInfo.Name}");

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // Counted outside the null check, so Updates works without a log.
        Updates++;
        log?.Add($"{layerIndex}:update:{stateInfo.Name}");
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        log?.Add($"{layerIndex}:exit:{stateInfo.Name}");
}
