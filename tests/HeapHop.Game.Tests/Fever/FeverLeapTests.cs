/*
 * Covers leaps in fever mode, which carry the runner to the next stack and add its people to the
 * tower. FeverScene starts the level and the mode, NextStack finds the target and Leap taps and
 * waits for the landing, with a few more steps before the tower is read. The tests check the order
 * and states of the tower, what lies under the flight, the flight's time and speed, and the return
 * of the landing sparks to their pool.
 */
using HeapHop.Engine;
using HeapHop.Game.Content.People;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.FeverMode;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Fever;

public sealed class FeverLeapTests
{
    [Fact]
    public void ALeapLandsOnTheNextStackAndTheWholeStackJoinsWithoutGradeOrKnock()
    {
        using var s = new FeverScene(1).Play().StartFever();
        var gb = s.Level;
        var jumper = s.Runner;
        int i = s.NextStack();
        // The list is taken before the leap, while the stack still stands by itself, to compare
        // with the tower afterwards.
        var stack = FeverScene.StackOf(gb.Objects.Targets[i].GetComponent<Human>()!);
        Assert.Equal(3, stack.Count);

        Assert.True(s.Leap(), "the leap never landed");
        s.Step(3);

        Assert.Empty(s.GradedJumps);
        Assert.Equal(0, s.HitHumans);
        Assert.Equal(0, s.KnockedHumans);
        Assert.Equal(i + 1, gb.Run.NextTargetIndex);
        var chain = gb.Run.Tower;
        // The jumper and the three people of the stack make a tower of 4.
        Assert.Equal(1 + stack.Count, chain.Count);
        Assert.Same(jumper.SceneObject, chain[0]);
        for (int k = 0; k < stack.Count; k++)
        {
            Assert.Same(stack[k].SceneObject, chain[1 + k]);
            Assert.False(Gameplay.RunScene.IsRagdoll(stack[k]), $"person {k} of the stack was knocked off");
        }
        // The tower is ordered from the bottom up: the jumper links to the stack's lowest person,
        // and the stack's top one becomes the runner.
        Assert.Same(stack[0], jumper.Next);
        Assert.Same(stack[^1].SceneObject, gb.Run.Runner);
        Assert.Equal(HumanStates.Locked, FeverScene.JumpStateOf(jumper));
        Assert.Equal(HumanStates.Follow, FeverScene.StateOf(jumper, HumanStates.MovementLayer));
        // Stops one short of the end, because the top person is now the runner and moves instead
        // of following.
        for (int k = 0; k < stack.Count - 1; k++)
            Assert.Equal(HumanStates.Follow, FeverScene.StateOf(stack[k], HumanStates.MovementLayer));
        // Fever mode still lasts: the new runner stands waiting for the next leap.
        Assert.Equal(HumanStates.Moving, FeverScene.StateOf(s.Runner, HumanStates.MovementLayer));
        Assert.Equal(HumanStates.FeverGrounded, FeverScene.JumpStateOf(s.Runner));
        Assert.Equal(gb.Run.NormalSpeed, gb.Run.Speed);
    }

    [Fact]
    public void ALeapPassesHolesObstaclesBoltsAndATierEndWithoutTouchingThem()
    {
        // On level 7 the third stack lies beyond the first tier's end, with holes, obstacles and
        // bolts between it and the second.
        using var s = new FeverScene(7).Play().StartFever();
        var gb = s.Level;
        // The && skips the second leap if the first never lands, and either failure gives the same
        // message.
        Assert.True(s.Leap() && s.Leap(), "the first two leaps never landed");
        s.Step(3);
        int from = gb.Run.NextTargetIndex;
        int stack = s.NextStack(from);
        var between = new List<int>();
        // These are the layout's numeric target types; 4 is the bolt, as the check after the leap
        // shows. The three asserts below make sure the level really has something to fly over, or
        // the test would prove nothing.
        for (int k = from; k < stack; k++) between.Add(gb.Layout.TargetTypes[k]);
        Assert.Contains(1, between);
        Assert.Contains(2, between);
        Assert.Contains(4, between);
        Assert.True(gb.Layout.TargetDistances[stack] > gb.Layout.TierEndDistances[0], "the stack lies on the next tier");
        int members = gb.Run.Tower.Count;
        int people = FeverScene.StackOf(gb.Objects.Targets[stack].GetComponent<Human>()!).Count;
        int coins = GameSession.Current.Record.Coins;

        Assert.True(s.Leap(), "the long leap never landed");
        s.Step(3);

        // The index moves past everything flown over, so none of those targets is still waiting as
        // the next one.
        Assert.Equal(stack + 1, gb.Run.NextTargetIndex);
        // Tiers count from 0, so landing beyond the first tier's end gives 1.
        Assert.Equal(1, gb.Run.CurrentTier);
        Assert.Equal(members + people, gb.Run.Tower.Count);
        Assert.Equal(0, s.ObstacleHits);
        Assert.Equal(0, s.FallsInHole);
        Assert.Equal(0, s.HitHumans);
        // Together with the unchanged coins, this shows that nothing was collected on the way.
        Assert.Equal(0f, gb.Run.SpeedBoost);
        Assert.Equal(coins, GameSession.Current.Record.Coins);
        for (int k = from; k < stack; k++)
        {
            var target = gb.Objects.Targets[k].SceneObject;
            Assert.False(target.CompareTag(DetectObstacle.HitTag), $"target {k} was run into");
            if (gb.Layout.TargetTypes[k] == 4)
                Assert.True(target.GetComponent<HeapHop.Engine.Drawing.MeshRenderer>()!.Enabled, $"the bolt at {k} was picked up");
        }
        foreach (var member in gb.Run.Tower) Assert.False(Gameplay.RunScene.IsRagdoll(member.GetComponent<Human>()!));
    }

