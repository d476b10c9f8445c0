/*
 * Checks that a tower passes through an obstacle without losing anyone when a boost is running or
 * the runner has the smashing id. Each case puts two people in the tower, runs them up to and past
 * target 0, and then looks at the tower, the obstacle and what it broke into. The cohort decides
 * whether its own pieces fly or the broken copy takes their place.
 */
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Game.Tests.Gameplay;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.Obstacles;
using HeapHop.Game.Gameplay.Tower;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Obstacles;

public sealed class ObstacleSmashTests
{
    // Level 7 opens with an obstacle (target 0).
    private const int ObstacleFirstLevel = 7;

    public enum Smasher { Boost, SpecialRunner }

    /// <summary>
    /// The tower runs through the obstacle unharmed; it bursts into its own pieces in the
    /// counter cohort and into its broken copy otherwise.
    /// </summary>
    [Theory]
    [InlineData(Smasher.Boost, null)]
    [InlineData(Smasher.Boost, "CounterVersion")]
    [InlineData(Smasher.SpecialRunner, null)]
    [InlineData(Smasher.SpecialRunner, "CounterVersion")]
    public void AnObstacleMetDuringABoostOrByTheSpecialRunnerIsSmashedAndCostsNobody(Smasher smasher, string? cohort)
    {
        using var run = new RunScene(ObstacleFirstLevel, cohort);
        var gb = run.Level;
        TowerStacking.StackOnTop(gb, gb.Templates.BallPrefabs[1].Instantiate());
        var obstacle = gb.Objects.Targets[0];
        // Taken before the smash, because in the counter cohort the pieces end up detached from
        // the obstacle.
        var pieces = obstacle.Parts;
        Assert.NotEmpty(pieces);
        if (smasher == Smasher.SpecialRunner) run.Runner.Id = DetectObstacle.SmashingRunnerId;
        run.Play();
        Assert.True(run.StepUntil(() => gb.Run.RunnerDistance > gb.Layout.TargetDistances[0] - 1.5f, 600));
        if (smasher == Smasher.Boost)
        {
            // The boost is written straight into the run, with its start time, only 1.5 before the
            // target, so that it is still fresh at the contact.
            gb.Run.SpeedBoost = BoltBehaviour.BoostSpeed;
            gb.Run.SpeedBoostTime = Time.Now;
        }
        Assert.True(run.StepUntil(() => gb.Run.RunnerDistance > gb.Layout.TargetDistances[0] + 0.5f, 200));
        run.Step(2);

        Assert.Equal(0, run.Defeats);
        Assert.Equal(2, gb.Run.Tower.Count);
        Assert.Equal(DetectObstacle.HitTag, obstacle.SceneObject.Tag);
        // The obstacle's object is not destroyed: it keeps its tag and components, and only its
        // collider and renderer go off.
        Assert.False(obstacle.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(obstacle.GetComponent<MeshRenderer>()!.Enabled);
        var broken = obstacle.GetComponent<OnBreakWall>()!.BreakWall;
        if (cohort == "CounterVersion")
        {
            foreach (var piece in pieces)
            {
                Assert.True(piece.SceneObject.ActiveSelf);
                Assert.Null(piece.Transform.Parent);
                Assert.True(piece.Velocity.Length() > 1f, "the piece flies");
            }
            // In this cohort a copy may be absent or present but inactive; both are accepted.
            Assert.True(broken is null || !broken.SceneObject.ActiveSelf);
        }
        else
        {
            foreach (var piece in pieces) Assert.False(piece.SceneObject.ActiveSelf);
            Assert.NotNull(broken);
            Assert.True(broken!.SceneObject.ActiveSelf);
            // One loose piece is enough to show that the copy was broken and not merely shown.
            Assert.Contains(broken.PartContent, p => !p.IsKinematic);
        }
    }
}
