/*
 * Checks the speed bonus that follows a landing on a stack: its start and fade, its restart by a
 * second landing, and its absence in the counter cohort. Each test builds the level, attaches the
 * counters from Listen, and only then plays, so that no event is missed. FrameRunSpeed is compared
 * with the run's own speed to show whether the bonus reaches the movement.
 */
using HeapHop.Engine;
using HeapHop.Game.Tests.Gameplay;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Gameplay.Obstacles;

namespace HeapHop.Game.Tests.Obstacles;

public sealed class LandingBonusTests
{
    // Level 1 opens with a stack of three people (target 0).
    private const int StackFirstLevel = 1;

    private sealed class BonusLog
    {
        public int Starts, Ends;
        /// <summary>
        /// Stays at -1 until the first end event, then holds the time of the latest one.
        /// </summary>
        public float EndedAt = -1f;
    }

    private static BonusLog Listen()
    {
        var log = new BonusLog();
        GameSession.Current.Events.EventOnBonusStart += () => log.Starts++;
        GameSession.Current.Events.EventOnBonusEnd += () => { log.Ends++; log.EndedAt = Time.Now; };
        return log;
    }

    [Fact]
    public void ALandingOnAStackSpeedsTheRunUpAndTheBonusEasesBackToNothing()
    {
        using var run = new RunScene(StackFirstLevel);
        var bonus = BoosterJumpOnCharacter.Instance!;
        var log = Listen();
        run.TapBefore(0, 0f);
        run.Play();
        Assert.True(run.StepUntil(() => run.StackLandings.Count > 0, 600));
        run.Step();
        float landedAt = Time.Now;

        Assert.Equal(1, log.Starts);
        Assert.True(bonus.IsRunning);
        // One step after the landing more than nine tenths of the bonus must be left: a SpeedBonus
        // of 0.5 would need a multiplier above 1.45.
        Assert.True(bonus.SpeedMultiplier > 1f + 0.9f * bonus.SpeedBonus);
        Assert.Equal(run.Level.Run.Speed * bonus.SpeedMultiplier, GameSession.Current.Run.FrameRunSpeed, 3);

        float previous = bonus.SpeedMultiplier;
        while (bonus.IsRunning)
        {
            run.Step();
            Assert.True(bonus.SpeedMultiplier <= previous, "the bonus only fades");
            previous = bonus.SpeedMultiplier;
            // Also keeps the loop finite, since a bonus that did not end would fail here.
            Assert.True(Time.Now - landedAt < bonus.BonusDuration + 0.1f, "the bonus ends in time");
        }
        Assert.Equal(1, log.Ends);
        Assert.Equal(1f, bonus.SpeedMultiplier);
        Assert.Equal(1f, bonus.CurrentSpeedMultiplier);
        run.Step();
        Assert.Equal(run.Level.Run.Speed, GameSession.Current.Run.FrameRunSpeed, 3);
    }

    [Fact]
    public void ASecondLandingDuringTheBonusRestartsItsFullLength()
    {
        using var run = new RunScene(StackFirstLevel);
        var bonus = BoosterJumpOnCharacter.Instance!;
        bonus.BonusDuration = 2f;
        var log = Listen();
        run.TapBefore(0, 0f);
        run.Play();
        Assert.True(run.StepUntil(() => log.Starts > 0, 600));
        float first = Time.Now;
        run.StepUntil(() => Time.Now - first >= 0.5f);
        // Stands in for a second landing half a second into the bonus. A restart ends it 2 s from
        // here; the first length alone would end it after 1.5 s, outside the tolerance below.
        bonus.StartBoost(ELandingState.PERFECT);
        float second = Time.Now;
        Assert.True(run.StepUntil(() => log.Ends > 0, 300));

        // A restart belongs to the same bonus, so it raises neither another start nor an end in
        // between.
        Assert.Equal(1, log.Starts);
        Assert.Equal(1, log.Ends);
        Assert.InRange(log.EndedAt - second, 2f - 0.05f, 2f + 0.05f);
    }

    [Fact]
    public void TheCounterCohortHasNoLandingBonus()
    {
        using var run = new RunScene(StackFirstLevel, "CounterVersion");
        var bonus = BoosterJumpOnCharacter.Instance!;
        var log = Listen();
        run.TapBefore(0, 0f);
        run.Play();
        // The landing itself must still happen, or the missing bonus would prove nothing about the
        // cohort.
        Assert.True(run.StepUntil(() => run.StackLandings.Count > 0, 600));
        run.Step(5);

        Assert.Equal(0, log.Starts);
        Assert.False(bonus.IsRunning);
        Assert.Equal(1f, bonus.SpeedMultiplier);
        Assert.Equal(run.Level.Run.Speed, GameSession.Current.Run.FrameRunSpeed, 3);
    }
}
