/*
 * Checks how bodies settle, sleep and wake, and how their poses are written to transforms,
 * including those under a parent. Tests that need a resting body run 300 steps or more, then
 * compare its height with the size of its shape. Sleep is checked both through IsSleeping and
 * through its effect, a transform that is no longer written. The parent tests set up the hierarchy
 * before the first step, so bodies enter the world at their final world pose.
 */
using System.Numerics;
using HeapHop.Engine.Physics;

namespace HeapHop.Engine.Tests.Physics;

public sealed class RestingTests
{
    [Theory]
    [InlineData(0.5f, 3f)]
    [InlineData(0.25f, 1f)]
    [InlineData(1f, 6f)]
    public void DroppedBallComesToRestOnTopOfTheGroundAndSleeps(float radius, float dropHeight)
    {
        using var scene = new PhysicsScene();
        scene.Ground(top: 0f);
        var ball = scene.Ball(new Vector3(0f, dropHeight, 0f), radius);

        scene.Run(360);

        // The centre rests one radius above the slab. It may sink by 0.02 but stand at most 0.01
        // too high, which would show as a gap.
        Assert.InRange(ball.Transform.Position.Y, radius - 0.02f, radius + 0.01f);
        Assert.InRange(MathF.Abs(ball.Transform.Position.X) + MathF.Abs(ball.Transform.Position.Z), 0f, 0.01f);
        Assert.True(ball.IsSleeping, "a ball at rest goes to sleep");
        // The static ground does not count as awake.
        Assert.Equal(0, scene.World.AwakeBodyCount);
    }

    [Fact]
    public void SleepingBodyIsNotWrittenBackAndWakesWhenPushed()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball(new Vector3(0f, 1f, 0f));
        scene.Run(360);
        Assert.True(ball.IsSleeping);

        // Equal versions after 30 more steps mean nothing wrote to the transform, which comparing
        // positions would not show if the same pose were written again.
        int version = ball.Transform.Version;
        scene.Run(30);
        Assert.Equal(version, ball.Transform.Version);

        ball.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
        scene.Run(10);
        Assert.False(ball.IsSleeping);
        // At 3 units a second, 10 steps cover about 0.5, so 0.2 leaves room for friction and drag.
        Assert.True(ball.Transform.Position.X > 0.2f, $"the pushed ball rolled to x={ball.Transform.Position.X}");
    }

    [Fact]
    public void SleepAndWakeUpAreHonoured()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0f, 10f, 0f));
        scene.Run(5);
        Assert.False(ball.IsSleeping);

        // Put to sleep in mid-air, where nothing holds the ball up, so that staying in place can
        // come only from the sleep.
        ball.Sleep();
        float y = ball.Transform.Position.Y;
        scene.Run(20);
        Assert.True(ball.IsSleeping);
        Assert.Equal(y, ball.Transform.Position.Y);

        ball.WakeUp();
        scene.Run(20);
        Assert.True(ball.Transform.Position.Y < y - 0.1f, "an awake ball falls again");
    }

    [Fact]
    public void BodyUnderAParentWritesItsWorldPose()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var parent = new SceneObject("holder");
        parent.Transform.Position = new Vector3(3f, 2f, -1f);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var ball = scene.Ball(Vector3.Zero);
        // Keeps the local values rather than the world pose; the next line then places the ball
        // one unit above the holder, at world (3, 3, -1). The holder's turn is about Y, so it does
        // not shift that point.
        ball.Transform.SetParent(parent.Transform, worldPositionStays: false);
        ball.Transform.LocalPosition = new Vector3(0f, 1f, 0f);

        scene.Run(300);

        var p = ball.Transform.Position;
        Assert.Equal(3f, p.X, 2);
        Assert.Equal(-1f, p.Z, 2);
        Assert.InRange(p.Y, 0.48f, 0.51f);
        // The holder has no body, so the ball's fall must change the ball's local pose and leave
        // its parent alone.
        Assert.Equal(new Vector3(3f, 2f, -1f), parent.Transform.Position);
    }

    [Fact]
    public void NestedBodiesEachWriteTheirOwnWorldPose()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var parent = scene.Ball(new Vector3(0f, 3f, 0f), name: "parent");
        var child = scene.Ball(Vector3.Zero, name: "child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(3f, 2f, 0f);
        // Moves the parent on each step, which also carries the child's transform along. The
        // child's own pose must still win, whatever its parent did in the same step.
        parent.Velocity = new Vector3(1f, 0f, 0f);

        for (int i = 0; i < 40; i++)
        {
            scene.Engine.Step();
            Assert.Equal(parent.Position, parent.Transform.Position);
            // The child's world pose goes through its parent's space and back, so a little
            // rounding is allowed. The parent has no parent of its own and is compared exactly.
            Assert.True(Vector3.Distance(child.Position, child.Transform.Position) < 1e-5f, $"step {i}: body {child.Position}, transform {child.Transform.Position}");
        }
        Assert.Same(parent.Transform, child.Transform.Parent);
    }

    [Fact]
    public void ChildColliderWithoutItsOwnBodyIsAShapeOfTheParentBody()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var root = new SceneObject("cart");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        // The body has no collider on its own object; its shape comes from the wheel below.
        var rb = root.AddComponent<Rigidbody>();
        var wheel = new SceneObject("wheel", root.Transform);
        wheel.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        var wheelCollider = wheel.AddComponent<SphereCollider>();
        wheelCollider.Radius = 0.5f;

        scene.Run(300);

        Assert.Same(rb, wheelCollider.AttachedRigidbody);
        // The ground and the cart; the wheel adds no body of its own.
        Assert.Equal(1 + 1, scene.World.BodyCount);
        // The body origin rides a metre above the wheel resting on the ground.
        Assert.InRange(root.Transform.Position.Y, 1.47f, 1.51f);
    }

    [Fact]
    public void ScaleAtCreationSizesTheShape()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball(new Vector3(0f, 4f, 0f), radius: 0.5f);
        // Set after the collider and body were added but before the first step. The radius becomes
        // 0.5 * 3 = 1.5, which is the height the centre should rest at.
        ball.Transform.LocalScale = new Vector3(3f);
        scene.Run(300);
        Assert.InRange(ball.Transform.Position.Y, 1.47f, 1.51f);
    }
}
