using HeapHop.Game.Content.People;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.Bot;
using HeapHop.Game.Gameplay.Tower;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Gameplay;

/// <summary>
/// Real levels lost as a lazy player loses them (no take-offs, no hops), then revived: the revive
/// must leave a tower and a stretch of road from which what ended the run is passed.
/// </summary>
public sealed class ReviveTests
{
    public enum Loss
    {
        /// <summary>Level 8's run-up rises onto its second tier, whose road opens with a long hole.</summary>
        LongHoleOfLevel8,

        /// <summary>Level 2's first wall stands two people high.</summary>
        FirstWallOfLevel2,

        /// <summary>Level 2's last wall, met by the one member left after the first.</summary>
        LastWallOfLevel2,

        /// <summary>Level 4's last tier is shorter than the step back: the runner must not resume below it.</summary>
        LastWallOfLevel4,

        /// <summary>Level 3's roller needs five riders.</summary>
        RollerStationOfLevel3,

        /// <summary>Level 7 opens with an obstacle.</summary>
        OpeningObstacleOfLevel7,

        /// <summary>Level 13 opens with a hole.</summary>
        OpeningHoleOfLevel13,
    }

    [Theory]
    [InlineData(Loss.LongHoleOfLevel8)]
    [InlineData(Loss.FirstWallOfLevel2)]
    [InlineData(Loss.LastWallOfLevel2)]
    [InlineData(Loss.LastWallOfLevel4)]
    [InlineData(Loss.RollerStationOfLevel3)]
    [InlineData(Loss.OpeningObstacleOfLevel7)]
    [InlineData(Loss.OpeningHoleOfLevel13)]
    public void AfterARevivePerfectPlayPassesWhatEndedTheRun(Loss loss)
    {
        var (level, tower, hazards) = loss switch
        {
            Loss.LongHoleOfLevel8 => (8, 1, true),
            Loss.FirstWallOfLevel2 => (2, 1, false),
            Loss.LastWallOfLevel2 => (2, 3, false),
            Loss.LastWallOfLevel4 => (4, 6, false),
            Loss.RollerStationOfLevel3 => (3, 3, false),
            Loss.OpeningObstacleOfLevel7 => (7, 1, true),
            _ => (13, 1, true),
        };
        using var run = new RunScene(level);
        var gb = run.Level;
        // The lazy player meets only what the case is about: the other obstacles are out of its way.
        if (!hazards) foreach (var obstacle in gb.Objects.Obstacles) obstacle.Tag = DetectObstacle.HitTag;
        for (int i = 1; i < tower; i++) TowerStacking.StackOnTop(gb, gb.Templates.BallPrefabs[i].Instantiate());
        run.Play();
        Assert.True(run.StepUntil(() => run.Defeats > 0, 6000), "the lazy run was not lost");
        int tier = gb.Run.CurrentTier;
        Assert.Equal(loss switch { Loss.LongHoleOfLevel8 or Loss.LastWallOfLevel2 or Loss.RollerStationOfLevel3 => 1, Loss.LastWallOfLevel4 => 5, _ => 0 }, tier);
        int hazard = gb.Run.NextTargetIndex; // the obstacle the level re-armed; for a hole, checked below
        if (loss == Loss.LongHoleOfLevel8) Assert.Equal(DefeatCause.Hole, PathManager.Instance!.LastDefeat);
        run.Step(30);

        GameManager.Instance!.OnRevive();
        var runner = run.Runner;
        float resumedAt = gb.Run.RunnerDistance;
        float ahead = loss switch
        {
            Loss.OpeningObstacleOfLevel7 => gb.Layout.TargetDistances[0],
            Loss.OpeningHoleOfLevel13 => gb.Layout.TargetDistances[0],
            Loss.LongHoleOfLevel8 => gb.Layout.TargetDistances[gb.Run.NextTargetIndex],
            _ => gb.Layout.TierEndDistances[tier],
        };
        Assert.InRange(ahead - resumedAt, PathManager.MinimumLead, PathManager.Instance!.RevivePathStep + 0.1f);
        Assert.Equal(tier, gb.Run.CurrentTier);
        if (tier > 0) Assert.True(resumedAt > gb.Layout.TierEndDistances[tier - 1], $"resumed at {resumedAt}, below the wall climbed at {gb.Layout.TierEndDistances[tier - 1]}");
        if (loss == Loss.OpeningObstacleOfLevel7) Assert.Equal(0, hazard);
        if (loss == Loss.OpeningHoleOfLevel13) Assert.Equal(0, gb.Run.NextTargetIndex); // the hole is a hole again
        int size = gb.Run.Tower.Count;
        Assert.Equal(Math.Max(1, HumanManager.Instance!.PendingReviveHeight), size);

        // Past walls and stations the revived tower gets by itself, with no stacks left to pick
        // up and no hop timed at the wall; an obstacle or a hole takes a perfect hop.
        var bot = new AutoplayBot(BotSkill.Perfect);
        run.Step(30);
        if (hazards) bot.Attach(run.Engine);
        GameManager.Instance!.OnPlay();
        bool passed = run.StepUntil(() => run.Defeats > 1 || (hazards
            ? gb.Run.RunnerDistance > ahead + 1.5f
            : gb.Run.CurrentTier > tier || RollerStartedFilling(gb)), 4000);
        bot.Detach();

        Assert.True(passed, $"the revived tower of {size} never got past {loss}; it stands at {gb.Run.RunnerDistance}");
        Assert.Equal(1, run.Defeats);
        if (!hazards) Assert.Empty(run.Jumps);
    }

