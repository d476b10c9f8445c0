using HeapHop.Game.Content.People;
using HeapHop.Game.Gameplay.Tower;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Gameplay;

public sealed class FallPoseTests
{
    public enum ShortDrop
    {
        /// <summary>An obstacle takes the bottom of a tower of two; the top member drops onto the road from where it stood.</summary>
        CutFreeByAnObstacle,

        /// <summary>The road holds the lone runner over a hole right by the checkpoint.</summary>
        HeldOverAHoleByTheCheckpoint,
    }

    /// <summary>
    /// A runner that starts a fall already at road height lands at once. Its body must leave the
    /// fall pose for the run like after any other landing, and the drop, being none, makes no
    /// landing of its own.
    /// </summary>
    [Theory]
    [InlineData(ShortDrop.CutFreeByAnObstacle)]
    [InlineData(ShortDrop.HeldOverAHoleByTheCheckpoint)]
    public void ARunnerThatFallsNoDistanceRunsOnInTheRunPose(ShortDrop drop)
    {
        // Level 7 opens with an obstacle (target 0), level 15 with a hole (targets 0 and 1).
        using var run = new RunScene(drop == ShortDrop.CutFreeByAnObstacle ? 7 : 15);
        var gb = run.Level;
        if (drop == ShortDrop.CutFreeByAnObstacle)
        {
            Assert.Equal(1, gb.Layout.TargetTypes[0]);
            TowerStacking.StackOnTop(gb, gb.Templates.BallPrefabs[1].Instantiate());
        }
        else
        {
            Assert.Equal(new[] { 2, 3 }, gb.Layout.TargetTypes.Take(2));
            gb.Objects.CheckPoint!.Transform.Position = gb.Objects.Targets[1].Transform.Position + new System.Numerics.Vector3(0.3f, 0f, 0f);
        }
        var falls = new List<string>();
        run.Play();
        float past = gb.Layout.TargetDistances[drop == ShortDrop.CutFreeByAnObstacle ? 0 : 1] + 1f;
        Assert.True(run.StepUntil(() =>
        {
            if (RunScene.StateOf(run.Runner, HumanStates.JumpLayer) == HumanStates.Falling) falls.Add(run.Runner.Name);
            return gb.Run.RunnerDistance > past;
        }, 900));
        run.Step(10);

        Assert.Equal(0, run.Defeats);
        Assert.NotEmpty(falls); // the runner went through the fall state on the way
        Assert.Single(gb.Run.Tower);
        Assert.Equal(HumanStates.Moving, RunScene.StateOf(run.Runner, HumanStates.MovementLayer));
        Assert.Equal(HumanStates.Grounded, RunScene.StateOf(run.Runner, HumanStates.JumpLayer));
        Assert.Equal("run", run.Runner.Animator!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Empty(run.Landings);
    }
}
