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
            float end = gb.Layout.CutOffD[gb.Run.CurLevel];
            float behind = gb.Run.CurLevel > 0 ? gb.Layout.CutOffD[gb.Run.CurLevel - 1] : float.NegativeInfinity;
            // The tier the run begins on ends ahead of the start, and the one before it (if any) behind.
            if (!(gb.Layout.StartD < end && behind <= gb.Layout.StartD)) wrong.Add($"{level}: start {gb.Layout.StartD} on tier {gb.Run.CurLevel} [{behind}, {end})");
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

        Assert.True(gb.Layout.CutOffD[0] < gb.Layout.StartD, "the first wall is behind the start");
        Assert.Equal(1, gb.Run.CurLevel);
        int segment = gb.Layout.SegmentD.ToList().FindLastIndex(d => d <= gb.Layout.StartD);
        var segmentObject = gb.Objects.SegmentGO[segment];
        var road = segmentObject.GetComponent<HeapHop.Engine.Drawing.MeshRenderer>()!.Mesh!;
        float roadTop = segmentObject.Transform.Position.Y + road.Vertices.Max(v => v.Y);
        Assert.Equal(gb.Layout.CutOffHeight[0], roadTop, 2);
    }

    [Fact]
    public void LevelEightIsPlayedPastItsStart()
    {
        using var run = new HeapHop.Game.Tests.Bot.BotRun(8, BotSkill.Perfect);
        Assert.True(run.StepUntil(() => run.ReachedTheEnd || run.Lost, 3000));
        Assert.False(run.Lost);
        Assert.Equal(1, run.Level.Run.CurLevel);
        Assert.True(run.Level.Run.BallD > 40f, $"stopped at {run.Level.Run.BallD}");
    }
}
