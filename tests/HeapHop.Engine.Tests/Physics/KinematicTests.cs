/*
 * Checks how a body behaves while it is kinematic: it holds its pose against gravity and forces,
 * and moves when its transform is set or when MovePosition or MoveRotation gives it a target.
 * Targets are set before a step and the result is read after it. Most checks on a pose that must
 * not change are exact, while those on a pose reached by moving allow for rounding.
 */
using System.Numerics;
using HeapHop.Engine.Physics;

namespace HeapHop.Engine.Tests.Physics;

public sealed class KinematicTests
{
    [Fact]
    public void SwitchingToKinematicKeepsThePoseAndStopsGravityAndBackAgainFalls()
    {
        using var scene = new PhysicsScene();
        var rb = scene.Ball(new Vector3(0f, 10f, 0f));
        scene.Run(20);
        var pose = rb.Transform.Position;
        // Shows the ball is really falling, so that the zero velocity below comes from the switch.
        Assert.True(rb.Velocity.Y < -2f);

        rb.IsKinematic = true;
        // Checked before any step, as the switch itself must not move the body.
        Assert.Equal(pose, rb.Transform.Position);
        scene.Run(30);
        Assert.Equal(pose, rb.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);

        rb.IsKinematic = false;
        scene.Run(10);
        Assert.True(rb.Transform.Position.Y < pose.Y - 0.1f);
    }

    [Fact]
    public void KinematicIgnoresForcesAndFollowsItsTransform()
    {
        using var scene = new PhysicsScene();
        var rb = scene.Ball(new Vector3(0f, 2f, 0f));
        rb.IsKinematic = true;
        // Given before the first step, so the force must not be kept and applied once the body
        // enters the world.
        rb.AddForce(new Vector3(100f, 0f, 0f), ForceMode.VelocityChange);
        scene.Run(5);
        Assert.Equal(new Vector3(0f, 2f, 0f), rb.Transform.Position);

        rb.Transform.Position = new Vector3(1f, 2f, 0f);
        scene.Run(1);
        Assert.Equal(1f, rb.Position.X, 5);
    }

    [Fact]
    public void MovePositionSweepsAKinematicBodyAndPushesWhatIsInTheWay()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var pusher = scene.Crate(new Vector3(-2f, 0.5f, 0f), new Vector3(1f, 1f, 1f), name: "pusher");
        pusher.IsKinematic = true;
        var ball = scene.Ball(new Vector3(0f, 0.5f, 0f));
        scene.Run(30);

        for (int i = 0; i < 60; i++)
        {
            var p = pusher.Position;
            // Each target starts from the body's current position, so the moves add up: 60 steps
            // of 4 * FixedDelta carry the pusher 4 units, from x = -2 to 2.
            pusher.MovePosition(p + new Vector3(4f * GameTime.FixedDelta, 0f, 0f));
            scene.Engine.Step();
        }

        Assert.Equal(2f, pusher.Transform.Position.X, 3);
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 5);
        // The pusher's front face ends at 2 + 0.5 = 2.5, so a ball whose centre is beyond that was
        // carried ahead of it.
        Assert.True(ball.Transform.Position.X > 2.5f, $"the ball was pushed to x={ball.Transform.Position.X}");
    }

    [Fact]
    public void MoveRotationTurnsAKinematicBodyWithinOneStep()
    {
        using var scene = new PhysicsScene();
        var rb = scene.Crate(Vector3.Zero, Vector3.One);
        rb.IsKinematic = true;
        scene.Run(1);
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        rb.MoveRotation(target);
        scene.Run(1);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(target, rb.Transform.Rotation)) > 0.99999f);
        // A step with no new target must bring the turning speed back to zero, or the body would
        // seem to go on spinning.
        scene.Run(1);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
    }
}
