/*
 * Checks the long jump finale from the tower's arrival at the line to the paid win. Most scene
 * tests follow one order: Prepare builds a tower, CrouchFor or Run brings it to the crouch, Tap
 * launches it, and Run steps until a win is counted. The platform's Phase moves from Waiting
 * through Crouching and Flying to Won, and its CrouchT and Distance carry the results between
 * those stages. The remaining tests call the platform's static formulas for throw, push and coins
 * directly, without a scene.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Physics;
using Xunit;
using HeapHop.Game.Content.People;
using HeapHop.Game.Finales;
using HeapHop.Game.Finales.LongJump;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;

namespace HeapHop.Game.Tests.Finales;

public sealed class LongJumpFinaleTests
{
    /// <summary>Frames to a half cycle of the crouch: the deepest point.</summary>
    private const int HalfCycle = LongJumpScene.Fps / 2;

    [Fact]
    public void TheTowerStopsAtTheLineCrouchesUntilTheTapThenFliesIsPaidAndWinsOnce()
    {
        using var scene = new LongJumpScene();
        scene.Prepare(4);
        int before = GameSession.Current.Record.Coins;
        Assert.Equal(LongJumpPhase.Waiting, scene.Plat.Phase);

        Assert.True(scene.Run(() => scene.Plat.Phase == LongJumpPhase.Crouching), "the tower reaches the take-off line");
        var bottom = scene.Bottom;
        Assert.True(bottom.Transform.Position.Z > scene.Plat.StartPos!.Position.Z);
        Assert.Equal(scene.Plat.Transform.Position.Y, bottom.Transform.Position.Y, 4);
        scene.Step(10);
        Assert.Equal(HumanStates.Final, LongJumpScene.StateOf(bottom.ParentAnimator!, HumanStates.MovementLayer));
        foreach (var member in scene.People)
        {
            Assert.Equal(HumanStates.LongJump, LongJumpScene.StateOf(member.Animator!, 0));
            // While the tower crouches, CrouchT is the plain wave and the animator gets its
            // square, so a wave value of 0.5 poses the body at 0.25.
            Assert.Equal(scene.Plat.CrouchT * scene.Plat.CrouchT, member.Animator!.GetFloat(HumanParameters.CrouchPctHash), 5);
        }

        // Without a tap the tower crouches on: the run's own timed win is no longer in play.
        scene.Step(4 * LongJumpScene.Fps);
        // Four seconds without a tap is still inside the wait; the jump that starts by itself
        // comes later and has its own test.
        Assert.Equal(LongJumpPhase.Crouching, scene.Plat.Phase);
        Assert.Equal(0, scene.Wins);

        scene.Tap();
        Assert.Equal(LongJumpPhase.Flying, scene.Plat.Phase);
        Assert.Same(scene.Top.SceneObject, scene.Level.Run.Runner);
        Assert.Same(scene.Top.Pelvis, scene.Plat.TrackedBody);
        // The sideways position is noted at launch and compared after landing, which shows that
        // the frozen X axis held for the whole flight.
        float launchX = scene.Top.Pelvis!.Transform.Position.X;
        foreach (var member in scene.People)
        {
            Assert.False(member.Animator!.Enabled, "a launched member is a ragdoll");
            Assert.True(member.Pelvis!.Constraints.HasFlag(RigidbodyConstraints.FreezePositionX));
        }

        Assert.True(scene.Run(() => scene.Wins > 0), "the flight ends in a win");
        Assert.Equal(LongJumpPhase.Won, scene.Plat.Phase);
        Assert.Equal(launchX, scene.Top.Pelvis.Transform.Position.X, 3);
        Assert.True(scene.Plat.Distance > 1f, $"the tower flew {scene.Plat.Distance}");
        // Level index 5 pays twice the distance, truncated, so a flight of 10.4 would pay 20.
        Assert.Equal(LongJumpPlat.CoinsFor(scene.Plat.Distance, 5), scene.Plat.PaidCoins);
        Assert.Equal(scene.Plat.PaidCoins, GameSession.Current.Record.Coins - before);
        Assert.Equal(new[] { scene.Plat.PaidCoins }, scene.FloatingCoins);
        // Only the measured member is left to be recorded as the tower.
        Assert.Equal(new[] { scene.Top.SceneObject }, scene.Level.Run.Tower);

        // Two more seconds would expose a second win raised after the first.
        scene.Step(2 * LongJumpScene.Fps);
        Assert.Equal(1, scene.Wins);
    }

    /// <summary>
    /// The wave climbs from 0 to 1 in half a second and falls back in the next half. A quarter
    /// second is therefore 0.5 on the way down into the crouch, three quarters is 0.5 on the way
    /// up, and both square to 0.25.
    /// </summary>
    [Theory]
    // The crouch is a one-second triangle wave, squared at the tap.
    [InlineData(HalfCycle, 1f)]
    [InlineData(2 * HalfCycle, 0f)]
    [InlineData(3 * HalfCycle, 1f)]
    [InlineData(HalfCycle / 2, 0.25f)]
    [InlineData(3 * HalfCycle / 2, 0.25f)]
    public void TheLaunchStrengthIsTheSquaredCrouchAtTheTap(int frames, float strength)
    {
        using var scene = new LongJumpScene();
        scene.Prepare(2);
        scene.CrouchFor(frames);
        scene.Tap();

        Assert.Equal(LongJumpPhase.Flying, scene.Plat.Phase);
        // From the tap on, CrouchT holds the squared strength instead of the wave value.
        Assert.Equal(strength, scene.Plat.CrouchT, 3);
    }

    [Fact]
    public void ADeepCrouchThrowsTheTowerFurtherAndPaysMore()
    {
        (float distance, int coins) Jump(int frames)
        {
            // The scene is disposed when the local function returns, so the two jumps being
            // compared never share a live level.
            using var scene = new LongJumpScene();
            scene.Prepare(3);
            scene.CrouchFor(frames);
            scene.Tap();
            Assert.True(scene.Run(() => scene.Wins > 0));
            return (scene.Plat.Distance, scene.Plat.PaidCoins);
        }

        // A whole cycle brings the tower upright again, so this jump has a strength of about zero,
        // against about one for the half cycle.
        var upright = Jump(2 * HalfCycle);
        var deep = Jump(HalfCycle);
        Assert.True(deep.distance > upright.distance + 1f, $"deep {deep.distance}, upright {upright.distance}");
        Assert.True(deep.coins > upright.coins);
    }

    [Fact]
    public void TapsWhileClicksAreStoppedAreIgnoredAndTheCrouchCyclesOn()
    {
        using var scene = new LongJumpScene();
        scene.Prepare(2);
        scene.CrouchFor(10);
        GameSession.Current.Run.TapsLocked = true;
        float before = scene.Plat.CrouchT;

        scene.Tap();
        scene.Step(5);
        scene.Tap();
        Assert.Equal(LongJumpPhase.Crouching, scene.Plat.Phase);
        // The wave must have moved on, which shows that the lock holds back only the tap and does
        // not freeze the crouch.
        Assert.NotEqual(before, scene.Plat.CrouchT);

        // Releasing the lock and tapping again shows that the lock alone had kept the tower down.
        GameSession.Current.Run.TapsLocked = false;
        scene.Tap();
        Assert.Equal(LongJumpPhase.Flying, scene.Plat.Phase);
    }

    [Fact]
    public void TheMarksLieOneUnitApartAheadOfThePlatform()
    {
        using var scene = new LongJumpScene();
        var marks = scene.Plat.Marks!.ToArray();

        Assert.Equal(LongJumpPlat.MarkCount, marks.Length);
        for (int i = 0; i < marks.Length; i++)
        {
            Assert.Same(scene.Plat.Transform, marks[i].Transform.Parent);
            // Marks are placed relative to the platform and in array order, so index 10 lies at
            // 13.8.
            Assert.Equal(3.8f + i, marks[i].Transform.LocalPosition.Z, 4);
            Assert.Equal(-0.065f, marks[i].Transform.LocalPosition.Y, 4);
        }
    }

    [Fact]
    public void EveryMemberKeepsItsFeetOnTheShouldersBelowAndTheBottomOneStandsPlanted()
    {
        using var scene = new LongJumpScene();
        scene.Prepare(3);
        scene.CrouchFor(HalfCycle / 2);

        var bottom = scene.Bottom;
        var planted = bottom.Animator!.GetBehaviour<LongJumpReady>()!;
        // Nobody stands below the bottom member, so it has no target and its goals are its own
        // recorded foot positions.
        Assert.False(planted.HasTarget);
        Assert.Equal(planted.LeftFootPos, planted.LeftFootGoal);
        Assert.Equal(planted.RightFootPos, planted.RightFootGoal);
        Assert.Equal(0.1f, planted.RightFootPos.X - planted.LeftFootPos.X, 4);

        // People runs from top to bottom and Next points to the member below, so the last entry is
        // left out.
        for (int i = 0; i < scene.People.Count - 1; i++)
        {
            var member = scene.People[i];
            var ready = member.Animator!.GetBehaviour<LongJumpReady>()!;
            Assert.True(ready.HasTarget);
            Assert.Same(member.Next, ready.Target);
            Assert.True(System.Numerics.Vector3.Distance(member.Next!.LeftShoulder!.Position, ready.LeftFootGoal) < 0.02f);
            Assert.True(System.Numerics.Vector3.Distance(member.Next.RightShoulder!.Position, ready.RightFootGoal) < 0.02f);
        }
    }

    [Fact]
    public void AtTheDeepestCrouchEverySoleStandsOnItsGoalAndOutOfReachTheLegsHangStraightTowardIt()
    {
        using var scene = new LongJumpScene();
        scene.Prepare(4);
        // Goals are given for the sole while the foot transform sits at the ankle, so the goal is
        // raised by this height before comparing.
        float ankle = HumanSkeleton.AnkleHeight;

        void AssertOnGoal(Human member, Transform foot, Vector3 goal) =>
            Assert.True(Vector3.Distance(goal + Vector3.UnitY * ankle, foot.Position) < 0.003f,
                $"{member.SceneObject.Name}: ankle {foot.Position}, goal {goal}");

        scene.CrouchFor(HalfCycle);
        scene.Step(1);
        foreach (var member in scene.People)
        {
            var ready = member.Animator!.GetBehaviour<LongJumpReady>()!;
            AssertOnGoal(member, member.LeftFoot!, ready.LeftFootGoal);
            AssertOnGoal(member, member.RightFoot!, ready.RightFootGoal);
        }

        // Upright again, the shoulders below are out of the legs' reach: the legs hang straight
        // toward them, and the bottom member still stands where it stopped.
        scene.Step(HalfCycle);
        // One frame was stepped beyond the deepest point, so half a cycle later the wave is
        // slightly past upright and not exactly zero.
        Assert.True(scene.Plat.CrouchT < 0.05f);
        for (int i = 0; i < scene.People.Count; i++)
        {
            var member = scene.People[i];
            var ready = member.Animator!.GetBehaviour<LongJumpReady>()!;
            var leg = ready.LeftLeg!;
            if (i == scene.People.Count - 1)
            {
                AssertOnGoal(member, member.LeftFoot!, ready.LeftFootGoal);
                AssertOnGoal(member, member.RightFoot!, ready.RightFootGoal);
                continue;
            }
            var hip = leg.Upper.Position;
            // Thigh plus shin equals the distance from hip to ankle only when the knee is unbent.
            float straight = Vector3.Distance(hip, leg.Lower.Position) + Vector3.Distance(leg.Lower.Position, leg.End.Position);
            Assert.Equal(straight, Vector3.Distance(hip, leg.End.Position), 3);
            var toGoal = Vector3.Normalize(leg.CurrentGoal - hip);
            // A dot product above 0.999 allows the leg to stray about 2.5 degrees from the line to
            // its goal.
            Assert.True(Vector3.Dot(toGoal, Vector3.Normalize(leg.End.Position - hip)) > 0.999f, $"{member.SceneObject.Name}'s leg does not point at its goal");
        }
    }

    /// <summary>Runs one launch from a tower of <paramref name="members"/> after <paramref name="frames"/> of crouching; returns where the top member came to rest.</summary>
    private static (float distance, Vector3 restLocal, LongJumpPhase phase) Fly(int members, int frames, int level = 7)
    {
        using var scene = new LongJumpScene(level);
        scene.Prepare(members);
        scene.CrouchFor(frames);
        scene.Tap();
        Assert.True(scene.Run(() => scene.Wins > 0), $"a tower of {members} never finished its jump");
        // Only the platform's position is subtracted, not its rotation, so Z matches the marks'
        // offsets as long as the platform is unrotated.
        var rest = scene.Top.Pelvis!.Transform.Position - scene.Plat.Transform.Position;
        return (scene.Plat.Distance, rest, scene.Plat.Phase);
    }

    [Theory]
    // From a lone runner that barely crouched to a tower of forty at the deepest crouch.
    [InlineData(1, 2 * HalfCycle)]
    [InlineData(1, HalfCycle)]
    [InlineData(3, HalfCycle / 2)]
    [InlineData(6, HalfCycle)]
    [InlineData(18, 2 * HalfCycle)]
    [InlineData(18, HalfCycle)]
    [InlineData(40, HalfCycle)]
    public void EveryFlightComesToRestOnTheRunwayAmongTheMarks(int members, int frames)
    {
        var (_, rest, _) = Fly(members, frames);

        // Marks are one unit apart, so the last lies MarkCount minus one beyond the first.
        Assert.InRange(rest.Z, LongJumpPlat.FirstMarkZ, LongJumpPlat.FirstMarkZ + LongJumpPlat.MarkCount - 1);
        // On the runway, not fallen past its end or through it.
        Assert.InRange(rest.Y, LongJumpPlat.MarkY - 0.05f, LongJumpPlat.MarkY + 0.3f);
    }

    [Theory]
    // A lone runner and a small tower at the deepest crouch fly as far as a level's worked examples (10 to 13 units).
    [InlineData(1)]
    [InlineData(3)]
    public void ASmallTowerAtTheDeepestCrouchFliesTenToThirteenUnits(int members)
    {
        var (distance, _, _) = Fly(members, HalfCycle);
        Assert.InRange(distance, 10f, 13.5f);
    }

    [Fact]
    public void AThrowGrowsWithThePushAndFlattensOutBeforeTheLastMark()
    {
        // The weakest throw seeds the comparison. The pushes below are in rising order, so
        // comparing each with the one before proves steady growth, and the 5000 checks that the
        // upper limit still holds.
        float previous = LongJumpPlat.ThrowDistance(0f);
        Assert.Equal(LongJumpPlat.MinThrowDistance, previous, 4);
        foreach (float push in new[] { 10f, 35f, 60f, 100f, 196f, 400f, 5000f })
        {
            float distance = LongJumpPlat.ThrowDistance(push);
            Assert.True(distance > previous, $"a push of {push} throws {distance}, no further than a weaker one ({previous})");
            Assert.True(distance <= LongJumpPlat.MaxThrowDistance);
            previous = distance;
        }
    }

    [Theory]
    // Flat and from the top of tall towers, short and long.
    [InlineData(4f, 0f)]
    [InlineData(12f, 0.2f)]
    [InlineData(20f, 2.5f)]
    [InlineData(26f, 6f)]
    public void TheThrowSpeedBringsABodyDownOnTheRunwayAtTheThrowsDistance(float distance, float height)
    {
        // A point thrown along the launch direction, stepped finely until it is back at the runway.
        var velocity = LongJumpPlat.LaunchDirection * LongJumpPlat.ThrowSpeed(distance, height);
        var at = new Vector3(0f, height, 0f);
        const float dt = 1e-4f;
        // The loop ends only once the point is below the runway and no longer rising.
        while (at.Y >= 0f || velocity.Y > 0f)
        {
            velocity.Y -= 9.81f * dt;
            at += velocity * dt;
        }
        // One decimal place leaves room for the error of stepping and for the last step, which
        // ends just under the runway.
        Assert.Equal(distance, at.Z, 1);
    }

    [Fact]
    public void ATowerLeftCrouchingJumpsByItselfWithTheWeakestPushAndTheLevelIsWon()
    {
        using var scene = new LongJumpScene();
        scene.Prepare(2);
        scene.CrouchFor(1);

        bool launched = scene.Run(() => scene.Plat.Phase != LongJumpPhase.Crouching);
        Assert.True(launched, "the crouch went on for ever");
        Assert.Equal(LongJumpPhase.Flying, scene.Plat.Phase);
        // Zero strength still throws: by the push rule the two members get 10 and 18.
        Assert.Equal(0f, scene.Plat.CrouchT, 2);
        Assert.True(scene.Run(() => scene.Wins > 0), "the untapped jump never ended the level");
    }

    [Fact]
    public void AFlightThatNeverSettlesIsMeasuredAfterAWhileAndTheLevelIsWon()
    {
        using var scene = new LongJumpScene();
        scene.Prepare(2);
        scene.CrouchFor(HalfCycle);
        scene.Tap();
        // The top member creeps on for good: held by nothing, pushed a little further every step.
        var pelvis = scene.Top.Pelvis!;
        // A kinematic body ignores forces, so only the shift made in the loop moves it and it
        // cannot come to rest.
        pelvis.IsKinematic = true;
        int frames = 0;
        // The two seconds beyond the flight limit let a missing timeout fail the test instead of
        // looping without end.
        while (scene.Wins == 0 && frames < (int)((LongJumpPlat.MaxFlightSeconds + 2f) * LongJumpScene.Fps))
        {
            pelvis.Transform.Position += Vector3.UnitZ * 0.01f;
            scene.Step(1);
            frames++;
        }
        Assert.Equal(1, scene.Wins);
        // The distance must reflect the creeping over the whole wait, so it has to exceed half a
        // unit for each second of the limit.
        Assert.True(scene.Plat.Distance > 0.5f * LongJumpPlat.MaxFlightSeconds, $"measured {scene.Plat.Distance}");
    }

    /// <summary>
    /// The rows fit a factor of one plus the level index divided by five, rounded down. Index 10
    /// gives three, so 7.5 becomes 22.5 and pays 22.
    /// </summary>
    [Theory]
    // Twice the distance on level indices 5 to 9, four times on 15 to 19, truncated.
    [InlineData(12.9f, 7, 25)]
    [InlineData(10.2f, 15, 40)]
    [InlineData(7.99f, 0, 7)]
    [InlineData(7.5f, 4, 7)]
    [InlineData(7.5f, 5, 15)]
    [InlineData(7.5f, 10, 22)]
    [InlineData(0.4f, 9, 0)]
    public void TheFlightPaysItsDistanceTimesAFactorThatGrowsEveryFiveLevels(float distance, int level, int coins) =>
        Assert.Equal(coins, LongJumpPlat.CoinsFor(distance, level));

    /// <summary>
    /// Index 0 is the top member, so the places below it number count minus one minus index. The
    /// last row adds 10, 50 times 0.25 and 8 for one place, which makes 30.5.
    /// </summary>
    [Theory]
    // From 10 without a crouch to 60 with a full one for the bottom member, 8 more per place above.
    [InlineData(0f, 0, 1, 10f)]
    [InlineData(1f, 0, 1, 60f)]
    [InlineData(1f, 3, 4, 60f)]
    [InlineData(1f, 0, 4, 84f)]
    [InlineData(0.25f, 1, 3, 30.5f)]
    public void ThePushGrowsWithTheCrouchAndTheMembersPlace(float strength, int index, int count, float impulse) =>
        Assert.Equal(impulse, LongJumpPlat.LaunchImpulse(strength, index, count), 4);
}
