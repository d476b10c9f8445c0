/*
 * Plays scripted runs to check what happens at a hole and at the end of a tier, and that equal
 * input gives an equal run. The hole tests first assert that the level opens with target types 2
 * and 3, because they rest on that layout. Each waits for a condition under a step limit, then
 * reads the scene's counters and the runner's states.
 */
using HeapHop.Game.Content.People;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;

namespace HeapHop.Game.Tests.Gameplay;

public sealed class HoleAndTierTests
{
    // Levels 13 and 15 open with a hole: its near edge is target 0, its far part target 1.
    // Level 15 ends in a checkpoint block (13 is a roller level and has none).
    private const int HoleLevel = 13;
    private const int HoleLevelWithCheckpoint = 15;

    [Theory]
    [InlineData(HoleLevel)]
    [InlineData(HoleLevelWithCheckpoint)]
    public void ALoneRunnerThatRunsIntoAHoleLosesTheLevel(int level)
    {
        using var run = new RunScene(level);
        Assert.Equal(new[] { 2, 3 }, run.Level.Layout.TargetTypes.Take(2));
        var runner = run.Runner;
        run.Play();
        Assert.True(run.StepUntil(() => run.FallsInHole > 0, 900));

        Assert.Equal(1, run.FallsInHole);
        Assert.Equal(1, run.Defeats);
        Assert.True(RunScene.IsRagdoll(runner));
        Assert.Empty(GameSession.Current.Record.Humans);
        // It dropped below the road before the far part was behind it.
        Assert.True(runner.Transform.Position.Y < -0.05f);
    }

    [Fact]
    public void AHoleNextToTheCheckpointDoesNotSwallowTheTower()
    {
        using var run = new RunScene(HoleLevelWithCheckpoint);
        Assert.Equal(new[] { 2, 3 }, run.Level.Layout.TargetTypes.Take(2));
        Assert.NotNull(run.Level.Objects.CheckPoint);
        // Put the checkpoint right by the far part of the first hole.
        var farPart = run.Level.Objects.Targets[1].Transform.Position;
        // Moved before play starts. Without the move the same level is lost at this hole, as the
        // test above shows, so the nearby checkpoint is what makes the difference.
        run.Level.Objects.CheckPoint!.Transform.Position = farPart + new System.Numerics.Vector3(0.3f, 0f, 0f);
        float pastHole = run.Level.Layout.TargetDistances[1] + 1f;
        run.Play();
        Assert.True(run.StepUntil(() => run.Level.Run.RunnerDistance > pastHole, 900));

        Assert.Equal(0, run.FallsInHole);
        Assert.Equal(0, run.Defeats);
        Assert.False(RunScene.IsRagdoll(run.Runner));
        Assert.InRange(run.Runner.Transform.Position.Y, -0.06f, 0.06f);
        run.Step(3);
        Assert.Equal(HumanStates.Moving, RunScene.StateOf(run.Runner, HumanStates.MovementLayer));
    }

    [Fact]
    public void TheTowerStopsAtTheEndOfATier()
    {
        using var run = new RunScene(1);
        float end = run.Level.Layout.TierEndDistances[0];
        run.Play();
        Assert.True(run.StepUntil(() => run.Level.Run.RunnerDistance >= end, 3000));
        run.Step(5);
        float stoppedAt = run.Level.Run.RunnerDistance;
        // Half a second more shows that the runner stands still and is not merely slowing down.
        run.Step(30);

        Assert.Equal(stoppedAt, run.Level.Run.RunnerDistance);
        // The end is noticed only in the step that passes it, so the runner may overshoot by up to
        // one step of travel, Speed / 60.
        Assert.InRange(stoppedAt, end, end + run.Level.Run.Speed / 60f + 1e-4f);
        Assert.Equal(HumanStates.Pause, RunScene.StateOf(run.Runner, HumanStates.MovementLayer));
        Assert.False(run.Runner.Active);
        Assert.Equal(0, run.Level.Run.CurrentTier);
    }

    [Fact]
    public void TheSameTapsGiveTheSameGameTwice()
    {
        // Each call builds and disposes its own scene, so state carried over from the first run
        // could show up as a different fingerprint.
        string Play()
        {
            using var run = new RunScene(1);
            run.TapBefore(0, 0.05f).TapBefore(1, -0.2f).TapBefore(2, 0.3f);
            run.Play();
            run.Step(900);
            // Without a jump the two runs could match simply because no tap took effect.
            Assert.NotEmpty(run.Jumps);
            return run.Fingerprint();
        }

        Assert.Equal(Play(), Play());
    }
}
