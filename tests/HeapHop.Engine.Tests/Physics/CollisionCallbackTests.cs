/*
 * Drops bodies onto the ground and checks which contact hooks fire, on which objects, how often
 * and with what data. ContactRecorder components collect the hooks as text events plus normals and
 * velocities, and the tests read them back after running a fixed number of steps. The cases cover
 * landing, leaving the ground, a collider on a child of the body's object, and the destruction of
 * a resting body.
 */
using System.Numerics;
using HeapHop.Engine.Physics;

namespace HeapHop.Engine.Tests.Physics;

public sealed class CollisionCallbackTests
{
    [Fact]
    public void LandingCallsEnterOnEveryComponentOfBothObjectsWithNormalsFacingAway()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var groundFirst = ground.SceneObject.AddComponent<ContactRecorder>();
        var groundSecond = ground.SceneObject.AddComponent<ContactRecorder>();
        var ball = scene.Ball(new Vector3(0f, 2f, 0f));
        var onBall = ball.SceneObject.AddComponent<ContactRecorder>();

        scene.Run(120);

        Assert.Equal(1, onBall.Count("collision-enter"));
        Assert.Equal(1, groundFirst.Count("collision-enter"));
        Assert.Equal(1, groundSecond.Count("collision-enter"));
        // Both sides must hear of the landing in the same frame, and each event names the other
        // party, not the object that recorded it.
        Assert.Equal(onBall.FirstFrame("collision-enter"), groundFirst.FirstFrame("collision-enter"));
        Assert.StartsWith("collision-enter ground@", onBall.Events.First(e => e.StartsWith("collision-enter", StringComparison.Ordinal)));
        Assert.StartsWith("collision-enter ball@", groundFirst.Events.First(e => e.StartsWith("collision-enter", StringComparison.Ordinal)));

        Assert.True(onBall.EnterNormals[0].Y > 0.99f, $"the ball is pushed up, normal {onBall.EnterNormals[0]}");
        Assert.True(groundFirst.EnterNormals[0].Y < -0.99f, $"the ground is pushed down, normal {groundFirst.EnterNormals[0]}");
        // Falling two metres less the radius: about 5.4 m/s at impact.
        Assert.InRange(onBall.EnterRelativeVelocities[0].Y, 4.5f, 6f);
        // The relative velocity is the other party's minus one's own: the ball falling at −5.4
        // sees the ground come up at +5.4, and the ground sees the ball at −5.4.
        Assert.InRange(groundFirst.EnterRelativeVelocities[0].Y, -6f, -4.5f);

        Assert.True(onBall.Count("collision-stay") > 10);
        Assert.Equal(0, onBall.Count("collision-exit"));
    }

    [Fact]
    public void BouncingOffReportsExitAndAChildColliderTellsItsBodyObjectToo()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var root = new SceneObject("cart");
        root.Transform.Position = new Vector3(0f, 1.5f, 0f);
        // The body sits on the root and the collider on the child, so a hit on the wheel has to
        // reach the recorders on both objects. The wheel's centre starts at y = 1 with radius 0.5,
        // which leaves half a metre to fall.
        var rb = root.AddComponent<Rigidbody>();
        var onRoot = root.AddComponent<ContactRecorder>();
        var wheel = new SceneObject("wheel", root.Transform);
        wheel.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        wheel.AddComponent<SphereCollider>().Radius = 0.5f;
        var onWheel = wheel.AddComponent<ContactRecorder>();

        scene.Run(90);
        Assert.Equal(1, onRoot.Count("collision-enter"));
        Assert.Equal(1, onWheel.Count("collision-enter"));

        // VelocityChange sends the cart up at 8 m/s whatever its mass, which breaks the contact.
        rb.AddForce(new Vector3(0f, 8f, 0f), ForceMode.VelocityChange);
        scene.Run(20);
        Assert.Equal(1, onRoot.Count("collision-exit"));
        Assert.Equal(1, onWheel.Count("collision-exit"));
    }

    [Fact]
    public void DestroyingADynamicBodyTellsWhatItRestedOn()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var onGround = ground.SceneObject.AddComponent<ContactRecorder>();
        var ball = scene.Ball(new Vector3(0f, 1f, 0f));
        scene.Run(60);
        // Confirms that the ball had landed; without a contact there would be no exit to wait for.
        Assert.Equal(1, onGround.Count("collision-enter"));

        SceneObject.Destroy(ball.SceneObject);
        scene.Run(3);

        // The ground must get its exit although the other party has been destroyed, and the world
        // must not keep the pair.
        Assert.Equal(1, onGround.Count("collision-exit"));
        Assert.Equal(0, scene.World.ContactCount);
    }
}
