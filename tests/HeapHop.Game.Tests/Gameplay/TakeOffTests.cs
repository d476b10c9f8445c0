using HeapHop.Game.Content.People;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Jumping;

namespace HeapHop.Game.Tests.Gameplay;

public sealed class TakeOffTests
{
    /// <summary>
    /// Taps at an offset from the ideal point of the first three-person stack. The tap lands
    /// within a third of a frame's advance of the offset asked for, so every offset sits well
    /// inside its grade's window.
    /// </summary>
    [Theory]
    // Levels up to 16: 0.1 / 0.3 / 0.5.
    [InlineData(1, 0f, EJumpState.PERFECT)]
    [InlineData(1, 0.2f, EJumpState.GREAT)]
    [InlineData(1, -0.2f, EJumpState.GREAT)]
    [InlineData(1, 0.4f, EJumpState.GOOD)]
    [InlineData(1, -0.4f, EJumpState.GOOD)]
    [InlineData(1, 0.8f, EJumpState.BAD)]
    [InlineData(1, -1.2f, EJumpState.BAD)]
    // Levels 32 to 46: 0.1 / 0.2 / 0.35.
    [InlineData(35, 0f, EJumpState.PERFECT)]
    [InlineData(35, 0.15f, EJumpState.GREAT)]
    [InlineData(35, -0.28f, EJumpState.GOOD)]
    [InlineData(35, 0.45f, EJumpState.BAD)]
    // Levels from 61: 0.08 / 0.15 / 0.25.
    [InlineData(66, 0f, EJumpState.PERFECT)]
    [InlineData(66, -0.2f, EJumpState.GOOD)]
    [InlineData(66, 0.33f, EJumpState.BAD)]
    public void ATapIsGradedByItsDistanceFromTheIdealPoint(int level, float offset, EJumpState expected)
    {
        using var run = new RunScene(level);
        int stack = run.FirstStack(people: 3);
        Assert.Equal(0, stack);
        run.TapBefore(stack, offset);
        run.Play();
        Assert.True(run.StepUntil(() => run.Jumps.Count > 0, 600));

        Assert.Equal(new[] { expected }, run.Jumps);
        // A graded take-off moves on to the next target; a failed one leaves the stack current.
        Assert.Equal(expected == EJumpState.BAD ? stack : stack + 1, run.Level.Run.NextTargetIndex);
        run.Step(2);
        Assert.Equal(HumanStates.Jumping, RunScene.StateOf(run.Runner, HumanStates.JumpLayer));
        Assert.True(run.Level.Run.IsJumping);
    }

    [Fact]
    public void AFailedJumpLandsBackOnTheRoadAndTheRunnerRunsOn()
    {
        using var run = new RunScene(1);
        run.TapBefore(0, -1.5f);
        run.Play();
        Assert.True(run.StepUntil(() => run.Landings.Count > 0, 600));

        Assert.Equal(new[] { EJumpState.BAD }, run.Jumps);
        Assert.Equal(new[] { ELandingState.BAD }, run.Landings);
        Assert.Empty(run.StackLandings);
        Assert.False(run.Level.Run.IsJumping);
        Assert.Single(run.Level.Run.Tower);
        run.Step(2);
        Assert.Equal(HumanStates.Grounded, RunScene.StateOf(run.Runner, HumanStates.JumpLayer));
        Assert.Equal(HumanStates.Moving, RunScene.StateOf(run.Runner, HumanStates.MovementLayer));
    }

    /// <summary>A tap at a target that is not a stack of people is a hop: BAD, and the target stays current.</summary>
    [Theory]
    [InlineData(13, 0)] // the near edge of a hole
    [InlineData(2, 1)] // an obstacle, after running into the first stack
    public void ATapAtATargetThatIsNoStackIsAHop(int level, int index)
    {
        using var run = new RunScene(level);
        Assert.Null(run.Level.Objects.Guides[index]);
        run.TapBefore(index, 0f);
        run.Play();
        Assert.True(run.StepUntil(() => run.Jumps.Count > 0, 900));

        Assert.Equal(new[] { EJumpState.BAD }, run.Jumps);
        Assert.Equal(index, run.Level.Run.NextTargetIndex);
    }

    [Fact]
    public void ATapWhileStopClickIsSetIsIgnored()
    {
        using var run = new RunScene(1);
        run.TapBefore(0, 0f);
        GameSession.Current.Run.TapsLocked = true;
        try
        {
            run.Play();
            run.StepUntil(() => run.Level.Run.RunnerDistance > run.Level.Layout.TargetDistances[0] - 1f, 600);
            Assert.Empty(run.Jumps);
        }
        finally
        {
            GameSession.Current.Run.TapsLocked = false;
        }
    }
}