    /// <summary>
    /// Whatever a sloppy run is lost to, after a revive the perfect bot gets past it. The ranges
    /// hold walls with a hole reaching up to them (levels 62 and 100 today), where the run ends
    /// with the hole's far part still ahead.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    [InlineData(60, 64)]
    [InlineData(98, 102)]
    public void EveryLossOfASloppyRunIsPassedAfterARevive(int from, int to)
    {
        var failures = new List<string>();
        for (int level = from; level < to; level++)
        {
            using var run = new RunScene(level);
            var gb = run.Level;
            bool won = false;
            GameSession.Current.Events.EventOnWin += () => won = true;
            var sloppy = new AutoplayBot(BotSkill.Sloppy, level + 7);
            sloppy.Attach(run.Engine);
            run.Play();
            if (!run.StepUntil(() => run.Defeats > 0 || won, 8000) || won) continue;
            sloppy.Detach();
            var cause = PathManager.Instance!.LastDefeat;
            int tier = gb.Run.CurrentTier;
            run.Step(30);

            GameManager.Instance!.OnRevive();
            float resumedAt = gb.Run.RunnerDistance;
            bool tierEnd = cause is DefeatCause.Wall or DefeatCause.RollerStation;
            float hazard = tierEnd ? gb.Layout.TierEndDistances[tier] : gb.Layout.TargetDistances[gb.Run.NextTargetIndex];
            var perfect = new AutoplayBot(BotSkill.Perfect);
            perfect.Attach(run.Engine);
            GameManager.Instance!.OnPlay();
            bool passed = run.StepUntil(() => run.Defeats > 1 || won
                || (tierEnd ? gb.Run.CurrentTier > tier || RollerStartedFilling(gb) : gb.Run.RunnerDistance > hazard + 1.5f), 6000);
            perfect.Detach();
            if (!passed || run.Defeats > 1)
                failures.Add($"level {level}: lost to {cause} on tier {tier}, resumed at {resumedAt} with {HumanManager.Instance!.PendingReviveHeight}, lost again at {gb.Run.RunnerDistance}");
        }
        Assert.Empty(failures);
    }

    private static bool RollerStartedFilling(GameBehaviour gb)
    {
        var states = gb.Run.Runner?.GetComponent<Human>()?.ParentAnimator;
        return gb.Layout.RollerCarsToFill > 0 && states is not null && states.GetCurrentAnimatorStateInfo(HumanStates.MovementLayer).IsName(HumanStates.Pause)
            && states.GetBehaviour<Pause>() is { StartTime: > 0f };
    }
}
