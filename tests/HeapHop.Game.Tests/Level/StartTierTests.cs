using HeapHop.Game.Gameplay.Bot;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Level;

/// <summary>Where the runner starts, measured against the tiers the layout cut the road into.</summary>
public sealed class StartTierTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("HardLevels")]
    public void NoRunStartsPastTheEndOfTheTierItStandsOn(string? cohort)
    {
        using var host = new LevelBuildHost(cohort);
        var wrong = new List<string>();
        for (int level = 0; level <= 400; level++)
        {
            var gb = host.Build(level);
            float end = gb.Layout.TierEndDistances[gb.Run.CurrentTier];
            float behind = gb.Run.CurrentTier > 0 ? gb.Layout.TierEndDistances[gb.Run.CurrentTier - 1] : float.NegativeInfinity;
            // The tier the run begins on ends ahead of the start, and the one before it (if any) behind.
            if (!(gb.Layout.StartDistance < end && behind <= gb.Layout.StartDistance)) wrong.Add($"{level}: start {gb.Layout.StartDistance} on tier {gb.Run.CurrentTier} [{behind}, {end})");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void LevelEightStartsOnTheRaisedRoadBehindItsFirstWall()
    {
        // Level 8 raises the road from its fifteenth vertex, inside the run-up: the first
        // wall stands a few metres behind the start.
        using var host = new LevelBuildHost();
        var gb = host.Build(8);

        Assert.True(gb.Layout.TierEndDistances[0] < gb.Layout.StartDistance, "the first wall is behind the start");
        Assert.Equal(1, gb.Run.CurrentTier);
        int segment = gb.Layout.SegmentStartDistances.ToList().FindLastIndex(d => d <= gb.Layout.StartDistance);
        var segmentObject = gb.Objects.RoadSegments[segment];
        var road = segmentObject.GetComponent<HeapHop.Engine.Drawing.MeshRenderer>()!.Mesh!;
        float roadTop = segmentObject.Transform.Position.Y + road.Vertices.Max(v => v.Y);
        Assert.Equal(gb.Layout.TierEndHeights[0], roadTop, 2);
    }

    [Fact]
    public void LevelEightIsPlayedPastItsStart()
    {
        using var run = new HeapHop.Game.Tests.Bot.BotRun(8, BotSkill.Perfect);
        Assert.True(run.StepUntil(() => run.ReachedTheEnd || run.Lost, 3000));
        Assert.False(run.Lost);
        Assert.Equal(1, run.Level.Run.CurrentTier);
        Assert.True(run.Level.Run.RunnerDistance > 40f, $"stopped at {run.Level.Run.RunnerDistance}");
    }
}
