using Jitter2;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace HeapHop.Engine.Physics;

/// <summary>
/// A ball joint for ragdoll limbs: the limb's <see cref="Joint.Axis"/> may swing away from its rest
/// direction by up to <see cref="SwingLimit"/> degrees (a cone) and twist about itself between
/// <see cref="LowTwistLimit"/> and <see cref="HighTwistLimit"/> degrees.
/// </summary>
public sealed class CharacterJoint : Joint
{
    private float _swingLimit = 45f;
    private float _lowTwistLimit = -20f;
    private float _highTwistLimit = 70f;

    /// <summary>Half-angle of the swing cone in degrees.</summary>
    public float SwingLimit
    {
        get => _swingLimit;
        set { if (_swingLimit != value) { _swingLimit = value; Changed(); } }
    }

    public float LowTwistLimit
    {
        get => _lowTwistLimit;
        set { if (_lowTwistLimit != value) { _lowTwistLimit = value; Changed(); } }
    }

    public float HighTwistLimit
    {
        get => _highTwistLimit;
        set { if (_highTwistLimit != value) { _highTwistLimit = value; Changed(); } }
    }

    internal override bool Reinitialize(JVector anchor, JVector axis, List<Constraint> constraints)
    {
        if (constraints.Count != 3 || constraints[0] is not BallSocket socket || constraints[1] is not ConeLimit cone || constraints[2] is not TwistAngle twist) return false;
        socket.Initialize(anchor);
        cone.Initialize(axis, SwingRange());
        twist.Initialize(axis, axis, TwistRange());
        return true;
    }

    // Jitter cannot hold a cone of exactly zero; a hair above it is as good as locked.
    private AngularLimit SwingRange() => AngularLimit.FromDegree(0f, Math.Clamp(_swingLimit, 0.01f, 180f));

    private AngularLimit TwistRange() => AngularLimit.FromDegree(
        Math.Clamp(MathF.Min(_lowTwistLimit, _highTwistLimit), -180f, 180f),
        Math.Clamp(MathF.Max(_lowTwistLimit, _highTwistLimit), -180f, 180f));

    internal override void BuildConstraints(World world, JitterBody own, JitterBody other, JVector anchor, JVector axis, List<Constraint> constraints)
    {
        var socket = world.CreateConstraint<BallSocket>(own, other);
        socket.Initialize(anchor);
        constraints.Add(socket);

        var cone = world.CreateConstraint<ConeLimit>(own, other);
        cone.Initialize(axis, SwingRange());
        constraints.Add(cone);

        var twist = world.CreateConstraint<TwistAngle>(own, other);
        twist.Initialize(axis, axis, TwistRange());
        constraints.Add(twist);
    }
}
