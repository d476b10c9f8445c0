using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HeapHop.Engine.Physics;

/// <summary>
/// Puts the object under physics. The colliders on this object and on children without a body
/// of their own become its shapes. A dynamic body moves by forces and contacts and writes its world
/// pose back to the transform after each physics step; a kinematic body follows its transform
/// (or <see cref="MovePosition"/>) and pushes dynamic bodies out of the way. Forces added during
/// a frame act in the next physics step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _detectCollisions = true;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsWorld? World;
    internal PhysicsBody? Body;
    // The Jitter body set aside while the component is off, when it is built ahead.
    internal PhysicsBody? SpareBody;
    internal bool BuiltAhead;
    internal bool QueuedForSync;
    internal bool QueuedForForces;
    internal bool SleepRequested;

    // Forces gathered until the next step, by how they scale with mass and time.
    internal Vector3 PendingForce, PendingAcceleration, PendingImpulse, PendingVelocityChange;
    internal Vector3 PendingTorque, PendingAngularAcceleration, PendingAngularImpulse, PendingAngularVelocityChange;

    public float Mass
    {
        get => _mass;
        set
        {
            float v = MathF.Max(value, 1e-6f);
            if (_mass == v) return;
            _mass = v;
            Body?.UpdateMass();
        }
    }

    /// <summary>
    /// A kinematic body ignores forces and gravity and follows its transform. Switching keeps the
    /// pose; switching on also stops the body.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            var pb = Body;
            if (pb is null) return;
            pb.ApplyMotionSettings(World!.StepDelta);
            World.RequestStep();
            if (value)
            {
                pb.Body.Velocity = JVector.Zero;
                pb.Body.AngularVelocity = JVector.Zero;
            }
            pb.HasMoveTarget = false;
            pb.SyncedVersion = pb.Frame.Version;
        }
    }

    /// <summary>When off, the body touches nothing: it falls through the ground and enters no trigger.</summary>
    public bool DetectCollisions
    {
        get => _detectCollisions;
        set
        {
            if (_detectCollisions == value) return;
            _detectCollisions = value;
            var pb = Body;
            if (pb is null) return;
            // Cached contacts would keep holding the body up until they break on their own.
            if (!value) pb.Body.ClearContactCache();
            pb.Body.SetActivationState(true);
            World?.RequestStep();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value) return;
            _useGravity = value;
            if (Body is { } pb)
            {
                pb.Body.AffectedByGravity = value;
                pb.Body.SetActivationState(true);
                World?.RequestStep();
            }
        }
    }

    /// <summary>Linear drag per second: each step velocity shrinks by drag times the step length.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); Body?.ApplyDamping(World!.StepDelta); }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); Body?.ApplyDamping(World!.StepDelta); }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            if (Body is { } pb && !_isKinematic) pb.Body.AllowedMotion = PhysicsBody.ToMotionAxes(value);
        }
    }

    /// <summary>Linear velocity. A kinematic body's velocity comes from how its transform moves; setting it has no lasting effect.</summary>
    public Vector3 Velocity
    {
        get => Body is { } pb ? pb.Body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Body is { } pb)
            {
                pb.Body.Velocity = value;
                World?.RequestStep();
            }
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } pb ? pb.Body.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { } pb)
            {
                pb.Body.AngularVelocity = value;
                World?.RequestStep();
            }
        }
    }

    /// <summary>The body's world position (the transform's while the body is not in the world yet).</summary>
    public Vector3 Position
    {
        get => Body is { } pb ? pb.Position : Transform.Position;
        set
        {
            Transform.Position = value;
            if (Body is { } pb)
            {
                pb.Body.Position = value;
                World?.RequestStep();
                pb.HasMoveTarget = false;
                pb.SyncedVersion = pb.Frame.Version;
            }
        }
    }

    public Quaternion Rotation
    {
        get => Body is { } pb ? pb.Rotation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (Body is { } pb)
            {
                pb.Body.Orientation = Quaternion.Normalize(value);
                World?.RequestStep();
                pb.HasMoveTarget = false;
                pb.SyncedVersion = pb.Frame.Version;
            }
        }
    }

    /// <summary>True while the body rests in Jitter's deactivated set and costs nothing per step.</summary>
    public bool IsSleeping => Body is { IsStatic: false } pb && !pb.Body.IsActive;

    /// <summary>Puts the body and whatever rests against it to sleep now.</summary>
    public void Sleep()
    {
        if (Body is { } pb)
        {
            if (pb.Body.IsActive) World!.ForceSleep(pb);
        }
        else SleepRequested = true;
    }

    public void WakeUp()
    {
        SleepRequested = false;
        Body?.Body.SetActivationState(true);
        World?.RequestStep();
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingImpulse += force; break;
            default: PendingVelocityChange += force; break;
        }
        QueueForces();
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            default: PendingAngularVelocityChange += torque; break;
        }
        QueueForces();
    }

    /// <summary>A force at a world point: the linear part plus the torque of its lever about the body origin.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Position, force), mode);
    }

    /// <summary>
    /// Pushes the body away from an explosion. The strength falls off linearly from
    /// <paramref name="explosionForce"/> at the centre to nothing at <paramref name="explosionRadius"/>
    /// (a radius of zero reaches everywhere at full strength). The push points from the explosion
    /// to the body, as if the explosion sat <paramref name="upwardsModifier"/> units lower, so a
    /// positive modifier lifts what it throws.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var position = Position;
        float distance = Vector3.Distance(position, explosionPosition);
        float falloff = 1f;
        if (explosionRadius > 0f)
        {
            if (distance >= explosionRadius) return;
            falloff = 1f - distance / explosionRadius;
        }
        var apparentCenter = explosionPosition - Vector3.UnitY * upwardsModifier;
        var direction = position - apparentCenter;
        float length = direction.Length();
        direction = length > 1e-6f ? direction / length : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>
    /// Moves a kinematic body to the position over the next physics step, carrying what it
    /// pushes; a dynamic body is placed there at once.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (Body is not { } pb) { Transform.Position = position; return; }
        if (!_isKinematic) { Position = position; return; }
        if (!pb.HasMoveTarget) pb.MoveTargetRotation = pb.Rotation;
        pb.MoveTargetPosition = position;
        pb.HasMoveTarget = true;
    }

    /// <summary>Turns a kinematic body to the rotation over the next physics step; a dynamic body turns at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (Body is not { } pb) { Transform.Rotation = rotation; return; }
        if (!_isKinematic) { Rotation = rotation; return; }
        if (!pb.HasMoveTarget) pb.MoveTargetPosition = pb.Position;
        pb.MoveTargetRotation = Quaternion.Normalize(rotation);
        pb.HasMoveTarget = true;
    }

    protected override void OnEnable() => Engine.GetPhysics().Enqueue(this);

    protected override void OnDisable() => World?.Enqueue(this);

    protected override void OnDestroy()
    {
        if (SpareBody is not null) World?.Enqueue(this);
    }

    /// <summary>
    /// Builds the Jitter body, the shapes of the colliders on this object and the joints between
    /// such bodies at the next sync, even while the component is off, and keeps them when it goes
    /// off: for bodies that come and go during play (a ragdoll wakes when its person is knocked
    /// off), so that coming into the world allocates nothing. Set the colliders and joints up first.
    /// </summary>
    public void BuildAhead()
    {
        BuiltAhead = true;
        Engine.GetPhysics().Enqueue(this);
    }

    private void QueueForces()
    {
        if (QueuedForForces || World is null) return;
        QueuedForForces = true;
        World.QueueForces(this);
    }

    /// <summary>Turns the gathered forces into velocity changes for a step of <paramref name="dt"/> seconds.</summary>
    internal void ApplyPendingForces(float dt)
    {
        QueuedForForces = false;
        var pb = Body;
        // Forces wait for a body that is not in the world yet; it queues them when it arrives.
        if (pb is null) return;
        if (pb.IsDynamic)
        {
            float inverseMass = 1f / _mass;
            var dv = (PendingForce * inverseMass + PendingAcceleration) * dt + PendingImpulse * inverseMass + PendingVelocityChange;
            JVector angularImpulse = PendingTorque * dt + PendingAngularImpulse;
            Vector3 dw = JVector.Transform(angularImpulse, pb.Body.Data.InverseInertiaWorld);
            dw += PendingAngularAcceleration * dt + PendingAngularVelocityChange;
            if (dv != Vector3.Zero) pb.Body.Velocity = pb.Body.Velocity + (JVector)dv;
            if (dw != Vector3.Zero) pb.Body.AngularVelocity = pb.Body.AngularVelocity + (JVector)dw;
        }
        ClearPendingForces();
    }

    internal void ClearPendingForces()
    {
        PendingForce = PendingAcceleration = PendingImpulse = PendingVelocityChange = Vector3.Zero;
        PendingTorque = PendingAngularAcceleration = PendingAngularImpulse = PendingAngularVelocityChange = Vector3.Zero;
    }

    /// <summary>Whether forces were added while the body was not in the world yet.</summary>
    internal bool HasPendingForces =>
        PendingForce != Vector3.Zero || PendingAcceleration != Vector3.Zero || PendingImpulse != Vector3.Zero || PendingVelocityChange != Vector3.Zero ||
        PendingTorque != Vector3.Zero || PendingAngularAcceleration != Vector3.Zero || PendingAngularImpulse != Vector3.Zero || PendingAngularVelocityChange != Vector3.Zero;

    /// <summary>Keeps the last velocities when the body leaves the world, so the properties still read sensibly.</summary>
    internal void RememberVelocities(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;
}
