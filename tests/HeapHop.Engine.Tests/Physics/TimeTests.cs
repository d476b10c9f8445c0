/*
 * Checks how Time.TimeScale changes the simulation, by running a ball in a fresh PhysicsScene and
 * comparing its exact position and velocity.
 */
using System.Numerics;

namespace HeapHop.Engine.Tests.Physics;

public sealed class TimeTests
{
    [Fact]
    public void TimeScaleZeroFreezesTheWorld()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0f, 10f, 0f));
        // Ten frames of falling give the ball a speed, so the frozen velocity compared below is
        // not just zero.
        scene.Run(10);
        var pose = ball.Transform.Position;
        var velocity = ball.Velocity;

        scene.Engine.Time.TimeScale = 0f;
        scene.Run(30);
        Assert.Equal(pose, ball.Transform.Position);
        Assert.Equal(velocity, ball.Velocity);

        scene.Engine.Time.TimeScale = 1f;
        scene.Run(1);
        Assert.True(ball.Transform.Position.Y < pose.Y);
    }

    [Fact]
    public void DoubleTimeScaleTakesTwoWholeStepsPerFrame()
    {
        var slow = FallAfter(timeScale: 1f, frames: 60);
        var fast = FallAfter(timeScale: 2f, frames: 30);
        // Both runs make 60 steps, so the results must match exactly; 30 steps of double length
        // would integrate the fall differently.
        Assert.Equal(slow, fast);

        static Vector3 FallAfter(float timeScale, int frames)
        {
            using var scene = new PhysicsScene();
            scene.Ground(top: -100f);
            var ball = scene.Ball(new Vector3(0f, 10f, 0f));
            ball.Velocity = new Vector3(1f, 0f, 0f);
            scene.Engine.Time.TimeScale = timeScale;
            scene.Run(frames);
            return ball.Transform.Position;
        }
    }
}
