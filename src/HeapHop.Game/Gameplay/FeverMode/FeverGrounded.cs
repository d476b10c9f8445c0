using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Paths;
using HeapHop.Game.Content.People;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Finales;
using HeapHop.Game.Level;

namespace HeapHop.Game.Gameplay.FeverMode;

/// <summary>
/// The runner standing still in fever mode, waiting for a tap: every tap aims a fever jump at the
/// next stack of people on the road, past whatever else lies before it, or at the goal when no
/// stack is left. When fever mode ends it hands back to the ordinary grounded state.
/// </summary>
public sealed class FeverGrounded : StateBehaviour
{
    public FeverJump? Fj;

    private static readonly int FeverHash = Animator.StringToHash(HumanParameters.Fever);
    private static readonly int JumpHash = Animator.StringToHash(HumanParameters.Jump);

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        Fj = animator.GetBehaviour<FeverJump>();
        animator.GetComponent<Human>()?.Animator?.SetTrigger(HumanParameters.Idle);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour.Instance;
        if (gb is null) return;
        if (!gb.Run.InFever)
        {
            animator.SetBool(FeverHash, false);
            return;
        }
        // Fever taps are the game's reward, so the pause that holds back ordinary taps does not apply.
        if (!HeapHop.Engine.Input.Input.Current.PointerDown) return;
        Fj ??= animator.GetBehaviour<FeverJump>();
        if (Fj is null) return;
        AimAtNextStack(gb);
        animator.SetTrigger(JumpHash);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<Human>()?.Animator?.SetTrigger(HumanParameters.Run);

    /// <summary>Points the fever jump at the goal object, <paramref name="directionStep"/> off its position.</summary>
    public void SetJumpTargetToGoal(Vector3 directionStep)
    {
        if (Fj is null) return;
        var gb = GameBehaviour.Instance;
        var goal = FindGoal();
        Fj.JumpTarget = (goal is not null ? goal.Transform.Position : RoadEnd(gb)) + directionStep;
        Fj.LandingObject = goal;
        Fj.LandingDistance = gb?.Layout.GoalDistance ?? 0f;
    }

    private void AimAtNextStack(GameBehaviour gb)
    {
        var jump = Fj!;
        if (gb.Run.NextTargetIndex >= gb.Objects.Targets.Count)
        {
            SetJumpTargetToGoal(Vector3.UnitY * LevelContent.BallHeight);
            return;
        }
        while (gb.Run.NextTargetIndex < gb.Layout.TargetDistances.Count && (gb.Run.NextTargetIndex >= gb.Objects.Guides.Count || gb.Objects.Guides[gb.Run.NextTargetIndex] is null))
            gb.Run.NextTargetIndex += 1;

        int i = gb.Run.NextTargetIndex;
        if (i >= gb.Layout.TargetDistances.Count || i >= gb.Objects.Targets.Count)
        {
            SetJumpTargetToGoal(Vector3.Zero);
            return;
        }
        float d = gb.Layout.TargetDistances[i];
        var target = gb.Objects.Targets[i];
        var up = !gb.IsBuilt ? Vector3.UnitY : Vector3.Transform(Vector3.UnitY, gb.Layout.Path.GetRotationAtDistance(d, EndOfPathInstruction.Stop));
        float h = target.GetComponent<Human>()?.Height ?? LevelContent.BallHeight;
        jump.JumpTarget = target.Transform.Position + up * h;
        jump.LandingObject = target.SceneObject;
        jump.LandingDistance = d;
        gb.Run.NextTargetIndex = i + 1;
    }

    /// <summary>
    /// The goal block at the road's end. Long-jump levels switch the stairs off together with
    /// their goal, where the scene lookup of the stairs no longer sees them.
    /// </summary>
    private static SceneObject? FindGoal()
    {
        var stairs = StairsBehaviour.Instance ?? GameEngine.Current?.FindObjectOfType<StairsBehaviour>(includeInactive: true);
        return stairs?.Goal;
    }

    /// <summary>Where the goal would stand in a scene that has none: the road's end, on top of the last tier.</summary>
    private static Vector3 RoadEnd(GameBehaviour? gb)
    {
        if (gb is not { IsBuilt: true }) return Vector3.Zero;
        var point = gb.Layout.Path.GetPointAtDistance(gb.Layout.GoalDistance, EndOfPathInstruction.Stop);
        return gb.Layout.TierEndHeights.Count > 0 ? point + Vector3.UnitY * gb.Layout.TierEndHeights[^1] : point;
    }
}
