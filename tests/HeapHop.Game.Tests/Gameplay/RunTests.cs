/*
 * Drives level 1 through RunScene without a single tap, to pin what the runner does by itself: it
 * stands still until Play is called, then follows the road at the running speed in its moving and
 * grounded states.
 */
using System.Numerics;
using HeapHop.Engine.Paths;
using HeapHop.Game.Content.People;

namespace HeapHop.Game.Tests.Gameplay;

public sealed class RunTests
{
    [Fact]
    public void TheRunnerAdvancesAtTheRunningSpeedAndStandsOnTheRoad()
    {
        using var run = new RunScene(1);
        float start = run.Level.Run.RunnerDistance;
        run.Play();
        run.Step(61);

        float travelled = run.Level.Run.RunnerDistance - start;
        // One second of play, give or take the frame the running state is entered on.
        Assert.InRange(travelled, run.Level.Run.Speed * 58f / 60f, run.Level.Run.Speed * 61f / 60f);
        // The road is sampled at the distance the run reports, so distance and scene position are
        // checked against one another and neither can drift alone.
        var onRoad = run.Level.Layout.Path!.GetPointAtDistance(run.Level.Run.RunnerDistance, EndOfPathInstruction.Loop);
        Assert.True(Vector3.Distance(onRoad, run.Level.Run.Runner!.Transform.Position) < 1e-3f);
        Assert.Equal(HumanStates.Moving, RunScene.StateOf(run.Runner, HumanStates.MovementLayer));
        Assert.Equal(HumanStates.Grounded, RunScene.StateOf(run.Runner, HumanStates.JumpLayer));
    }

    [Fact]
    public void BeforePlayTheRunnerStandsStill()
    {
        using var run = new RunScene(1);
        float start = run.Level.Run.RunnerDistance;
        run.Step(30);
        Assert.Equal(start, run.Level.Run.RunnerDistance);
    }
}