    /// <summary>
    /// The flight takes the fever speed's time, up to three seconds; a stack further away is
    /// reached in three seconds by running faster for that leap.
    /// </summary>
    [Theory]
    [InlineData(1, 8f, 1f, 8f)]
    [InlineData(30, 24f, 3f, 8f)]
    [InlineData(30, 40f, 3f, 40f / 3f)]
    public void TheFlightLastsAtMostThreeSecondsAndAFarStackIsReachedFaster(int level, float ahead, float seconds, float speed)
    {
        // At a fever speed of 8, a stack 8 ahead takes 1 s and one 24 ahead exactly 3 s. One 40
        // ahead would take 5 s, so the time is held at 3 s and the speed rises to 40 / 3, about
        // 13.33.
        using var s = new FeverScene(level).Play();
        var gb = s.Level;
        int stack = s.NextStack();
        // Places the runner at the exact distance before fever starts, so the flight is worked out
        // from the row's number.
        s.PlaceRunner(gb.Layout.TargetDistances[stack] - ahead);
        s.StartFever();

        s.Tap();
        Assert.True(s.StepUntil(() => gb.Run.IsJumping, 3), "no take-off");
        var leap = s.FeverJumpOf(s.Runner);
        Assert.Equal(seconds, leap.FlightTime, 3);
        Assert.Equal(speed, gb.Run.Speed, 3);
        int frames = 0;
        float fastest = 0f;
        while (gb.Run.IsJumping && frames < 400)
        {
            s.Step();
            frames++;
            // Sampled only in flight, since the landing puts the speed back to normal.
            if (gb.Run.IsJumping) fastest = MathF.Max(fastest, GameSession.Current.Run.FrameRunSpeed);
        }
        // At 60 steps a second a 3 s flight takes 180 frames, and 178 to 182 pass; the two frames
        // either way allow for take-off and landing.
        Assert.InRange(frames, seconds * 60f - 2f, seconds * 60f + 2f);
        Assert.Equal(speed, fastest, 3);
        Assert.Equal(stack + 1, gb.Run.NextTargetIndex);
        Assert.Equal(gb.Run.NormalSpeed, gb.Run.Speed);
    }

    [Fact]
    public void TheLandingSparksGoBackToTheirPoolASecondLaterEvenWhileTheGameIsFrozen()
    {
        using var s = new FeverScene(1).Play().StartFever();
        var jumper = s.Runner.SceneObject;
        var hits = PoolManager.Instance!.GetPool(GameKeys.Pooling.CHit)!;
        // Counted first, so the asserts hold even if other hits are already in use.
        int busy = hits.BusyInstances.Count;

        Assert.True(s.Leap(), "the leap never landed");
        Assert.Equal(busy + 1, hits.BusyInstances.Count);
        var spark = hits.BusyInstances[^1];
        // The sparks hang on the person who jumped, not on the new runner at the top of the tower.
        Assert.Same(jumper.Transform, spark.Transform.Parent);
        try
        {
            // Freezes the game right after the landing, so only a timer on real time can send the
            // sparks back.
            Time.TimeScale = 0f;
            // 55 steps are just under a second and the 10 after them bring it to 65, so the return
            // falls between the two checks.
            s.Step(55);
            Assert.Equal(busy + 1, hits.BusyInstances.Count);
            s.Step(10);
            Assert.Equal(busy, hits.BusyInstances.Count);
            Assert.False(spark.ActiveSelf);
        }
        finally
        {
            // Runs even when an assert above fails, so the frozen clock is not left behind.
            Time.TimeScale = 1f;
        }
    }
}
