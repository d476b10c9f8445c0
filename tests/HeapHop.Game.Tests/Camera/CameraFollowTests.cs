/*
 * Checks the camera that follows the runner: where it settles, how it glides there, how wide it
 * sees and when it stops following. Each test builds a CameraScene, sets the tower size, puts the
 * runner at a distance along the road and steps until the easing has died down. Expected places
 * come from FollowFraming, the framing the mover heads for, so these tests check the motion
 * towards it rather than its numbers. Speed reaches the view through the static CameraInputs.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Game.Tests.Level;
using HeapHop.Game.Cameras;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Tests.Camera;

public sealed class CameraFollowTests
{
    [Fact]
    public void TheCameraSettlesOnTheFramingBehindTheRunnerAndTurnsWithIt()
    {
        using var scene = new CameraScene();
        scene.SetTowerSize(1);
        // The extra 30° of yaw turns the runner off the road's direction, so a camera that
        // followed the road instead of the runner would fail the rotation check.
        scene.PlaceRunner(scene.Level.Layout.StartDistance + 6f, extraYawDegrees: 30f);
        scene.Step(120);

        Assert.True(GameSession.Current.Run.CameraActive);
        Assert.True(FollowFraming.TryGetTarget(scene.Level, false, true, out var target, out _));
        VectorAssert.Near(target, scene.CameraTransform.Position, 1e-3f, "camera");
        // The fixed tilt is multiplied on the right, so it applies in the runner's own frame and
        // turns along with it.
        var expected = scene.Runner.Transform.Rotation * MathUtil.FromEulerDegrees(25f, -24f, 0f);
        Assert.True(RotationSteps.AngleBetween(expected, scene.CameraTransform.Rotation) < 0.5f,
            $"camera turned {RotationSteps.AngleBetween(expected, scene.CameraTransform.Rotation)} degrees off");
    }

    [Fact]
    public void AGrowingTowerMovesTheCameraFartherAndHigher()
    {
        using var scene = new CameraScene();
        scene.SetTowerSize(1);
        scene.PlaceRunner(scene.Level.Layout.StartDistance + 4f);
        scene.Step(120);
        var runner = scene.Runner.Transform.Position;
        var near = scene.CameraTransform.Position;
        // The runner stays where it is, so its position taken above serves both distances and only
        // the tower's size can move the camera.
        scene.SetTowerSize(10);
        scene.Step(120);
        var far = scene.CameraTransform.Position;

        Assert.True(far.Y > near.Y + 1f, $"camera height {near.Y} -> {far.Y}");
        Assert.True(Vector3.Distance(far, runner) > Vector3.Distance(near, runner) * 1.5f);
    }

    [Fact]
    public void TheMoverGlidesInsteadOfJumping()
    {
        using var scene = new CameraScene();
        scene.SetTowerSize(1);
        scene.PlaceRunner(scene.Level.Layout.StartDistance);
        scene.Step(120);
        var before = scene.CameraTransform.Position;
        scene.PlaceRunner(scene.Level.Layout.StartDistance + 5f);
        scene.Step();
        Assert.True(FollowFraming.TryGetTarget(scene.Level, false, true, out var target, out _));
        float moved = Vector3.Distance(before, scene.CameraTransform.Position);
        // One step must move the camera, but by less than half of the way to its new target. A
        // jump would cover the whole way, and a stalled mover would stay under 0.01.
        Assert.InRange(moved, 0.01f, Vector3.Distance(before, target) * 0.5f);
    }

    [Fact]
    public void PastTheGoalTheCameraRestsWhereItWas()
    {
        using var scene = new CameraScene();
        scene.SetTowerSize(1);
        scene.PlaceRunner(scene.Level.Layout.StartDistance + 3f);
        scene.Step(60);
        var resting = scene.CameraTransform.Position;
        scene.PlaceRunner(scene.Level.Layout.GoalDistance);
        scene.Step(30);
        // Exact equality, with no tolerance: at the goal's distance the camera must not even ease
        // towards the runner.
        Assert.Equal(resting, scene.CameraTransform.Position);
    }

    /// <summary>
    /// At rest the view settles at 60°, and a boost of 3 alone adds 18°. In the last row the
    /// negative boost outweighs the widening from speed 4, so the view ends at or below 60°.
    /// </summary>
    public static TheoryData<float, float, float, float> FovCases => new()
    {
        // real speed, speed boost, lowest and highest settled field of view
        { 0f, 0f, 59.99f, 60.01f },
        { 0f, 3f, 77.99f, 78.01f },
        { 4f, 0f, 60.5f, 64f },
        { 8f, 0f, 61f, 68f },
        { 4f, -2.5f, 50f, 60f },
    };

    [Theory]
    [MemberData(nameof(FovCases))]
    public void TheViewWidensWithSpeedAndBoost(float realSpeed, float boost, float low, float high)
    {
        using var scene = new CameraScene();
        scene.SetTowerSize(1);
        scene.PlaceRunner(scene.Level.Layout.StartDistance + 2f);
        CameraInputs.RealSpeed = realSpeed;
        scene.Level.Run.SpeedBoost = boost;
        scene.Step(180);
        Assert.InRange(scene.View.FieldOfView, low, high);
    }

    [Fact]
    public void FasterRunningWidensTheViewMore()
    {
        // Each speed gets its own scene, so the second reading does not start from a view already
        // widened by the first.
        float Settled(float speed)
        {
            using var scene = new CameraScene();
            scene.SetTowerSize(1);
            scene.PlaceRunner(scene.Level.Layout.StartDistance + 2f);
            CameraInputs.RealSpeed = speed;
            scene.Step(180);
            return scene.View.FieldOfView;
        }

        Assert.True(Settled(6f) > Settled(3f));
    }

    [Fact]
    public void WithoutTheRunningStateTheBaseSpeedIsRead()
    {
        using var scene = new CameraScene();
        // After a reset RealSpeed falls back to the run's base speed, here 7.5. Once a value is
        // set it wins, so the 2 below is read although the base speed is still 7.5.
        CameraInputs.Reset();
        scene.Level.Run.Speed = 7.5f;
        Assert.Equal(7.5f, CameraInputs.RealSpeed);
        CameraInputs.RealSpeed = 2f;
        Assert.Equal(2f, CameraInputs.RealSpeed);
    }

    [Fact]
    public void ANewTargetStopsFollowingTheRunnersHeight()
    {
        using var scene = new CameraScene();
        var follow = scene.Animator.GetBehaviour<FollowRunner>()!;
        // Target index 1 exists only if the level has at least two targets.
        Assert.True(scene.Level.Objects.Targets.Count > 1);
        scene.Mover.FollowYPos = true;
        follow.FollowYPos = true;
        // Setting the index is what clears both flags. No step runs in between, so the change must
        // reach the mover and the animator state at once.
        scene.Level.Run.NextTargetIndex = 1;
        Assert.False(scene.Mover.FollowYPos);
        Assert.False(follow.FollowYPos);
    }
}
