using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HeapHop.Engine.Physics;

/// <summary>
/// Moves poses between transforms and Jitter bodies around a step. Before: a transform moved by
/// game code places its dynamic or static body there (a teleport), and a kinematic body gets the
/// velocity that carries it to its target within the step. After: awake dynamic bodies write
/// their world pose back, parents first; sleeping bodies are skipped entirely.
/// </summary>
internal sealed class PoseSync
{
    private readonly List<PhysicsBody> _moving = new();
    private readonly List<PhysicsBody> _written = new();

    private readonly List<PhysicsBody> _movedStatics = new();

    /// <summary>A static body that something rests on or is joined to was moved by the last <see cref="Push"/>: that wakes them.</summary>
    public bool MovedHeldStatic { get; private set; }

    /// <summary>Static bodies the last <see cref="Push"/> moved.</summary>
    public IReadOnlyList<PhysicsBody> MovedStatics => _movedStatics;

    /// <summary>Kinematic bodies the last <see cref="Push"/> set going.</summary>
    public IReadOnlyList<PhysicsBody> Moving => _moving;

    /// <summary>A kinematic move longer than this in one step is a jump, not a sweep through everything between.</summary>
    public float TeleportDistance { get; set; } = 5f;

    public void Push(List<PhysicsBody> bodies, float dt)
    {
        _moving.Clear();
        _movedStatics.Clear();
        MovedHeldStatic = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            if (pb.Removed) continue;
            if (pb.IsStatic)
            {
                pb.PreStepVelocity = Vector3.Zero;
                if (pb.Frame.Version != pb.SyncedVersion)
                {
                    Teleport(pb);
                    _movedStatics.Add(pb);
                    if (pb.Body.Contacts.Count > 0 || pb.Body.Connections.Count > 0) MovedHeldStatic = true;
                }
                continue;
            }
            pb.PreStepVelocity = pb.Body.Velocity;
            if (pb.Body.MotionType == MotionType.Kinematic) DriveKinematic(pb, dt);
            else if (pb.Frame.Version != pb.SyncedVersion) Teleport(pb);
        }
    }

    public void Pull(World world)
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            var pb = _moving[i];
            // Land exactly on the target; writing the data directly keeps the contacts.
            ref var data = ref pb.Body.Data;
            data.Position = pb.KinematicTargetPosition;
            data.Orientation = pb.KinematicTargetRotation;
            if (pb.KinematicWritesTransform)
            {
                pb.Frame.SetPositionAndRotation(pb.KinematicTargetPosition, pb.KinematicTargetRotation);
                pb.SyncedVersion = pb.Frame.Version;
            }
        }
        _moving.Clear();

        _written.Clear();
        var active = world.RigidBodies.Active;
        for (int i = 0; i < active.Length; i++)
        {
            var body = active[i];
            if (body.MotionType != MotionType.Dynamic || body.Tag is not PhysicsBody pb) continue;
            pb.WriteDepth = pb.FrameDepth();
            _written.Add(pb);
        }
        _written.Sort(WriteOrder.Comparison);
        for (int i = 0; i < _written.Count; i++)
        {
            var pb = _written[i];
            pb.Frame.SetPositionAndRotation(pb.Body.Position, pb.Body.Orientation);
        }
        // Only now, since writing a parent bumps its children's versions.
        for (int i = 0; i < _written.Count; i++) _written[i].SyncedVersion = _written[i].Frame.Version;
        _written.Clear();
    }

    /// <summary>
    /// Brings the kinematic bodies set going by <see cref="Push"/> to their targets at once, as
    /// a step and <see cref="Pull"/> would have, for a step Jitter does not run.
    /// </summary>
    public void PlaceMoving()
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            var pb = _moving[i];
            // Each setter takes the shapes out of the tree and back in with all their pairs, the
            // most of such a step: the turn is written straight in, so only the move's setter does.
            pb.Body.Data.Orientation = pb.KinematicTargetRotation;
            pb.Body.Position = pb.KinematicTargetPosition;
            if (!pb.KinematicWritesTransform) continue;
            pb.Frame.SetPositionAndRotation(pb.KinematicTargetPosition, pb.KinematicTargetRotation);
            pb.SyncedVersion = pb.Frame.Version;
        }
        _moving.Clear();
    }

    private static void Teleport(PhysicsBody pb)
    {
        pb.SyncedVersion = pb.Frame.Version;
        var body = pb.Body;
        var position = pb.Frame.Position;
        var rotation = pb.Frame.Rotation;
        if ((Vector3)body.Position != position) body.Position = position;
        if ((Quaternion)body.Orientation != rotation) body.Orientation = rotation;
    }

    private void DriveKinematic(PhysicsBody pb, float dt)
    {
        Vector3 targetPosition;
        Quaternion targetRotation;
        bool writesTransform;
        if (pb.HasMoveTarget)
        {
            targetPosition = pb.MoveTargetPosition;
            targetRotation = pb.MoveTargetRotation;
            writesTransform = true;
            pb.HasMoveTarget = false;
        }
        else if (pb.Frame.Version != pb.SyncedVersion)
        {
            pb.SyncedVersion = pb.Frame.Version;
            targetPosition = pb.Frame.Position;
            targetRotation = pb.Frame.Rotation;
            writesTransform = false;
        }
        else
        {
            Stop(pb.Body);
            return;
        }

        var body = pb.Body;
        var delta = targetPosition - (Vector3)body.Position;
        if (delta.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            body.Position = targetPosition;
            body.Orientation = targetRotation;
            Stop(body);
            if (writesTransform)
            {
                pb.Frame.SetPositionAndRotation(targetPosition, targetRotation);
                pb.SyncedVersion = pb.Frame.Version;
            }
            return;
        }

        var turn = TurnVelocity(body.Orientation, targetRotation, dt);
        if (delta == Vector3.Zero && turn == Vector3.Zero)
        {
            Stop(body);
            return;
        }
        body.Velocity = delta / dt;
        body.AngularVelocity = turn;
        pb.KinematicTargetPosition = targetPosition;
        pb.KinematicTargetRotation = targetRotation;
        pb.KinematicWritesTransform = writesTransform;
        _moving.Add(pb);
    }

    private static void Stop(Jitter2.Dynamics.RigidBody body)
    {
        if (body.Velocity != JVector.Zero) body.Velocity = JVector.Zero;
        if (body.AngularVelocity != JVector.Zero) body.AngularVelocity = JVector.Zero;
    }

    /// <summary>The world-frame angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    private static Vector3 TurnVelocity(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis * (angle / (sinHalf * dt));
    }
}
