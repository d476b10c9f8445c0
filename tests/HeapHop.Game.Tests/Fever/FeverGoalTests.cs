using System.Numerics;
using HeapHop.Engine;
using HeapHop.Game.Content.Cameras;
using HeapHop.Game.Content.People;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Finales;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.FeverMode;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Fever;

public sealed class FeverGoalTests
{
    /// <summary>
    /// Past the last stack a leap goes to the goal: onto it while some other target is still
    /// ahead, one person above it once no target is left. The tower lands there as it is; the
    /// finish framing and confetti come on every level but the roller ones, whose finale starts
    /// at the goal.
    /// </summary>
    [Theory]
    [InlineData(10, false, true)] // stairs, an obstacle after the last stack
    [InlineData(10, true, true)]
    [InlineData(7, false, true)] // long jump
    [InlineData(28, false, false)] // roller
    public void WithNoStackLeftTheLeapLandsOnTheGoalAndTheTowerDoesNotGrow(int level, bool noTargetLeft, bool finish)
    {
        using var s = new FeverScene(level).Play().StartFever();
        var gb = s.Level;
        int lastStack = -1;
        for (int k = 0; k < gb.Objects.Targets.Count; k++) if (gb.Objects.Guides[k] is not null) lastStack = k;
        Assert.True(lastStack + 1 < gb.Objects.Targets.Count, "some target lies after the last stack");
        gb.Run.NextTargetIndex = noTargetLeft ? gb.Objects.Targets.Count : lastStack + 1;
        var goal = GameEngine.Current!.FindObjectOfType<StairsBehaviour>(includeInactive: true)!.Goal!;
        var jumper = s.Runner;
        int members = gb.Run.Tower.Count;
        var confetti = PoolManager.Instance!.GetPool(GameKeys.Pooling.CConfettis)!;

        s.Tap();
        var leap = s.FeverJumpOf(jumper);
        Assert.Same(goal, leap.LandingObject);
        Assert.Equal(gb.Layout.GoalDistance, leap.LandingDistance);
        var lift = noTargetLeft ? LevelContent.BallHeight : 0f;
        Assert.True(Vector3.Distance(goal.Transform.Position + Vector3.UnitY * lift, leap.JumpTarget) < 1e-4f, $"aimed at {leap.JumpTarget}, the goal is at {goal.Transform.Position}");
        Assert.True(s.StepUntil(() => gb.Run.IsJumping, 3) && s.StepUntil(() => !gb.Run.IsJumping, 400), "the leap never landed");
        Assert.True(Vector3.Distance(leap.JumpTarget, jumper.Transform.Position) < 1e-4f, $"landed at {jumper.Transform.Position}, aimed at {leap.JumpTarget}");
        // Checked on the landing frame: right after it the stairs start taking the tower in.
        Assert.Equal(members, gb.Run.Tower.Count);
        Assert.Same(jumper.SceneObject, gb.Run.Runner);
        Assert.Null(jumper.Next);
        Assert.Equal(HumanStates.Locked, FeverScene.JumpStateOf(jumper));
        s.Step();

        Assert.Equal(finish ? CameraGraph.FinishState : CameraGraph.FollowState, FeverScene.CameraState);
        Assert.Equal(finish ? 1 : 0, confetti.BusyInstances.Count);
        if (finish)
        {
            var burst = confetti.BusyInstances[0];
            Assert.Same(jumper.Transform, burst.Transform.Parent);
            Assert.True(burst.GetComponent<HeapHop.Engine.Particles.ParticleSystem>()!.IsPlaying);
        }
        Assert.Equal(gb.Run.NormalSpeed, gb.Run.Speed);
    }
}
