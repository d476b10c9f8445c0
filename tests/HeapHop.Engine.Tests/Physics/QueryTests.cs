/*
 * Checks raycasts and sphere overlaps against a few placed colliders. No test runs a step, so a
 * query must itself take in colliders added since the world was made. Expected distances follow
 * from the layout: the ground's top is at y = 0 and rays start at y = 5.
 */
using System.Numerics;
using HeapHop.Engine.Physics;

namespace HeapHop.Engine.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void RaycastFindsTheNearestSurfaceWithItsNormalAndDistance()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground(top: 0f);
        var ball = scene.Ball(new Vector3(0f, 2f, 0f));
        ball.IsKinematic = true;

        // The ball's top is at 2 + 0.5 = 2.5, so the ray from 5 meets it after 2.5, before the
        // ground 5 away.
        Assert.True(scene.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 100f, out var hit));
        Assert.Same(ball.GetComponent<SphereCollider>(), hit.Collider);
        Assert.Same(ball, hit.Rigidbody);
        Assert.Equal(2.5f, hit.Point.Y, 3);
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.True(hit.Normal.Y > 0.999f);

        // The direction has length 2 but the distance must still be 5, so it is measured in world
        // units and not in multiples of the direction.
        Assert.True(scene.World.Raycast(new Vector3(3f, 5f, 0f), new Vector3(0f, -2f, 0f), 100f, out hit));
        Assert.Same(ground, hit.Collider);
        // A static collider has no body to report.
        Assert.Null(hit.Rigidbody);
        Assert.Equal(5f, hit.Distance, 3);

        // The ground is 5 away, just out of reach of 4.9.
        Assert.False(scene.World.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, 4.9f, out _));
        Assert.False(scene.World.Raycast(new Vector3(3f, 5f, 0f), Vector3.UnitY, 100f, out _));
    }

    [Theory]
    [InlineData(false, "ground")]
    [InlineData(true, "zone")]
    public void RaycastSeesTriggersOnlyWhenAsked(bool hitTriggers, string expected)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var zone = new SceneObject("zone");
        zone.Transform.Position = new Vector3(0f, 2f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;

        // The zone lies between the ray's start and the ground. When triggers are left out the ray
        // must pass through it and go on, and an infinite length must be accepted.
        Assert.True(scene.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, float.PositiveInfinity, out var hit, hitTriggers));
        Assert.Equal(expected, hit.Collider.SceneObject.Name);
    }

    [Fact]
    public void OverlapSphereListsTouchingCollidersInRegistrationOrder()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var near = scene.Ball(new Vector3(1f, 0.5f, 0f), name: "near");
        scene.Ball(new Vector3(6f, 0.5f, 0f), name: "far");
        var results = new List<Collider>();

        // The sphere's centre is 0.5 above the ground, within its radius of 0.8. The near ball is
        // 1 away and 0.8 + 0.5 = 1.3 reaches it, while the far one at 6 is out of range.
        int count = scene.World.OverlapSphere(new Vector3(0f, 0.5f, 0f), 0.8f, results);

        Assert.Equal(2, count);
        Assert.Same(ground, results[0]);
        Assert.Same(near.GetComponent<Collider>(), results[1]);

        // The list still holds the last two hits when it is passed in; the count must cover this
        // call alone.
        Assert.Equal(0, scene.World.OverlapSphere(new Vector3(0f, 5f, 0f), 0.8f, results));
    }
}
