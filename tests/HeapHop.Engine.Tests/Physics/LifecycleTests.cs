/*
 * Follows bodies and colliders as they enter, leave and re-enter the physics world, and checks
 * that shapes take the sizes set on them. Changes to objects and components are made between
 * steps, and a step or two is run before the world is inspected. BodyCount includes static
 * colliders, so the ground counts as one. Resting heights serve as the measure of shape size, with
 * a small margin for sinking into the surface.
 */
using System.Numerics;
using HeapHop.Engine.Physics;

namespace HeapHop.Engine.Tests.Physics;

public sealed class LifecycleTests
{
    [Fact]
    public void DestroyedObjectsTakeTheirBodiesOutOfTheWorld()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var a = scene.Ball(new Vector3(0f, 1f, 0f), name: "a");
        var b = scene.Ball(new Vector3(2f, 1f, 0f), name: "b");
        scene.Run(1);
        // The ground's collider and the two balls.
        Assert.Equal(3, scene.World.BodyCount);

        SceneObject.Destroy(a.SceneObject);
        scene.Run(2);
        Assert.Equal(2, scene.World.BodyCount);

        SceneObject.Destroy(ground.SceneObject);
        scene.Run(60);
        Assert.Equal(1, scene.World.BodyCount);
        // The ball had the slab under it until the destroy, so a fall this deep shows that its
        // support is gone.
        Assert.True(b.Transform.Position.Y < -2f, "without the ground the ball falls");
    }

    [Fact]
    public void DestroyingOnlyTheBodyLeavesItsColliderStatic()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var rb = scene.Ball(new Vector3(0f, 3f, 0f));
        var collider = rb.GetComponent<SphereCollider>()!;
        scene.Run(10);
        Assert.Same(rb, collider.AttachedRigidbody);

        // Destroys the Rigidbody component alone; the scene object and its sphere live on.
        SceneObject.Destroy(rb);
        scene.Run(2);
        // Read after two steps, so that any fall before the body is gone is not taken for movement
        // of the static collider.
        var frozenAt = collider.Transform.Position;
        scene.Run(30);

        Assert.True(collider.IsInWorld);
        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(frozenAt, collider.Transform.Position);
        // The ground and the sphere, which now stands in the world as a static shape.
        Assert.Equal(2, scene.World.BodyCount);
    }

    [Fact]
    public void DisabledColliderLetsItsBodyFallThroughAndReEnablingRestoresIt()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var ball = scene.Ball(new Vector3(0f, 0.5f, 0f));
        scene.Run(30);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.51f);

        ground.Enabled = false;
        scene.Run(20);
        Assert.True(ball.Transform.Position.Y < 0f);
        Assert.False(ground.IsInWorld);

        ground.Enabled = true;
        // The ball is below the slab's top by now, so it is lifted clear, and its falling speed is
        // cleared to make this a fresh drop.
        ball.Position = new Vector3(0f, 2f, 0f);
        ball.Velocity = Vector3.Zero;
        scene.Run(120);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.51f);
    }

    [Fact]
    public void InactiveObjectLeavesTheWorldAndComesBackWhereItIs()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0f, 5f, 0f));
        scene.Run(5);
        ball.SceneObject.SetActive(false);
        scene.Run(1);
        Assert.Equal(0, scene.World.BodyCount);

        // Moved while out of the world, so the body must return at this pose and not at the one it
        // left with.
        ball.Transform.Position = new Vector3(4f, 8f, 0f);
        ball.SceneObject.SetActive(true);
        scene.Run(1);
        Assert.Equal(1, scene.World.BodyCount);
        Assert.Equal(4f, ball.Transform.Position.X);
        // One step of falling has passed since the return, hence a range below 8 and no exact
        // value.
        Assert.InRange(ball.Transform.Position.Y, 7.5f, 8f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DetectCollisionsDecidesWhetherARestingBodyStaysOnTheGround(bool detect)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball(new Vector3(0f, 1f, 0f));
        scene.Run(360);
        // The ball must be asleep first, because the test is whether a body that no longer moves
        // notices the loss of its contact.
        Assert.True(ball.IsSleeping);

        ball.DetectCollisions = detect;
        scene.Run(60);

        if (detect) Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.51f);
        else Assert.True(ball.Transform.Position.Y < -1f, $"fell to {ball.Transform.Position.Y}");
    }

    [Fact]
    public void ColliderPropertiesSetAfterAddingAreUsed()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var so = new SceneObject("tall");
        so.Transform.Position = new Vector3(0f, 5f, 0f);
        var capsule = so.AddComponent<CapsuleCollider>();
        // Without frozen rotation the tall capsule could topple, and its height would no longer
        // tell its length.
        so.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        capsule.Radius = 0.3f;
        capsule.Height = 3f;

        scene.Run(240);

        // Height includes the round ends, so a capsule of 3 stands with its centre at 1.5.
        Assert.InRange(so.Transform.Position.Y, 1.46f, 1.51f);
    }

    [Theory]
    [InlineData(CapsuleDirection.X)]
    [InlineData(CapsuleDirection.Z)]
    public void LyingCapsuleRestsOnItsRadius(CapsuleDirection direction)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var so = new SceneObject("log");
        so.Transform.Position = new Vector3(0f, 2f, 0f);
        var capsule = so.AddComponent<CapsuleCollider>();
        capsule.Direction = direction;
        capsule.Radius = 0.25f;
        capsule.Height = 4f;
        so.AddComponent<Rigidbody>();

        scene.Run(240);

        // Lying down, the centre rests one radius up, at 0.25. A capsule left upright would have
        // its centre at 2, half its height.
        Assert.InRange(so.Transform.Position.Y, 0.22f, 0.26f);
    }

    [Fact]
    public void BallRestsOnAStaticMesh()
    {
        using var scene = new PhysicsScene();
        var floor = new SceneObject("floor");
        floor.Transform.Position = new Vector3(0f, 1f, 0f);
        var mesh = floor.AddComponent<MeshCollider>();
        // Two triangles make a 10 by 10 square at local y = 0, which the object's position lifts
        // to y = 1. Both wind so that their right-hand normal points up.
        mesh.SetMesh(
            new[] { new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, -5f), new Vector3(5f, 0f, 5f), new Vector3(-5f, 0f, 5f) },
            new[] { 0, 2, 1, 0, 3, 2 });
        // Off the diagonal x = z that the triangles share, so the ball comes down inside one of
        // them. It should rest at 1 + 0.5 = 1.5.
        var ball = scene.Ball(new Vector3(0.3f, 3f, 0.2f));

        scene.Run(240);

        Assert.InRange(ball.Transform.Position.Y, 1.47f, 1.51f);
    }

    [Fact]
    public void DisposedWorldLeavesTheEngineWhichStepsOnAndMakesANewOneOnDemand()
    {
        using var scene = new PhysicsScene();
        scene.Ball(new Vector3(0f, 5f, 0f));
        scene.Run(1);
        Assert.Same(scene.World, scene.Engine.GetStage(StepStage.Physics));

        // The scene disposes this world again when the test ends, so a second Dispose must do no
        // harm.
        scene.World.Dispose();
        Assert.Null(scene.Engine.GetStage(StepStage.Physics));
        scene.Run(2);

        var fresh = scene.Engine.GetPhysics();
        Assert.NotSame(scene.World, fresh);
        Assert.Equal(0, fresh.BodyCount);
        // The scene holds only its first world, so the new one is disposed here.
        fresh.Dispose();
    }
}
