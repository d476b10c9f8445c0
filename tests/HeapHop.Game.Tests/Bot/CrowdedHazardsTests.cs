using HeapHop.Game.Gameplay.Bot;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Bot;

/// <summary>Levels whose holes, obstacles and walls stand closer than one hop each: the perfect bot must still climb every wall.</summary>
public sealed class CrowdedHazardsTests
{
    private const int LevelFrames = 4000;

    [Theory]
    // Lost to a wall before the hops were planned together: holes closer than a hop's length,
    // a hole just before a wall that needs the tower's top lifted.
    [InlineData(292, null)]
    [InlineData(389, null)]
    [InlineData(546, null)]
    // A long hop over a hole right after a landing, while the landing's speed bonus fades.
    [InlineData(1951, null)]
    [InlineData(921, "CounterVersion")]
    [InlineData(1189, "Faster")]
    public void ThePerfectBotClimbsEveryWall(int level, string? cohort)
    {
        using var run = new BotRun(level, BotSkill.Perfect, cohort: cohort);
        var gb = run.Level;

        Assert.True(run.StepUntil(() => run.Lost || gb.Run.CurrentTier >= gb.Layout.TierEndHeights.Count, LevelFrames), $"stopped at {gb.Run.RunnerDistance}");

        Assert.False(run.Lost, $"lost on tier {gb.Run.CurrentTier} at {gb.Run.RunnerDistance:F2} with {gb.Run.Tower.Count} members");
        Assert.Equal(0, run.FallsInHole);
    }
}
