/*
 * Runs towers of chosen sizes into tier walls and checks who climbs, who is knocked off and when
 * the level is lost. A WallRun builds the tower before play, and most tests list the members
 * first, because those knocked off leave the tower list and could not be found there afterwards.
 * RunToTierEnd steps a few frames past the wall so that its outcome is settled; tests that need
 * the very frame of the outcome use StepUntil instead.
 */
using HeapHop.Engine.Physics;
using HeapHop.Engine.Storage;
using HeapHop.Game.Tests.Gameplay;
using HeapHop.Game.Content.Cameras;
using HeapHop.Game.Content.People;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.Walls;

namespace HeapHop.Game.Tests.Walls;

public sealed class TierWallTests
{
    // Level 2's first wall stands 0.68 above the road; level 4's first stands 0.34 above it.
    private const int TallWallLevel = 2;
    /// <summary>
    /// At 0.34 a person, the low wall costs one member and the tall one two.
    /// </summary>
    private const int LowWallLevel = 4;

    /// <summary>
    /// Climbers are the tower size less the wall's cost: five people at the tall wall leave two
    /// behind and three go on.
    /// </summary>
    [Theory]
    [InlineData(TallWallLevel, 3, 1)]
    [InlineData(TallWallLevel, 5, 3)]
    [InlineData(LowWallLevel, 3, 2)]
    [InlineData(LowWallLevel, 1 + 1, 1)]
    public void ATallEnoughTowerClimbsAndLeavesTheStepsCostBehind(int level, int towerSize, int climbers)
    {
        using var wall = new WallRun(level, towerSize);
        var before = wall.Members();
        // The list runs bottom first, so this is the lowest member above the wall: with five
        // people and three climbers, index 2. It becomes the new runner.
        var climber = before[towerSize - climbers];
        float top = wall.Level.Layout.TierEndHeights[0];

        wall.Play();
        wall.RunToTierEnd(0);

        Assert.Equal(0, wall.WallHits);
        Assert.Equal(1, wall.Level.Run.CurrentTier);
        Assert.Equal(climbers, wall.Level.Run.Tower.Count);
        Assert.Same(climber.SceneObject, wall.Level.Run.Runner);
        // The new runner must keep no tie to the people it stood on, or it would still move with
        // those who fell.
        Assert.Null(climber.Next);
        Assert.Null(climber.Transform.Parent);
        for (int i = 0; i < towerSize - climbers; i++) Assert.True(RunScene.IsRagdoll(before[i]), $"member {i} from the bottom stayed in the tower");
        Assert.InRange(climber.Transform.Position.Y, top - 0.01f, top + 0.01f);

        // It runs on along the next tier and takes taps again.
        float stopped = wall.Level.Run.RunnerDistance;
        wall.Run.Step(30);
        Assert.True(wall.Level.Run.RunnerDistance > stopped);
        Assert.Equal(HumanStates.Moving, RunScene.StateOf(climber, HumanStates.MovementLayer));
        Assert.Equal(HumanStates.Grounded, RunScene.StateOf(climber, HumanStates.JumpLayer));
        Assert.InRange(climber.Transform.Position.Y, top - 0.01f, top + 0.01f);
    }

    /// <summary>
    /// The first case stays below the ragdoll limit and needs no shared body; the second exceeds it
    /// by 40.
    /// </summary>
    [Theory]
    [InlineData(StiffFall.MaxRagdolls - 2)]
    [InlineData(StiffFall.MaxRagdolls + 40)]
    public void AWallThatStopsAHugeTowerLetsOnlySoManyFallApartAndTheRestFallAsOneBody(int knocked)
    {
        const int climbers = 3;
        using var wall = new WallRun(TallWallLevel, knocked + climbers);
        var before = wall.Members();
        // A wall as tall as the tower but for its top three.
        float spacing = before[1].Transform.Position.Y - before[0].Transform.Position.Y;
        // Copied before the change, so the level's own layout data stays as it is; the new layout
        // has to be in place before play starts.
        var heights = wall.Level.Layout.TierEndHeights.ToArray();
        heights[0] = knocked * spacing;
        wall.Level.UseLayout(wall.Level.Layout with { TierEndHeights = heights });

        wall.Play();
        wall.RunToTierEnd(0);

        Assert.Equal(climbers, wall.Level.Run.Tower.Count);
        int ragdolls = 0;
        Rigidbody? heap = null;
        for (int i = 0; i < knocked; i++)
        {
            var member = before[i];
            Assert.DoesNotContain(member.SceneObject, wall.Level.Run.Tower);
            // A running animator would keep writing the pose over the fall.
            Assert.False(member.ParentAnimator!.Enabled);
            if (RunScene.IsRagdoll(member))
            {
                ragdolls++;
                continue;
            }
            Assert.False(member.Detector!.ActiveSelf);
            // Members beyond the limit hang under one common parent that carries the body. The
            // first one found sets heap, and the others must share it.
            var body = member.Transform.Parent?.SceneObject.GetComponent<Rigidbody>();
            Assert.NotNull(body);
            heap ??= body;
            Assert.Same(heap, body);
        }
        Assert.Equal(Math.Min(knocked, StiffFall.MaxRagdolls), ragdolls);
        // A ragdoll is eleven bodies; the rest of the world stays under a hundred awake.
        Assert.InRange(wall.Run.Engine.GetPhysics().AwakeBodyCount, 0, 11 * ragdolls + 100);
        // Below the limit everyone is a ragdoll, so there is no common body to check.
        if (heap is null) return;
        Assert.False(heap.IsKinematic);
        Assert.False(heap.IsSleeping);
        // With 40 people over the limit the body weighs 40 times MemberMass.
        Assert.Equal(StiffFall.MemberMass * (knocked - StiffFall.MaxRagdolls), heap.Mass, 3);
    }

