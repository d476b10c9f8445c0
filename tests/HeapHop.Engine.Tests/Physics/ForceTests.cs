/*
 * Checks how forces, torques, explosions, constraints and drag change a body's motion, against
 * values worked out from mass, inertia and step length. Each test builds its own PhysicsScene,
 * applies its pushes, steps the scene and then reads velocities or poses, since a push takes
 * effect in the next step. Floating balls stay free of gravity, so a velocity comes from the push
 * alone; the frozen-axis test uses an ordinary ball in order to have gravity as well.
 */
using System.Numerics;
using HeapHop.Engine.Physics;

namespace HeapHop.Engine.Tests.Physics;

public sealed class ForceTests
{
    /// <summary>
    /// Used in InlineData, whose arguments must be compile-time constants, so GameTime.FixedDelta
    /// has to stay a const.
    /// </summary>
    private const float Dt = GameTime.FixedDelta;

    /// <summary>
    /// With mass 2 and a push of 4, Force and Impulse divide by the mass while Acceleration and
    /// VelocityChange do not; Force and Acceleration are also multiplied by the step length.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 4f / 2f * Dt)]
    [InlineData(ForceMode.Acceleration, 4f * Dt)]
    [InlineData(ForceMode.Impulse, 4f / 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void ForceModesChangeVelocityOnceByTheirRule(ForceMode mode, float expected)
    {
        using var scene = new PhysicsScene();
        var rb = scene.FloatingBall(Vector3.Zero, mass: 2f);
        scene.Run(1);

        rb.AddForce(new Vector3(4f, 0f, 0f), mode);
        scene.Run(1);
        Assert.Equal(expected, rb.Velocity.X, 5);

        // More steps without a new push must leave the velocity alone: a force acts for one step
        // and is then cleared.
        scene.Run(3);
        Assert.Equal(expected, rb.Velocity.X, 5);
        Assert.Equal(0f, rb.Velocity.Y);
    }

    /// <summary>
    /// The ball's mass of 5 appears in neither expected value, so a result that depended on inertia
    /// would fail.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Acceleration, 3f * Dt)]
    [InlineData(ForceMode.VelocityChange, 3f)]
    public void MassFreeTorqueModesIgnoreInertia(ForceMode mode, float expected)
    {
        using var scene = new PhysicsScene();
        var rb = scene.FloatingBall(Vector3.Zero, mass: 5f);
        rb.AddTorque(new Vector3(0f, 3f, 0f), mode);
        scene.Run(1);
        Assert.Equal(expected, rb.AngularVelocity.Y, 5);
    }

    [Fact]
    public void TorqueImpulseTurnsALighterBallFaster()
    {
        using var scene = new PhysicsScene();
        var light = scene.FloatingBall(Vector3.Zero, mass: 1f);
        var heavy = scene.FloatingBall(new Vector3(5f, 0f, 0f), mass: 4f);
        light.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        heavy.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        scene.Run(1);
        // A solid ball of radius 0.5 has inertia 0.1 m.
        Assert.Equal(10f, light.AngularVelocity.Y, 3);
        // Four times the mass gives inertia 0.4, so the same unit impulse yields 1 / 0.4 = 2.5
        // rad/s instead of 1 / 0.1 = 10.
        Assert.Equal(2.5f, heavy.AngularVelocity.Y, 3);
    }

    [Fact]
    public void ForceAddedBeforeTheBodyExistsActsInItsFirstStep()
    {
        using var scene = new PhysicsScene();
        var rb = scene.FloatingBall(Vector3.Zero);
        // Added before the first step, so the push has to be kept until the body is created and
        // must not be lost.
        rb.AddForce(new Vector3(0f, 0f, 2f), ForceMode.VelocityChange);
        scene.Run(1);
        Assert.Equal(2f, rb.Velocity.Z, 5);
    }

    [Fact]
    public void ExplosionPushesAwayWithLinearFalloffAndNothingOutsideTheRadius()
    {
        using var scene = new PhysicsScene();
        var center = new Vector3(0f, 0f, 0f);
        var near = scene.FloatingBall(new Vector3(1f, 0f, 0f));
        var far = scene.FloatingBall(new Vector3(0f, 0f, -3f));
        var outside = scene.FloatingBall(new Vector3(-6f, 0f, 0f));
        scene.Run(1);

        foreach (var rb in new[] { near, far, outside }) rb.AddExplosionForce(10f, center, 5f, 0f, ForceMode.Impulse);
        scene.Run(1);

        // The push is 10 × (1 − distance / 5), measured to the ball's centre: 8 at 1 m and 4 at 3
        // m. The ball at 6 m is beyond the radius and must stay at exactly zero.
        Assert.Equal(10f * (1f - 1f / 5f), near.Velocity.Length(), 3);
        Assert.Equal(10f * (1f - 3f / 5f), far.Velocity.Length(), 3);
        Assert.True(Vector3.Dot(Vector3.Normalize(near.Velocity), Vector3.UnitX) > 0.999f);
        Assert.True(Vector3.Dot(Vector3.Normalize(far.Velocity), -Vector3.UnitZ) > 0.999f);
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void UpwardsModifierLiftsWhatTheExplosionThrows()
    {
        using var scene = new PhysicsScene();
        var level = scene.FloatingBall(new Vector3(2f, 0f, 0f));
        var lifted = scene.FloatingBall(new Vector3(0f, 0f, 2f));
        scene.Run(1);
        // A radius of 0 means no falloff: at 2 m the ball still gets the full 10.
        level.AddExplosionForce(10f, Vector3.Zero, 0f, 0f, ForceMode.Impulse);
        lifted.AddExplosionForce(10f, Vector3.Zero, 0f, 2f, ForceMode.Impulse);
        scene.Run(1);

        Assert.Equal(0f, level.Velocity.Y, 4);
        Assert.Equal(10f, level.Velocity.Length(), 3);
        // Seen from two metres below, the ball sits at 45 degrees.
        Assert.Equal(10f / MathF.Sqrt(2f), lifted.Velocity.Y, 3);
        // The modifier lowers the blast's origin by 2, so the push runs from (0, −2, 0) to (0, 0,
        // 2), and the 10 splits evenly into about 7.07 up and 7.07 along z.
        Assert.Equal(10f / MathF.Sqrt(2f), lifted.Velocity.Z, 3);
    }

    /// <summary>
    /// Each push has a component along its frozen axis, so the constraint has something to resist.
    /// </summary>
    public static TheoryData<RigidbodyConstraints, Vector3, Vector3> FrozenCases => new()
    {
        // constraint, velocity change applied every step, axis that must not move
        { RigidbodyConstraints.FreezePositionX, new Vector3(1f, 0f, 1f), Vector3.UnitX },
        { RigidbodyConstraints.FreezePositionZ, new Vector3(1f, 0f, 1f), Vector3.UnitZ },
        { RigidbodyConstraints.FreezePositionY, new Vector3(0f, 1f, 1f), Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(FrozenCases))]
    public void FrozenPositionAxesStayPutUnderForceAndGravity(RigidbodyConstraints constraint, Vector3 push, Vector3 frozenAxis)
    {
        using var scene = new PhysicsScene();
        var rb = scene.Ball(new Vector3(0f, 5f, 0f));
        rb.Constraints = constraint;
        var start = rb.Transform.Position;
        for (int i = 0; i < 30; i++)
        {
            rb.AddForce(push * 20f, ForceMode.Force);
            scene.Engine.Step();
        }
        var moved = rb.Transform.Position - start;
        // Compared without tolerance: the frozen axis may not drift at all. The length check after
        // it rules out a body that simply never moved.
        Assert.Equal(0f, Vector3.Dot(moved, frozenAxis));
        Assert.True(moved.Length() > 0.5f, $"the free axes moved by {moved}");
    }

    [Fact]
    public void FrozenRotationKeepsTheOrientationUnderTorque()
    {
        using var scene = new PhysicsScene();
        // The free ball gets the same torque as a control, which shows that the torque is strong
        // enough to turn a ball that is not locked.
        var free = scene.FloatingBall(Vector3.Zero);
        var locked = scene.FloatingBall(new Vector3(3f, 0f, 0f));
        locked.Constraints = RigidbodyConstraints.FreezeRotation;
        for (int i = 0; i < 20; i++)
        {
            free.AddTorque(new Vector3(1f, 2f, 3f));
            locked.AddTorque(new Vector3(1f, 2f, 3f));
            scene.Engine.Step();
        }
        Assert.Equal(Quaternion.Identity, locked.Transform.Rotation);
        Assert.NotEqual(Quaternion.Identity, free.Transform.Rotation);
    }

    [Fact]
    public void DragSlowsABodyDown()
    {
        using var scene = new PhysicsScene();
        var plain = scene.FloatingBall(Vector3.Zero);
        var dragged = scene.FloatingBall(new Vector3(0f, 0f, 5f));
        dragged.Drag = 2f;
        plain.Velocity = dragged.Velocity = new Vector3(5f, 0f, 0f);
        scene.Run(60);
        // The plain ball must hold its 5 m/s, so the other's loss is due to drag alone. The range
        // asks for 6 to 24 percent of the starting speed, not for an exact decay.
        Assert.Equal(5f, plain.Velocity.X, 4);
        Assert.InRange(dragged.Velocity.X, 0.3f, 1.2f);
    }
}
