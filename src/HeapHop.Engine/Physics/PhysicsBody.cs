using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace HeapHop.Engine.Physics;

/// <summary>
/// One Jitter body and the scene side it stands for: either a <see cref="Rigidbody"/> (dynamic or
/// kinematic) with the colliders it gathered, or a static body made for a single collider that
/// has no body above it. The body's pose is the world pose of <see cref="Frame"/>, without scale.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(int id, JitterBody body, Transform frame, Rigidbody? owner)
    {
        Id = id;
        Body = body;
        Frame = frame;
        Owner = owner;
        body.Tag = this;
    }

    /// <summary>Creation order within the world; pairs and write-back are ordered by it.</summary>
    public int Id { get; }

    public JitterBody Body { get; }

    public Transform Frame { get; }

    public Rigidbody? Owner { get; }

    public List<Collider> Colliders { get; } = new();

    public bool IsStatic => Owner is null;

    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;

    public bool DetectCollisions => Owner is null || Owner.DetectCollisions;

    public bool Removed { get; set; }

    /// <summary>When a body built ahead was last set aside, in Jitter steps.</summary>
    public long ParkedAtStep { get; set; }

    /// <summary>The frame's transform version the body pose was last reconciled with.</summary>
    public int SyncedVersion { get; set; }

    /// <summary>Linear velocity before the current step, for the relative velocity of new contacts.</summary>
    public Vector3 PreStepVelocity { get; set; }

    // A kinematic body is driven toward its target by velocity over one step, so whatever it
    // pushes gets the motion instead of being teleported through.
    public bool HasMoveTarget { get; set; }
    public Vector3 MoveTargetPosition { get; set; }
    public Quaternion MoveTargetRotation { get; set; }
    public bool KinematicWritesTransform { get; set; }
    public Vector3 KinematicTargetPosition { get; set; }
    public Quaternion KinematicTargetRotation { get; set; }

    /// <summary>Scene depth of the frame, taken when the pose is written back.</summary>
    public int WriteDepth { get; set; }

    public Vector3 Position => Body.Position;

    public Quaternion Rotation => Body.Orientation;

    /// <summary>Pushes the owner's motion settings into the Jitter body.</summary>
    public void ApplyMotionSettings(float stepDelta)
    {
        var rb = Owner;
        if (rb is null) return;
        if (rb.IsKinematic)
        {
            Body.MotionType = MotionType.Kinematic;
            // Locks would stop a kinematic body from following its transform.
            Body.AllowedMotion = MotionAxes.All;
        }
        else
        {
            Body.MotionType = MotionType.Dynamic;
            Body.AllowedMotion = ToMotionAxes(rb.Constraints);
        }
        Body.AffectedByGravity = rb.UseGravity;
        ApplyDamping(stepDelta);
    }

    /// <summary>Drag is per second; Jitter damps by a factor per step.</summary>
    public void ApplyDamping(float stepDelta)
    {
        var rb = Owner;
        if (rb is null) return;
        Body.Damping = (Math.Clamp(rb.Drag * stepDelta, 0f, 1f), Math.Clamp(rb.AngularDrag * stepDelta, 0f, 1f));
    }

    /// <summary>A body has one material: the grippiest and bounciest of its colliders.</summary>
    public void UpdateMaterial()
    {
        float friction = 0f, bounciness = 0f;
        for (int i = 0; i < Colliders.Count; i++)
        {
            friction = MathF.Max(friction, Colliders[i].Friction);
            bounciness = MathF.Max(bounciness, Colliders[i].Bounciness);
        }
        Body.Friction = friction;
        Body.Restitution = Math.Clamp(bounciness, 0f, 1f);
    }

    /// <summary>
    /// Sets the owner's mass with an inertia shaped by the solid convex colliders. Meshes have no
    /// volume and triggers do not weigh, so a body with neither gets the inertia of a unit ball.
    /// </summary>
    public void UpdateMass()
    {
        var rb = Owner;
        if (rb is null) return;
        var inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (!c.ContributesMass || c.ShapesAreTrigger) continue;
            for (int s = 0; s < c.Shapes.Count; s++)
            {
                c.Shapes[s].CalculateMassInertia(out var shapeInertia, out _, out float m);
                inertia += shapeInertia;
                shapeMass += m;
            }
        }
        float mass = rb.Mass;
        if (shapeMass > 1e-12f && JSymmetricMatrix.Inverse(inertia, out _))
            inertia = inertia * (mass / shapeMass);
        else
            inertia = JSymmetricMatrix.Identity * (0.4f * mass);
        Body.SetMassInertia(inertia, mass);
    }

    /// <summary>Depth of the frame in the scene tree; parents are written back before children.</summary>
    public int FrameDepth()
    {
        int depth = 0;
        for (var t = Frame.Parent; t is not null; t = t.Parent) depth++;
        return depth;
    }

    public static MotionAxes ToMotionAxes(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    public override string ToString() => $"body {Id} ({Frame.SceneObject.Name}, {(IsStatic ? "static" : Body.MotionType.ToString())})";
}
