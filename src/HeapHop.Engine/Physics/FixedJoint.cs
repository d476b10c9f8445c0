using Jitter2;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace HeapHop.Engine.Physics;

/// <summary>Welds the body to the other one (or the world) in the pose they have when the joint is built.</summary>
public sealed class FixedJoint : Joint
{
    internal override void BuildConstraints(World world, JitterBody own, JitterBody other, JVector anchor, JVector axis, List<Constraint> constraints)
    {
        var socket = world.CreateConstraint<BallSocket>(own, other);
        socket.Initialize(anchor);
        constraints.Add(socket);

        var angle = world.CreateConstraint<FixedAngle>(own, other);
        angle.Initialize();
        constraints.Add(angle);
    }
}
