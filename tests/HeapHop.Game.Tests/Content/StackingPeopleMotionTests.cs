/*
 * Poses StackingPeopleMotion at chosen times and reads where its people stand. Make builds a
 * stage, hands over the people and the step height, and runs a single engine step. Each test then
 * calls Pose with a time in seconds, so the positions depend on that time and not on how many
 * frames ran. The times come from the motion's own HopTime, HoldTime and Period, so the tests
 * follow when those are retuned.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.Content.UI;

namespace HeapHop.Game.Tests.Content;

/// <summary>The loading picture's and the stand-in video's people hopping onto a tower.</summary>
public sealed class StackingPeopleMotionTests
{
    private const float Step = 100f;

    /// <summary>
    /// People and Step are assigned before the engine step, so the component's first frame already
    /// sees them.
    /// </summary>
    private static StackingPeopleMotion Make(GameEngine engine, int count)
    {
        var stage = new SceneObject("Stage");
        var people = new RectTransform[count];
        for (int i = 0; i < count; i++)
        {
            people[i] = new SceneObject("Person" + i, stage.Transform).AddComponent<RectTransform>();
            people[i].AnchoredPosition = new Vector2(0f, 500f);
        }
        var motion = stage.AddComponent<StackingPeopleMotion>();
        motion.People = people;
        motion.Step = Step;
        engine.Step();
        return motion;
    }

    [Fact]
    public void OnceAllHaveJumpedOnTheyStandOneAboveTheOtherOnTheRunner()
    {
        using var engine = new GameEngine();
        // Of five people one is the runner and four hop on, one HopTime each, so the tower is
        // complete at 4 * HopTime.
        var motion = Make(engine, 5);
        // Half way through the hold, between the bounce's two beats.
        motion.Pose(4 * motion.HopTime + motion.HoldTime * 0.5f);
        for (int i = 1; i < 5; i++)
        {
            var below = motion.People[i - 1].AnchoredPosition;
            var here = motion.People[i].AnchoredPosition;
            Assert.Equal(below.X, here.X, 3);
            // The canvas's y runs down: each person stands one step higher than the one below.
            Assert.Equal(below.Y - Step, here.Y, 1);
        }
    }

    [Fact]
    public void WhileTheFirstJumpsTheOthersWaitApartInTheQueue()
    {
        using var engine = new GameEngine();
        var motion = Make(engine, 5);
        motion.Pose(motion.HopTime * 0.5f);
        // Person 0 is the runner and person 1 the first to hop, here in the middle of the jump.
        var runner = motion.People[0].AnchoredPosition;
        var flying = motion.People[1].AnchoredPosition;
        Assert.True(flying.Y < runner.Y - motion.ArcHeight * 0.5f, "the first to join is in the air above the runner's head");
        // Starting at 3 compares persons 2 with 3 and 3 with 4, which leaves out person 1, who has
        // already left the queue.
        for (int i = 3; i < 5; i++)
        {
            float gap = motion.People[i].AnchoredPosition.X - motion.People[i - 1].AnchoredPosition.X;
            Assert.InRange(gap, motion.QueueGap * 0.9f, motion.QueueGap * 1.1f);
        }
    }

    [Fact]
    public void TheLoopStartsOverWhereItEndedSoNobodyJumps()
    {
        using var engine = new GameEngine();
        var motion = Make(engine, 5);
        var start = new Vector2[5];
        // Just past a whole number of loops: the idle hop in the queue adds at most a few units.
        motion.Pose(motion.Period * 3f + 1e-3f);
        for (int i = 0; i < 5; i++) start[i] = motion.People[i].AnchoredPosition;
        // The two poses lie 2 ms apart on either side of the loop's seam, so a larger distance
        // means the end and the start don't meet.
        motion.Pose(motion.Period * 3f - 1e-3f);
        for (int i = 0; i < 5; i++)
            Assert.True(Vector2.Distance(start[i], motion.People[i].AnchoredPosition) < 20f, $"person {i} jumps from {motion.People[i].AnchoredPosition} to {start[i]}");
    }

    [Fact]
    public void EveryFrameMovesEachPersonOnlyALittle()
    {
        using var engine = new GameEngine();
        var motion = Make(engine, 5);
        var last = new Vector2[5];
        motion.Pose(0f);
        for (int i = 0; i < 5; i++) last[i] = motion.People[i].AnchoredPosition;
        // Two periods are walked at 60 frames a second, so the seam is crossed too. The limit of
        // 45 units a frame allows about 2700 units a second.
        for (float t = 1f / 60f; t < motion.Period * 2f; t += 1f / 60f)
        {
            motion.Pose(t);
            for (int i = 0; i < 5; i++)
            {
                var now = motion.People[i].AnchoredPosition;
                Assert.True(Vector2.Distance(now, last[i]) < 45f, $"person {i} leaps {Vector2.Distance(now, last[i])} units at {t:F3} s");
                last[i] = now;
            }
        }
    }
}
