/*
 * Checks the point that FollowFraming picks for the camera, mostly without stepping frames, as
 * TryGetTarget works directly from the level's state. The tests rebuild the expected point from
 * the road point at RunnerDistance, the camera offset stretched by a multiplier and turned with
 * the runner, and a rise along the road's up direction. Many take one target as a baseline, change
 * a single input and compare the difference, which cancels the parts not under test. The runner
 * must be placed before the tower is stacked or a target is read.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Paths;
using HeapHop.Game.Tests.Level;
using HeapHop.Game.Cameras;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Camera;

public sealed class FollowFramingTests
{
    /// <summary>
    /// Fails the test when there is no target, so callers can use the result directly. It drops the
    /// multiplier and always requires tier heights.
    /// </summary>
    private static Vector3 Target(CameraScene scene, bool followY = false)
    {
        Assert.True(FollowFraming.TryGetTarget(scene.Level, followY, requireTierHeights: true, out var target, out _));
        return target;
    }

    /// <summary>
    /// The lift is 0.34 for each member above the first, at most 5, and the multiplier is 1 + 0.3 *
    /// lift. Four members give 3 * 0.34 = 1.02 and 1.306; sixteen would give 5.1, so they get the
    /// capped 5 and 2.5.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 1f)]
    [InlineData(2, 0.34f, 1.102f)]
    [InlineData(4, 1.02f, 1.306f)]
    [InlineData(15, 4.76f, 2.428f)]
    [InlineData(16, 5f, 2.5f)]
    [InlineData(40, 5f, 2.5f)]
    public void ATallerTowerPullsTheCameraBackAndUpToACap(int members, float lift, float multiplier)
    {
        using var scene = new CameraScene();
        scene.PlaceRunner(scene.Level.Layout.StartDistance + 3f);
        scene.SetTowerSize(1);
        // The lone runner's target at the same spot is the baseline, so the road point and the
        // base offset cancel out of the comparison.
        var single = Target(scene);
        scene.SetTowerSize(members);

        // The last out value is the factor on the camera offset, not a distance along the road.
        Assert.True(FollowFraming.TryGetTarget(scene.Level, false, true, out var target, out float d));
        Assert.Equal(lift, FollowFraming.TowerLift(scene.Level), 3);
        Assert.Equal(multiplier, d, 3);
        // The base offset stretches by the multiplier and the camera rises by a third of the lift.
        var rotation = scene.Runner.Transform.Rotation;
        var roadUp = Vector3.Transform(Vector3.UnitY, scene.Road.GetRotationAtDistance(scene.Level.Run.RunnerDistance, EndOfPathInstruction.Loop));
        var expected = single + Vector3.Transform(scene.Level.Run.CameraOffset * (multiplier - 1f), rotation) + roadUp * (lift / 3f);
        VectorAssert.Near(expected, target, 1e-3f, "target");
    }

    [Fact]
    public void ALoneRunnerOnTheFirstTierIsFramedFromTheBaseOffset()
    {
        using var scene = new CameraScene();
        scene.SetTowerSize(1);
        scene.PlaceRunner(scene.Level.Layout.StartDistance);
        var point = scene.Road.GetPointAtDistance(scene.Level.Layout.StartDistance, EndOfPathInstruction.Loop);
        VectorAssert.Near(point + Vector3.Transform(scene.Level.Run.CameraOffset, scene.Runner.Transform.Rotation), Target(scene), 1e-3f);
    }

    [Fact]
    public void TheOffsetTurnsWithTheRunner()
    {
        using var scene = new CameraScene();
        scene.SetTowerSize(1);
        float d = scene.Level.Layout.StartDistance + 2f;
        scene.PlaceRunner(d);
        var facing = scene.Runner.Transform.Rotation;
        var point = scene.Road.GetPointAtDistance(d, EndOfPathInstruction.Loop);
        var straight = Target(scene) - point;
        scene.PlaceRunner(d, extraYawDegrees: 90f);
        var turned = Target(scene) - point;

        // A quarter turn about up carries (x, y, z) to (z, y, -x) in the runner's own frame.
        var local = Vector3.Transform(straight, Quaternion.Inverse(facing));
        var expected = Vector3.Transform(new Vector3(local.Z, local.Y, -local.X), facing);
        VectorAssert.Near(expected, turned, 1e-3f, "turned offset");
        // An offset lying along the turning axis would pass the check above without turning, so a
        // real change is required as well.
        Assert.True(Vector3.Distance(straight, turned) > 1f, "the offset did not turn");
    }

    /// <summary>
    /// With end heights 0.5, 1.2 and 2.0, tier n takes the height of entry n - 1: none for tier 0,
    /// 0.5 for tier 1 and 1.2 for tier 2. Tiers 3 and 7 stay at 1.2, so the last height is never
    /// used.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 1.2f)]
    [InlineData(3, 1.2f)]
    [InlineData(7, 1.2f)]
    public void TheCameraRisesToTheTierReachedButNotPastTheNextToLast(int curLevel, float rise)
    {
        using var scene = new CameraScene();
        scene.SetTowerSize(1);
        scene.PlaceRunner(scene.Level.Layout.StartDistance + 1f);
        var gb = scene.Level;
        gb.UseLayout(gb.Layout with { TierEndHeights = [0.5f, 1.2f, 2.0f] });
        gb.Run.CurrentTier = 0;
        var ground = Target(scene);
        gb.Run.CurrentTier = curLevel;
        var roadUp = Vector3.Transform(Vector3.UnitY, scene.Road.GetRotationAtDistance(gb.Run.RunnerDistance, EndOfPathInstruction.Loop));
        VectorAssert.Near(ground + roadUp * rise, Target(scene), 1e-3f);
    }

    [Fact]
    public void FollowingTheRunnersHeightReplacesTheTowerAndTierRise()
    {
        using var scene = new CameraScene();
        scene.SetTowerSize(7);
        float d = scene.Level.Layout.StartDistance + 1f;
        scene.PlaceRunner(d, height: 2f);
        // A tower of seven and a tier above 0 would both raise the camera in the normal case, so
        // any rise that was still added would show up.
        scene.Level.Run.CurrentTier = 1;
        var rotation = scene.Road.GetRotationAtDistance(d, EndOfPathInstruction.Loop);
        var point = scene.Road.GetPointAtDistance(d, EndOfPathInstruction.Loop);
        // The tower still sets how far back the camera goes: a lift of 6 * 0.34 = 2.04 gives a
        // multiplier of 1.612. Only its share of the height is replaced.
        float m = FollowFraming.DistanceMultiplier(FollowFraming.TowerLift(scene.Level));
        var expected = point + Vector3.Transform(scene.Level.Run.CameraOffset * m, scene.Runner.Transform.Rotation)
            + Vector3.Transform(Vector3.UnitY, rotation) * scene.Runner.Transform.Position.Y;
        VectorAssert.Near(expected, Target(scene, followY: true), 1e-3f);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(8, true)]
    [InlineData(4, false)]
    public void NearTheRollerStationTheWholeRequiredTowerIsFramed(int level, bool roller)
    {
        using var scene = new CameraScene();
        var gb = scene.Level;
        scene.SetTowerSize(2);
        GameSession.Current.Record.Level = level;
        // The tier ends 12 units past the start, so the runner is 11 units short of it at the
        // first check and 9 at the second. The switch to the required tower lies between the two.
        gb.UseLayout(gb.Layout with { RollerCarsToFill = 20, TierEndDistances = [gb.Layout.StartDistance + 12f], HasRoller = roller });
        scene.PlaceRunner(gb.Layout.StartDistance + 1f);
        Assert.Equal(LevelContent.BallHeight, FollowFraming.TowerLift(gb), 4);
        scene.PlaceRunner(gb.Layout.StartDistance + 3f);
        // The required tower counts all 20 cars, 20 * 0.34 = 6.8, and is not held to the cap of 5
        // that applies to a tower being carried.
        Assert.Equal(roller ? LevelContent.BallHeight * 20 : LevelContent.BallHeight, FollowFraming.TowerLift(gb), 4);
    }

    [Fact]
    public void InAFeverLeapTheCameraRidesAtTheRunnersHeightPlusAThirdOfTheLift()
    {
        using var scene = new CameraScene();
        scene.SetTowerSize(4);
        float d = scene.Level.Layout.StartDistance + 2f;
        scene.PlaceRunner(d);
        scene.Level.Run.CurrentTier = 1;
        var states = scene.Runner.GetComponent<Human>()!.ParentAnimator!;
        states.Play("feverJump", 1);
        // The animator needs a frame before it reports the state just played. The runner is raised
        // after that step, so the height is exactly the one set here.
        scene.Step();
        Assert.True(FollowFraming.IsFeverJumping(scene.Runner));
        scene.PlaceRunner(d, height: 1.5f);

        float lift = FollowFraming.TowerLift(scene.Level);
        var rotation = scene.Road.GetRotationAtDistance(d, EndOfPathInstruction.Loop);
        var point = scene.Road.GetPointAtDistance(d, EndOfPathInstruction.Loop);
        // The tier is 1 but no tier height is added: the rise is a third of the lift, 1.02 / 3 =
        // 0.34, plus the runner's own height.
        var expected = point + Vector3.Transform(scene.Level.Run.CameraOffset * FollowFraming.DistanceMultiplier(lift), scene.Runner.Transform.Rotation)
            + Vector3.Transform(Vector3.UnitY, rotation) * (lift / 3f + scene.Runner.Transform.Position.Y);
        VectorAssert.Near(expected, Target(scene), 1e-3f);
    }

    [Fact]
    public void PastTheGoalThereIsNothingToFollow()
    {
        using var scene = new CameraScene();
        // Standing exactly at the goal distance already counts as past it.
        scene.Level.Run.RunnerDistance = scene.Level.Layout.GoalDistance;
        Assert.False(FollowFraming.TryGetTarget(scene.Level, false, false, out _, out _));
    }
}
