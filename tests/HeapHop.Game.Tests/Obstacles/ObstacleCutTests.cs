using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Physics;
using HeapHop.Game.Tests.Gameplay;
using HeapHop.Game.Content.People;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.Tower;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Obstacles;

public sealed class ObstacleCutTests
{
    // Level 7 opens with an obstacle (target 0); the tests stack the tower they need on the runner.
    private const int ObstacleFirstLevel = 7;

    /// <summary>
    /// Raises the obstacle to <paramref name="heightInPeople"/> people, its base kept, or sinks it by
    /// <paramref name="sink"/>; every member whose feet are under its top less the margin is lost.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1)]
    [InlineData(2f, 0f, 2)]
    [InlineData(1f, 0.34f - 0.04f, 0)] // its top 4 cm over the runner's feet: cleared
    [InlineData(1f, 0.34f - 0.06f, 1)] // 6 cm: hit
    public void AnObstacleKnocksOffTheMembersBelowItsTopAndTheLowestLeftRunsOn(float heightInPeople, float sink, int lost)
    {
        using var run = ObstacleAhead(towerHeight: 3);
        var obstacle = run.Level.Objects.Targets[0];
        Reshape(run.Level, obstacle.SceneObject, heightInPeople, sink);
        var before = new List<SceneObject>(run.Level.Run.Tower); // top first, runner last
        run.Play();
        Assert.True(run.StepUntil(() => run.Level.Run.RunnerDistance > run.Level.Layout.TargetDistances[0] + 0.5f, 900));
        run.Step(30);

        Assert.Equal(0, run.Defeats);
        Assert.Equal(lost > 0 ? DetectObstacle.HitTag : SceneObject.Untagged, obstacle.SceneObject.Tag);
        var chain = run.Level.Run.Tower;
        Assert.Equal(before.Count - lost, chain.Count);
        for (int k = 0; k < chain.Count; k++) Assert.Same(before[k], chain[k]);
        for (int k = 0; k < lost; k++) Assert.True(RunScene.IsRagdoll(before[^(k + 1)].GetComponent<Human>()!), $"member {k} from the bottom is lost");
        var runner = run.Runner;
        Assert.Same(before[before.Count - 1 - lost], runner.SceneObject);
        Assert.Null(runner.Next);
        Assert.Null(runner.Transform.Parent);
        Assert.Equal(HumanStates.Moving, RunScene.StateOf(runner, HumanStates.MovementLayer));
        // The new runner fell to the road and keeps running past the obstacle.
        float road = run.Level.Layout.Path!.GetPointAtDistance(run.Level.Run.RunnerDistance, HeapHop.Engine.Paths.EndOfPathInstruction.Loop).Y;
        Assert.InRange(runner.Transform.Position.Y - road, -0.05f, 0.05f);
        float d = run.Level.Run.RunnerDistance;
        run.Step(30);
        Assert.True(run.Level.Run.RunnerDistance > d + 1f);
    }

    [Theory]
    [InlineData(1, 1f)] // the lone runner and a plain obstacle
    [InlineData(2, 2f)]
    public void AnObstacleTallerThanTheWholeTowerLosesTheLevelAndIsMetAgainAfterARevive(int towerHeight, float heightInPeople)
    {
        using var run = ObstacleAhead(towerHeight);
        Reshape(run.Level, run.Level.Objects.Targets[0].SceneObject, heightInPeople, 0f);
        var members = new List<SceneObject>(run.Level.Run.Tower);
        int hits = 0;
        GameSession.Current.Events.EventOnObstacleHit += () => hits++;
        run.Play();
        Assert.True(run.StepUntil(() => run.Defeats > 0, 900));
        run.Step(5);

        Assert.Equal(1, hits);
        Assert.Equal(1, run.Defeats);
        foreach (var m in members) Assert.True(RunScene.IsRagdoll(m.GetComponent<Human>()!));
        // Re-armed: the obstacle is the current target again and carries no hit mark.
        Assert.Equal(0, run.Level.Run.NextTargetIndex);
        Assert.Equal(SceneObject.Untagged, run.Level.Objects.Targets[0].SceneObject.Tag);
    }

    /// <summary>Level 7 with a tower of <paramref name="towerHeight"/> people waiting before its opening obstacle.</summary>
    private static RunScene ObstacleAhead(int towerHeight)
    {
        var run = new RunScene(ObstacleFirstLevel);
        Assert.Equal(1, run.Level.Layout.TargetTypes[0]);
        for (int k = 1; k < towerHeight; k++) TowerStacking.StackOnTop(run.Level, run.Level.Templates.BallPrefabs[k].Instantiate());
        Assert.Equal(towerHeight, run.Level.Run.Tower.Count);
        return run;
    }

    private static void Reshape(GameBehaviour gb, SceneObject obstacle, float heightInPeople, float sink)
    {
        var t = obstacle.Transform;
        var scale = t.LocalScale;
        float h = scale.Y;
        t.LocalScale = scale with { Y = h * heightInPeople };
        t.Position += t.Up * ((heightInPeople - 1f) * h / 2f - sink);
        Assert.Equal(LevelContent.BallHeight, h, 3);
    }
}
