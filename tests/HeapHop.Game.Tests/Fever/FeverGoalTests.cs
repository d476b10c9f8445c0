using System.Numerics;
using HeapHop.Engine;
using HeapHop.Game.Content;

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
        for (int k = 0; k < gb.Objects.targets.Count; k++) if (gb.Objects.guides[k] is not null) lastStack = k;
        Assert.True(lastStack + 1 < gb.Objects.targets.Count, "some target lies after the last stack");
        gb.Run.targetIdx = noTargetLeft ? gb.Objects.targets.Count : lastStack + 1;
        var goal = GameEngine.Current!.FindObjectOfType<StairsBehaviour>(includeInactive: true)!.Goal!;
        var jumper = s.Runner;
        int members = gb.Run.theChain.Count;
        var confetti = PoolManager.Instance!.GetPool(ZarnetConstants.Pooling.C_Confettis)!;

        s.Tap();
        var leap = s.FeverJumpOf(jumper);
        Assert.Same(goal, leap.jumpTargetGO);
        Assert.Equal(gb.Layout.GoalD, leap.targetD);
        var lift = noTargetLeft ? LevelContent.BallHeight : 0f;
        Assert.True(Vector3.Distance(goal.Transform.Position + Vector3.UnitY * lift, leap.jumpTarget) < 1e-4f, $"aimed at {leap.jumpTarget}, the goal is at {goal.Transform.Position}");
        Assert.True(s.StepUntil(() => gb.Run.jumping, 3) && s.StepUntil(() => !gb.Run.jumping, 400), "the leap never landed");
        Assert.True(Vector3.Distance(leap.jumpTarget, jumper.Transform.Position) < 1e-4f, $"landed at {jumper.Transform.Position}, aimed at {leap.jumpTarget}");
        // Checked on the landing frame: right after it the stairs start taking the tower in.
        Assert.Equal(members, gb.Run.theChain.Count);
        Assert.Same(jumper.SceneObject, gb.Run.theBall);
        Assert.Null(jumper.next);
        Assert.Equal(HumanStates.Locked, FeverScene.JumpStateOf(jumper));
        s.Step();

        Assert.Equal(finish ? CameraGraph.FinishState : CameraGraph.FollowState, FeverScene.CameraState);
        Assert.Equal(finish ? 1 : 0, confetti.m_BusyInstances.Count);
        if (finish)
        {
            var burst = confetti.m_BusyInstances[0];
            Assert.Same(jumper.Transform, burst.Transform.Parent);
            Assert.True(burst.GetComponent<HeapHop.Engine.Particles.ParticleSystem>()!.IsPlaying);
        }
        Assert.Equal(gb.Run.normalSpeed, gb.Run.speed);
    }
}
