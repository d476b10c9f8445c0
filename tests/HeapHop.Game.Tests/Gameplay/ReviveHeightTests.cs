using HeapHop.Engine.Paths;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Gameplay.Tower;
using HeapHop.Game.Gameplay.Walls;
using HeapHop.Game.Level;
using HeapHop.Game.Level.Layout;

namespace HeapHop.Game.Tests.Gameplay;

public sealed class ReviveHeightTests
{
    public enum Waiting
    {
        /// <summary>Before the wall, its take-off point ahead of the runner.</summary>
        Ahead,

        /// <summary>Before the wall, but its take-off point is already behind the runner.</summary>
        TooClose,

        /// <summary>Past the wall: it does not help to climb it.</summary>
        PastTheWall,
    }

    /// <summary>
    /// The runner stands on the first tier with the wall <paramref name="wallAbove"/> above it; the
    /// people of the level's first stack of <paramref name="waiting"/> wait on the road. A tower
    /// of n has its top member n − 1 people up, and that member climbs the wall.
    /// </summary>
    [Theory]
    [InlineData(0.68f, 0, Waiting.Ahead, 3)]
    [InlineData(0.68f, 1, Waiting.Ahead, 2)] // three people needed, one of them waits on the road
    [InlineData(0.68f, 1, Waiting.TooClose, 3)]
    [InlineData(1.36f, 3, Waiting.Ahead, 2)]
    [InlineData(1.36f, 3, Waiting.PastTheWall, 5)]
    [InlineData(0.34f, 0, Waiting.Ahead, 2)]
    [InlineData(0.34f, 3, Waiting.Ahead, -1)]
    [InlineData(0.04f, 0, Waiting.Ahead, 1)] // a step within the tolerance is walked over
    public void AReviveBuildsJustEnoughToClimbTheNextWall(float wallAbove, int waiting, Waiting where, int expected)
    {
        using var run = new RunScene(1);
        var gb = run.Level;
        float d = gb.Layout.StartDistance + 1f;
        gb.Run.RunnerDistance = d;
        float road = gb.Layout.Path!.GetPointAtDistance(d, EndOfPathInstruction.Stop).Y;
        var heights = gb.Layout.TierEndHeights.ToArray();
        heights[0] = road + wallAbove;
        gb.UseLayout(gb.Layout with { TierEndHeights = heights });
        float at = where switch
        {
            Waiting.Ahead => d + LevelLayout.MarkerLeadDistance + 1f,
            Waiting.TooClose => d + LevelLayout.MarkerLeadDistance - 0.2f,
            _ => gb.Layout.TierEndDistances[0] + 1f,
        };
        KeepOnlyStackOf(gb, waiting, at);

        Assert.Equal(expected, HumanManager.ReviveHeight(gb));

        HumanManager.Instance!.OnRevive();
        Assert.Equal(Math.Max(1, expected), gb.Run.Tower.Count);
        Assert.Same(gb.Run.Runner, gb.Run.Tower[^1]);
        for (int k = 0; k < gb.Run.Tower.Count - 1; k++)
            Assert.Same(gb.Run.Tower[k + 1].GetComponent<Human>(), gb.Run.Tower[k].GetComponent<Human>()!.Next);
        if (waiting == 0)
        {
            // Standing on the road, the tower reaches the wall's top within the step tolerance, and
            // one member fewer would not.
            run.Step(3);
            float top = gb.Run.Tower[0].Transform.Position.Y;
            Assert.True(top >= gb.Layout.TierEndHeights[0] - TierWall.StepTolerance - 1e-3f, $"the top stands at {top}");
            if (expected > 1) Assert.True(top - LevelContent.BallHeight < gb.Layout.TierEndHeights[0] - TierWall.StepTolerance);
        }
    }

    [Fact]
    public void OnTheLastTierTheRunnerIsRevivedAlone()
    {
        using var run = new RunScene(1);
        var gb = run.Level;
        gb.Run.RunnerDistance = gb.Layout.TierEndDistances[^1] + 0.5f;
        gb.Run.CurrentTier = gb.Layout.TierEndHeights.Count; // the tower has climbed the last wall
        Assert.Equal(1, HumanManager.ReviveHeight(gb));
        HumanManager.Instance!.OnRevive();
        Assert.Single(gb.Run.Tower);
    }

    /// <summary>Leaves one target: the level's first stack of <paramref name="people"/> people (none when 0), moved to <paramref name="at"/>.</summary>
    private static void KeepOnlyStackOf(GameBehaviour gb, int people, float at)
    {
        Target? keep = null;
        for (int i = 0; i < gb.Objects.Targets.Count && people > 0; i++)
        {
            if (gb.Layout.TargetTypes[i] == 0 && MarkerStack.CountPeople(gb.Objects.Targets[i].GetComponent<Human>()) == people)
            {
                keep = gb.Objects.Targets[i];
                break;
            }
        }
        var marker = keep is null ? null : gb.Objects.Guides[gb.Objects.Targets.IndexOf(keep)];
        gb.Objects.Targets.Clear();
        gb.UseLayout(gb.Layout with { TargetDistances = people == 0 ? [] : [at], TargetTypes = people == 0 ? [] : [0] });
        gb.Objects.Guides.Clear();
        gb.Run.NextTargetIndex = 0;
        if (people == 0) return;
        Assert.NotNull(keep);
        Assert.NotNull(marker);
        gb.Objects.Targets.Add(keep!);
        gb.Objects.Guides.Add(marker);
    }
}
