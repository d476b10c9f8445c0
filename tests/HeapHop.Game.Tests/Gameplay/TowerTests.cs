/*
 * Follows the tower of people through what changes it: landing on stacks, losing members to a
 * hole, crouching, a revive and the final run. The tests script taps through RunScene where they
 * need them, step until a counter or a distance shows that the moment has come, then read the
 * tower list, which runs from the top member down to the runner at its end. The hole test first
 * asserts the layout it relies on, so a changed level fails there and not in the later checks.
 */
using HeapHop.Engine.Paths;
using HeapHop.Game.Content.People;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.Tower;

namespace HeapHop.Game.Tests.Gameplay;

public sealed class TowerTests
{
    // Level 11: a stack of three, a lone person, then a hole (targets 2 and 3).
    private const int StackThenHole = 11;

    [Fact]
    public void AHoleCutsTheMembersThatSankBelowTheRoadAndTheLowestLeftAboveRunsOn()
    {
        using var run = new RunScene(StackThenHole);
        Assert.Equal(new[] { 0, 0, 2, 3 }, run.Level.Layout.TargetTypes.Take(4));
        run.TapBefore(0, 0f).TapBefore(1, 0f);
        run.Play();
        Assert.True(run.StepUntil(() => run.StackLandings.Count == 2, 900));
        // The runner, the three of the stack and the lone person: 1 + 3 + 1.
        Assert.Equal(5, run.Level.Run.Tower.Count);
        var oldRunner = run.Runner;
        // Half a metre past the hole: the road runs on for a while before the next one.
        float pastHole = run.Level.Layout.TargetDistances[3] + 0.5f;
        // The next target must lie more than a unit further on, or the new runner could already be
        // at it when its state is read.
        Assert.True(run.Level.Layout.TargetDistances[4] > pastHole + 1f);
        Assert.True(run.StepUntil(() => run.Level.Run.RunnerDistance > pastHole, 900));

        Assert.Equal(0, run.FallsInHole);
        Assert.Equal(0, run.Defeats);
        Assert.True(RunScene.IsRagdoll(oldRunner));
        var chain = run.Level.Run.Tower;
        // Only the runner sank below the road's edge before the far part was behind.
        Assert.Equal(4, chain.Count);
        Assert.DoesNotContain(oldRunner.SceneObject, chain);
        Assert.Same(chain[^1], run.Level.Run.Runner);
        Assert.Null(run.Runner.Next);
        Assert.Null(run.Runner.Transform.Parent);
        // The new runner dropped back onto the road and runs.
        var road = run.Level.Layout.Path!.GetPointAtDistance(run.Level.Run.RunnerDistance, EndOfPathInstruction.Loop);
        Assert.InRange(run.Runner.Transform.Position.Y, road.Y - 0.01f, road.Y + 0.01f);
        Assert.Equal(HumanStates.Moving, RunScene.StateOf(run.Runner, HumanStates.MovementLayer));
        Assert.Equal(HumanStates.Grounded, RunScene.StateOf(run.Runner, HumanStates.JumpLayer));
    }

    [Fact]
    public void AMemberSinksWithTheCrouchOfTheOneBelow()
    {
        using var run = new RunScene(1);
        run.TapBefore(0, 0f);
        run.Play();
        Assert.True(run.StepUntil(() => run.StackLandings.Count > 0, 600));
        run.Step(2);
        var runner = run.Runner;
        // The list is top first, so the second from the end stands directly on the runner.
        var above = run.Level.Run.Tower[^2].GetComponent<Human>()!;
        Assert.True(runner.Id < Follow.SturdyId);

        runner.Animator!.SetFloat(HumanParameters.CrouchPct, 1f);
        run.Step(2);

        float gap = above.Transform.Position.Y - runner.Transform.Position.Y;
        // At a crouch of 1 the gap comes to 0.102, compared to three decimals; the crouch value
        // itself must also have reached the member above.
        Assert.Equal(0.34f - 0.238f, gap, 3);
        Assert.Equal(1f, above.Animator!.GetFloat(HumanParameters.CrouchPct));
    }

    [Fact]
    public void AReviveRebuildsTheTowerWhereTheRunnerFellAndPlayResumesOnRetry()
    {
        using var run = new RunScene(13);
        run.Play();
        Assert.True(run.StepUntil(() => run.Defeats > 0, 900));
        var runner = run.Runner;
        // Worked out before the revive changes the level; with a height of zero the runner still
        // comes back alone.
        int expected = Math.Max(1, HumanManager.ReviveHeight(run.Level));

        GameManager.Instance!.OnRevive();
        run.Step();

        Assert.Equal(expected, run.Level.Run.Tower.Count);
        // The person who fell must be the one at the bottom again, standing and no longer a
        // ragdoll, not a fresh copy.
        Assert.Same(runner.SceneObject, run.Level.Run.Tower[^1]);
        Assert.False(RunScene.IsRagdoll(runner));
        float d = run.Level.Run.RunnerDistance;
        GameManager.Instance.OnPlay();
        run.Step(30);
        Assert.True(run.Level.Run.RunnerDistance > d);
        Assert.Equal(HumanStates.Moving, RunScene.StateOf(runner, HumanStates.MovementLayer));
    }

    [Fact]
    public void PastTheLastTierTheLevelIsWonAfterTheFinalRun()
    {
        using var run = new RunScene(1);
        int won = 0;
        GameSession.Current.Events.EventOnWin += () => won++;
        run.Play();
        run.Step(2);
        // As if the tower had climbed every tier wall.
        run.Level.Run.CurrentTier = run.Level.Layout.TierEndHeights.Count;
        // The win is due between 80 and 100 frames after the last tier, about 1.3 to 1.7 seconds
        // at 60 frames a second, and must be raised once only.
        run.Step(80);
        Assert.Equal(0, won);
        run.Step(20);

        Assert.Equal(1, won);
        Assert.Equal(HumanStates.Final, RunScene.StateOf(run.Runner, HumanStates.MovementLayer));
        Assert.Equal(new List<int> { run.Runner.Id }, GameSession.Current.Record.Humans);
    }
}
