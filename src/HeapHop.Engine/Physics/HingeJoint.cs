/*
 * Joins two bodies with a ball socket, which holds the anchor point together, and a hinge angle,
 * which leaves only rotation about the axis. Setters never touch live constraints: they mark the
 * joint for a rebuild, and the rebuild takes the pose of that moment as the new rest pose from
 * which the limits count.
 */
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace HeapHop.Engine.Physics;

/// <summary>A door hinge about <see cref="Joint.Axis"/>, optionally limited to an angle range in degrees.</summary>
public sealed class HingeJoint : Joint
{
    private bool _useLimits;
    private float _minAngle = -90f;
    private float _maxAngle = 90f;

    public bool UseLimits
    {
        get => _useLimits;
        set { if (_useLimits != value) { _useLimits = value; Changed(); } }
    }

    public float MinAngle
    {
        get => _minAngle;
        set { if (_minAngle != value) { _minAngle = value; Changed(); } }
    }

    public float MaxAngle
    {
        get => _maxAngle;
        set { if (_maxAngle != value) { _maxAngle = value; Changed(); } }
    }

    internal override void BuildConstraints(World world, JitterBody own, JitterBody other, JVector anchor, JVector axis, List<Constraint> constraints)
    {
        var socket = world.CreateConstraint<BallSocket>(own, other);
        socket.Initialize(anchor);
        constraints.Add(socket);

        var limit = AngularLimit.Full;
        if (_useLimits)
        {
            // The two angles may be given in either order and are cut to half a turn each way: 120
            // and -200 give a range of -180 to 120.
            float low = Math.Clamp(MathF.Min(_minAngle, _maxAngle), -180f, 180f);
            float high = Math.Clamp(MathF.Max(_minAngle, _maxAngle), -180f, 180f);
            limit = AngularLimit.FromDegree(low, high);
        }
        var hinge = world.CreateConstraint<HingeAngle>(own, other);
        hinge.Initialize(axis, limit);
        constraints.Add(hinge);
    }
}
