/*
 * Runs the perfect bot on level 7, switches fever mode on by hand and follows four leaps frame by
 * frame. The test counts leaps, taps and frames spent waiting, and compares them with totals taken
 * just before the switch. RunnerJumpState reads the current runner each time, because the runner
 * changes when a stack joins the tower.
 */
using HeapHop.Game.Tests.Bot;
using HeapHop.Game.Content.People;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.Bot;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Fever;

public sealed class FeverBotTests
{
    [Fact]
    public void InFeverModeTheBotTapsOnceForEveryLeapAsSoonAsTheRunnerWaits()
    {
        using var run = new BotRun(7, BotSkill.Perfect);
        Assert.True(run.StepUntil(() => FSMManager.Instance!.CurrentPhase == GamePhase.GAME, 120));
        var gb = run.Level;
        Assert.True(run.StepUntil(() => RunnerJumpState(gb) == HumanStates.Grounded && !gb.Run.IsJumping, 60));
        // Lets the run go on for a few steps; the next line makes sure that no ordinary jump is
        // under way when fever starts.
        run.Step(10);
        Assert.False(gb.Run.IsJumping);
        int gradedBefore = run.StackTakeOffs.Count + run.BadStackTakeOffs;
        int tapsBefore = run.Bot.Taps;
        gb.Run.InFever = true;

        int leaps = 0, waited = 0, longestWait = 0;
        bool wasJumping = false;
        // 900 frames is only a limit; the loop ends at the fourth take-off.
        for (int frame = 0; frame < 900 && leaps < 4; frame++)
        {
            run.Step();
            // Only the change from not jumping to jumping counts, so a leap lasting many frames is
            // one leap.
            if (gb.Run.IsJumping && !wasJumping) leaps++;
            wasJumping = gb.Run.IsJumping;
            // The tap is read on the step after the bot sees the runner waiting, the leap starts on the next.
            if (RunnerJumpState(gb) == HumanStates.FeverGrounded && !gb.Run.IsJumping) longestWait = Math.Max(longestWait, ++waited);
            else waited = 0;
        }

        Assert.Equal(4, leaps);
        Assert.Equal(leaps, run.Bot.Taps - tapsBefore);
        Assert.InRange(longestWait, 1, 2);
        // Fever leaps get no grade, so neither the good nor the bad take-offs may have grown.
        Assert.Equal(gradedBefore, run.StackTakeOffs.Count + run.BadStackTakeOffs);
        Assert.Equal((0, 0), (run.ObstacleHits, run.FallsInHole));
    }

    private static string RunnerJumpState(GameBehaviour gb) => FeverScene.JumpStateOf(gb.Run.Runner!.GetComponent<Human>()!);
}