    /// <summary>
    /// Reaching the wall's height is not enough, since someone must be left to run on: the tall
    /// wall needs three people and the low one two.
    /// </summary>
    [Theory]
    [InlineData(TallWallLevel, 1)]
    [InlineData(TallWallLevel, 2)]
    [InlineData(LowWallLevel, 1)]
    public void ATooShortTowerHitsTheWallAndLosesTheLevel(int level, int towerSize)
    {
        using var wall = new WallRun(level, towerSize);
        var before = wall.Members();

        wall.Play();
        wall.RunToTierEnd(0);

        Assert.Equal(1, wall.WallHits);
        Assert.Equal(1, wall.Run.Defeats);
        Assert.Equal(0, wall.Level.Run.CurrentTier);
        Assert.Contains(FSMManager.Instance!.CurrentPhase, new[] { GamePhase.REVIVE, GamePhase.FAILURE });
        foreach (var member in before) Assert.True(RunScene.IsRagdoll(member));
        float stopped = wall.Level.Run.RunnerDistance;
        wall.Run.Step(30);
        // Exact equality is meant: after the hit the runner may not advance at all.
        Assert.Equal(stopped, wall.Level.Run.RunnerDistance);
    }

    [Fact]
    public void ClimbingTheLastWallFramesTheFinishAndRecordsTheTower()
    {
        // Level 4 climbs 0.34 at each of its six tier ends; the sixth is the last.
        using var wall = new WallRun(LowWallLevel, 8);
        wall.Play();
        var camera = HeapHop.Engine.Drawing.Camera.Main!.GetComponent<HeapHop.Engine.Animation.Animator>()!;
        int tiers = wall.Level.Layout.TierEndHeights.Count;
        // CurrentTier goes one past the last index once the final wall is climbed, here to 6,
        // which leaves two of the eight people.
        Assert.True(wall.Run.StepUntil(() => wall.Level.Run.CurrentTier >= tiers, 4000));

        Assert.Equal(0, wall.WallHits);
        Assert.Equal(8 - tiers, wall.Level.Run.Tower.Count);
        // The default of -1 can't match a real count, so a missing record fails here.
        Assert.Equal(8 - tiers, Preferences.GetInt(GameKeys.PlayerPref.HumansCountOnWin, -1));
        // The animator needs a few frames to enter the finish state.
        wall.Run.Step(2);
        Assert.Equal(CameraGraph.FinishState, camera.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void AMemberInMidJumpIsKnockedBackUpward()
    {
        // Mid-flight at the wall: the push adds to the rise the body already had.
        using var wall = new WallRun(TallWallLevel, 1);
        var runner = wall.Run.Runner;
        // Tapping only 0.3 before the wall makes the hit fall in the rising part of the jump.
        wall.Run.TapAt(wall.Level.Layout.TierEndDistances[0] - 0.3f);
        wall.Play();
        Assert.True(wall.Run.StepUntil(() => wall.WallHits > 0, 4000));
        Assert.Single(wall.Run.Jumps);
        Assert.True(RunScene.IsRagdoll(runner));
        // Read on the frame of the hit, before the push shows in the body's speed, to have a value
        // to compare with.
        float rising = runner.ParentAnimator!.GetFloat(HumanParameters.YVel);
        Assert.True(rising > 0f, "the runner was still rising at the wall");
        wall.Run.Step(2);

        float pushed = runner.Pelvis!.Velocity.Y;
        // The margin of 0.5 shows that the push was added to the rise; the old speed merely
        // carried over would not pass.
        Assert.True(pushed > rising + 0.5f, $"rising at {rising} before the wall, at {pushed} after the push");
        Assert.True(runner.Pelvis.Velocity.Z < 0f, "pushed back off the wall");
    }

    [Fact]
    public void AHopThatLiftsTheTopMemberOverTheWallLeavesTheNewRunnerFreeToTakeOff()
    {
        // Two people do not reach level 2's 0.68 wall standing, but mid-hop the top one does:
        // it steps over while the jumper below is knocked off in flight.
        using var wall = new WallRun(TallWallLevel, 2);
        var top = wall.Members()[1];
        // Tapped earlier than in the test above, so the hop has gained enough height when the wall
        // is reached.
        wall.Run.TapAt(wall.Level.Layout.TierEndDistances[0] - 0.9f);
        wall.Play();
        // Waiting for either outcome lets a wall hit fail at the next check instead of running out
        // of frames.
        Assert.True(wall.Run.StepUntil(() => wall.Level.Run.CurrentTier == 1 || wall.WallHits > 0, 4000));

        Assert.Equal(0, wall.WallHits);
        Assert.Same(top.SceneObject, wall.Level.Run.Runner);
        Assert.False(wall.Level.Run.IsJumping, "the knocked jumper's flight still counted as the tower's");
        int jumps = wall.Run.Jumps.Count;
        wall.Run.Step(30);
        // Placed from the new runner's present distance. A jump state left over from the knocked
        // jumper would swallow this tap, and the count would not rise by one.
        wall.Run.TapAt(wall.Level.Run.RunnerDistance + 0.5f);
        wall.Run.Step(60);
        Assert.Equal(jumps + 1, wall.Run.Jumps.Count);
    }
}
