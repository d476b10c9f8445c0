/*
 * Plays whole levels with the autoplay bot and checks how well it grades its take-offs, clears
 * hazards and climbs walls. Each test builds a BotRun, which starts the game from the menu, steps
 * it until a condition holds or a frame limit runs out, then reads what the run noted from the
 * game's events. The seed stays at its default, so two runs compared with each other differ only
 * in the skill or hop setting under test.
 */
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Bot;
using HeapHop.Game.Gameplay.Jumping;

namespace HeapHop.Game.Tests.Bot;

public sealed class AutoplayBotTests
{
    /// <summary>
    /// A ceiling on steps, not an expected length: StepUntil gives false once it is used up and the
    /// condition still fails.
    /// </summary>
    private const int LevelFrames = 3000;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ThePerfectBotTakesTheBestGradeOfEveryStackAndRunsTheRoadToItsEnd(int level)
    {
        using var run = new BotRun(level, BotSkill.Perfect);

        Assert.True(run.StepUntil(() => run.ReachedTheEnd, LevelFrames), $"stopped at {run.Level.Run.RunnerDistance} of {run.Level.Layout.TierEndDistances[run.Level.Run.CurrentTier]}");

        // Assert.All passes on an empty list, so the grades below prove something only if there
        // was at least one take-off.
        Assert.NotEmpty(run.StackTakeOffs);
        Assert.Equal(0, run.BadStackTakeOffs);
        Assert.All(run.StackTakeOffs, t => Assert.Equal(t.Best, t.Grade));
        Assert.True(run.Level.Run.Tower.Count > 1, "the tower never grew");
        Assert.Equal((0, 0), (run.ObstacleHits, run.FallsInHole));
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "Faster")]
    public void TheGoodBotLandsInsideGreatButNeverOnPerfect(int level, string? cohort)
    {
        using var run = new BotRun(level, BotSkill.Good, cohort: cohort);

        Assert.True(run.StepUntil(() => run.ReachedTheEnd, LevelFrames), $"stopped at {run.Level.Run.RunnerDistance} of {run.Level.Layout.TierEndDistances[run.Level.Run.CurrentTier]}");

        Assert.NotEmpty(run.StackTakeOffs);
        Assert.Equal(0, run.BadStackTakeOffs);
        // A stack whose best is GOOD must get GOOD. Where GREAT or PERFECT is on offer the grade
        // must be GREAT, so a PERFECT take-off fails here too.
        foreach (var (grade, best) in run.StackTakeOffs)
            Assert.Equal(best == EJumpState.GOOD ? EJumpState.GOOD : EJumpState.GREAT, grade);
    }

    [Fact]
    public void HoppingTheHazardsKeepsMoreOfTheTower()
    {
        // Level 7 mixes holes and obstacles between its stacks.
        int withHops = TowerAtTierEnd(7, hops: true);
        // Level, skill and seed match the run above, so a difference in tower size comes from the
        // hops alone.
        int withoutHops = TowerAtTierEnd(7, hops: false);

        Assert.True(withHops > withoutHops, $"{withHops} members with hops, {withoutHops} without");
    }

    [Fact]
    public void ALoneRunnerHopsUpAStaircaseOfOnePersonWalls()
    {
        // Level 4 has six tiers, each a one-person step up, and nobody to pick up on the way:
        // only a hop that tops out at each wall takes the runner over it.
        using var run = new BotRun(4, BotSkill.Perfect);
        Assert.True(run.StepUntil(() => run.Won || run.Lost, LevelFrames));
        Assert.True(run.Won);
        // The tier index counts from 0 and has moved past the last wall once the level is won, so
        // with six tiers it ends at 6.
        Assert.Equal(run.Level.Layout.TierEndHeights.Count, run.Level.Run.CurrentTier);
    }

    /// <summary>Members at the first tier's end; a level lost on the way counts as none.</summary>
    private static int TowerAtTierEnd(int level, bool hops)
    {
        using var run = new BotRun(level, BotSkill.Perfect, hops: hops);
        Assert.True(run.StepUntil(() => run.ReachedTheEnd || run.Lost, LevelFrames));
        // Counting a loss as 0 lets a run that dies without hops compare as the smaller tower
        // instead of failing the test.
        return run.ReachedTheEnd ? run.Level.Run.Tower.Count : 0;
    }

    [Fact]
    public void TheMenuIsTappedOnceAndPlayStarts()
    {
        using var run = new BotRun(0, BotSkill.Perfect);

        Assert.True(run.StepUntil(() => FSMManager.Instance!.CurrentPhase == GamePhase.GAME, 120));
        // Read on the very step the phase turns to GAME, before take-off taps can add to the
        // count.
        Assert.Equal(1, run.Bot.Taps);
    }

    [Fact]
    public void TheHashTellsDifferentPlayApart()
    {
        Assert.NotEqual(PlayAndHash(1, BotSkill.Perfect, 900), PlayAndHash(1, BotSkill.Sloppy, 900));
    }

    private static string PlayAndHash(int level, BotSkill skill, int frames)
    {
        using var run = new BotRun(level, skill);
        run.Step(frames);
        return StateHash.ComputeHex();
    }
}
