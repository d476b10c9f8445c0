using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace HeapHop.Engine.Physics;

/// <summary>
/// Ties this object's <see cref="Rigidbody"/> to <see cref="ConnectedBody"/> (or to the world
/// when that is null) at an anchor. The joint is built at the next physics step from the poses
/// the bodies have then, which become its rest pose; it is rebuilt when either body re-enters
/// the world. The two joined bodies do not collide with each other unless
/// <see cref="EnableCollision"/> is set, since limbs overlap at their joints.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitX;
    private bool _enableCollision;

    private readonly List<Constraint> _constraints = new();
    private PhysicsBody? _builtOwn;
    private PhysicsBody? _builtOther;
    private bool _ignoring;

    internal PhysicsWorld? World;
    internal bool QueuedForSync;
    internal bool Registered;
    internal bool NeedsRebuild = true;

    /// <summary>The other body, or null to pin this body to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set { if (!ReferenceEquals(_connectedBody, value)) { _connectedBody = value; Changed(); } }
    }

    /// <summary>The joint point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set { if (_anchor != value) { _anchor = value; Changed(); } }
    }

    /// <summary>The main axis in this object's local space: the twist axis, or the hinge axis.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set { if (_axis != value) { _axis = value; Changed(); } }
    }

    public bool EnableCollision
    {
        get => _enableCollision;
        set { if (_enableCollision != value) { _enableCollision = value; Changed(); } }
    }

    /// <summary>Whether the joint is in the physics world right now.</summary>
    public bool IsBuilt => _constraints.Count > 0;

    /// <summary>The anchor in world space, as this body carries it.</summary>
    public Vector3 WorldAnchor => Transform.TransformPoint(_anchor);

    /// <summary>Adds the constraints, given the anchor and the axis in world space at the rest pose.</summary>
    internal abstract void BuildConstraints(World world, JitterBody own, JitterBody other, JVector anchor, JVector axis, List<Constraint> constraints);

    protected override void OnEnable() => Engine.GetPhysics().Enqueue(this);

    protected override void OnDisable() => World?.Enqueue(this);

    protected void Changed()
    {
        NeedsRebuild = true;
        if (World is not null && IsActiveAndEnabled) World.Enqueue(this);
    }

    /// <summary>Builds, keeps or tears down the constraints to match the bodies now in the world.</summary>
    internal void Refresh(BodyTable table)
    {
        var own = IsActiveAndEnabled ? FindOwnBody() : null;
        var connected = _connectedBody;
        PhysicsBody? other = null;
        bool canBuild = own is not null;
        if (connected is not null)
        {
            other = EngineObject.IsAlive(connected) ? connected.Body : null;
            canBuild &= other is not null && !ReferenceEquals(other, own);
        }

        if (canBuild && !NeedsRebuild && IsBuilt && ReferenceEquals(own, _builtOwn) && ReferenceEquals(other, _builtOther) && AllValid())
            return;

        Teardown(table);
        if (!canBuild) return;
        NeedsRebuild = false;

        var body = own!.Body;
        var scale = Transform.LossyScale;
        JVector anchor = body.Position + JVector.Transform(_anchor * scale, body.Orientation);
        var axisLocal = _axis.LengthSquared() > 1e-12f ? Vector3.Normalize(_axis) : Vector3.UnitX;
        JVector axis = JVector.Transform(axisLocal, body.Orientation);
        BuildConstraints(table.World, body, other?.Body ?? table.World.NullBody, anchor, axis, _constraints);
        _builtOwn = own;
        _builtOther = other;
        if (!_enableCollision && other is not null)
        {
            table.IgnorePair(own, other);
            _ignoring = true;
        }
    }

    internal void Teardown(BodyTable table)
    {
        for (int i = 0; i < _constraints.Count; i++)
        {
            if (_constraints[i].IsValid) table.World.Remove(_constraints[i]);
        }
        _constraints.Clear();
        if (_ignoring)
        {
            table.UnignorePair(_builtOwn!, _builtOther!);
            _ignoring = false;
        }
        _builtOwn = null;
        _builtOther = null;
    }

    private PhysicsBody? FindOwnBody()
    {
        var comps = SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Rigidbody rb && rb.IsActiveAndEnabled) return rb.Body;
        }
        return null;
    }

    private bool AllValid()
    {
        for (int i = 0; i < _constraints.Count; i++)
            if (!_constraints[i].IsValid) return false;
        return true;
    }
}
