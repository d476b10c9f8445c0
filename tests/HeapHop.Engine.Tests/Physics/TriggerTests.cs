/*
 * Checks what a trigger collider reports and that it leaves motion alone. BallThroughTrigger puts
 * a ball above a trigger box with a ContactRecorder on each object; the tests then run the scene
 * and count the recorded events. World.TriggerOverlapCount is read as well, to see whether the
 * world still holds the pair.
 */
using System.Numerics;
using HeapHop.Engine.Physics;

namespace HeapHop.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// The box is centred at y = 0 and one unit high, so it spans -0.5 to 0.5. A ball of radius
    /// 0.25 started at y = 3 begins clear of it and falls in.
    /// </summary>
    private static (Rigidbody ball, ContactRecorder onBall, ContactRecorder onTrigger, BoxCollider trigger) BallThroughTrigger(PhysicsScene scene, Vector3 start)
    {
        var zone = new SceneObject("zone");
        zone.Transform.Position = new Vector3(start.X, 0f, start.Z);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2f, 1f, 2f);
        trigger.IsTrigger = true;
        var onTrigger = zone.AddComponent<ContactRecorder>();

        var ball = scene.Ball(start, radius: 0.25f);
        var onBall = ball.SceneObject.AddComponent<ContactRecorder>();
        return (ball, onBall, onTrigger, trigger);
    }

    [Fact]
    public void BodyFallingThroughReportsEnterOnceStaysAndExitOnceOnBothSides()
    {
        using var scene = new PhysicsScene();
        var (_, onBall, onTrigger, _) = BallThroughTrigger(scene, new Vector3(0f, 3f, 0f));

        scene.Run(120);

        foreach (var recorder in new[] { onBall, onTrigger })
        {
            Assert.Equal(1, recorder.Count("trigger-enter"));
            Assert.Equal(1, recorder.Count("trigger-exit"));
            Assert.True(recorder.Count("trigger-stay") > 0);
            Assert.True(recorder.FirstFrame("trigger-enter") < recorder.FirstFrame("trigger-exit"));
            Assert.Equal(0, recorder.Count("collision-enter"));
        }
        // Each side has to name the other object, so the ball records the zone and the zone
        // records the ball.
        Assert.Contains(onBall.Events, e => e.StartsWith("trigger-enter zone@", StringComparison.Ordinal));
        Assert.Contains(onTrigger.Events, e => e.StartsWith("trigger-enter ball@", StringComparison.Ordinal));
        Assert.Equal(0, scene.World.TriggerOverlapCount);
    }

    [Fact]
    public void TriggerDoesNotPushTheBody()
    {
        using var scene = new PhysicsScene();
        var (ball, _, _, _) = BallThroughTrigger(scene, new Vector3(0f, 3f, 0f));
        // Same height and radius but 50 units aside, so this ball misses the zone and shows the
        // undisturbed fall to compare with at each step.
        var control = scene.Ball(new Vector3(50f, 3f, 0f), radius: 0.25f, name: "control");

        for (int i = 0; i < 90; i++)
        {
            scene.Engine.Step();
            Assert.Equal(control.Transform.Position.Y, ball.Transform.Position.Y);
            Assert.Equal(0f, ball.Transform.Position.X);
        }
    }

    [Fact]
    public void BodyRestingInsideATriggerKeepsOverlappingWhileAsleepWithoutStays()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var (ball, onBall, _, trigger) = BallThroughTrigger(scene, new Vector3(0f, 1f, 0f));
        // The zone now spans y = 0 to 1, and the ball starting at y = 1 overlaps it from the
        // outset.
        trigger.Transform.Position = new Vector3(0f, 0.5f, 0f);

        scene.Run(360);
        Assert.True(ball.IsSleeping);
        // Sampled once the ball sleeps; the next 30 frames must add no stays, though the overlap
        // itself remains.
        int stays = onBall.Count("trigger-stay");
        scene.Run(30);

        Assert.Equal(1, onBall.Count("trigger-enter"));
        Assert.Equal(0, onBall.Count("trigger-exit"));
        Assert.Equal(stays, onBall.Count("trigger-stay"));
        Assert.Equal(1, scene.World.TriggerOverlapCount);
    }

    [Fact]
    public void DisablingTheTriggerTellsOnlyTheBodyThatItLeft()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var (ball, onBall, onTrigger, trigger) = BallThroughTrigger(scene, new Vector3(0f, 1f, 0f));
        trigger.Transform.Position = new Vector3(0f, 0.5f, 0f);
        scene.Run(60);
        // Makes sure the overlap had begun, as the exit below would mean nothing otherwise.
        Assert.Equal(1, onBall.Count("trigger-enter"));

        trigger.Enabled = false;
        scene.Run(2);

        Assert.Equal(1, onBall.Count("trigger-exit"));
        Assert.Equal(0, onTrigger.Count("trigger-exit"));
        Assert.False(trigger.IsInWorld);
        Assert.NotNull(ball);
    }
}
