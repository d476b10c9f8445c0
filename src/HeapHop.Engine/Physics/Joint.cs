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
    // Constraints switched off while both bodies are set aside (built ahead), and the bodies they join.
    private readonly List<Constraint> _spare = new();
    private JitterBody? _spareOwn, _spareOther;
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

    /// <summary>Sets constraints built earlier by <see cref="BuildConstraints"/> to a new rest pose; false when this kind cannot.</summary>
    internal virtual bool Reinitialize(JVector anchor, JVector axis, List<Constraint> constraints) => false;

    protected override void OnDestroy()
    {
        if (_spare.Count > 0) World?.Enqueue(this);
    }

    /// <summary>Builds the constraints between two bodies built ahead and switches them off until the bodies come into the world.</summary>
    internal void BuildAhead(BodyTable table, PhysicsBody own, PhysicsBody? other)
    {
        DropSpare(table);
        var body = own.Body;
        JVector anchor = body.Position + JVector.Transform(_anchor * Transform.LossyScale, body.Orientation);
        JVector axis = JVector.Transform(AxisLocal(), body.Orientation);
        var otherBody = other?.Body ?? table.World.NullBody;
        BuildConstraints(table.World, body, otherBody, anchor, axis, _spare);
        for (int i = 0; i < _spare.Count; i++) _spare[i].IsEnabled = false;
        if (_constraints.Capacity < _spare.Count) _constraints.Capacity = _spare.Count;
        _spareOwn = body;
        _spareOther = otherBody;
        NeedsRebuild = false;
    }

    private Vector3 AxisLocal() => _axis.LengthSquared() > 1e-12f ? Vector3.Normalize(_axis) : Vector3.UnitX;

    private void DropSpare(BodyTable table)
    {
        for (int i = 0; i < _spare.Count; i++)
            if (_spare[i].IsValid) table.World.Remove(_spare[i]);
        _spare.Clear();
        _spareOwn = _spareOther = null;
    }

    private bool TakeSpare(JitterBody own, JitterBody other, JVector anchor, JVector axis)
    {
        if (_spare.Count == 0 || !ReferenceEquals(own, _spareOwn) || !ReferenceEquals(other, _spareOther)) return false;
        for (int i = 0; i < _spare.Count; i++)
            if (!_spare[i].IsValid) return false;
        for (int i = 0; i < _spare.Count; i++)
        {
            _spare[i].IsEnabled = true;
            _spare[i].ResetWarmStart();
        }
        if (!Reinitialize(anchor, axis, _spare)) return false;
        _constraints.AddRange(_spare);
        _spare.Clear();
        _spareOwn = _spareOther = null;
        return true;
    }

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
        if (IsDestroyed) DropSpare(table);
        if (!canBuild) return;
        if (NeedsRebuild) DropSpare(table);
        NeedsRebuild = false;

        var body = own!.Body;
        var scale = Transform.LossyScale;
        JVector anchor = body.Position + JVector.Transform(_anchor * scale, body.Orientation);
        JVector axis = JVector.Transform(AxisLocal(), body.Orientation);
        var otherBody = other?.Body ?? table.World.NullBody;
        if (!TakeSpare(body, otherBody, anchor, axis))
        {
            DropSpare(table);
            BuildConstraints(table.World, body, otherBody, anchor, axis, _constraints);
        }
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
        // Between two bodies set aside, the constraints wait switched off for them to come back.
        bool keep = !IsDestroyed && _constraints.Count > 0 && _spare.Count == 0 &&
            _builtOwn is { Owner.BuiltAhead: true, Removed: true } && (_builtOther is null || _builtOther is { Owner.BuiltAhead: true, Removed: true });
        if (keep)
        {
            for (int i = 0; i < _constraints.Count; i++)
                if (_constraints[i].IsValid) { _constraints[i].IsEnabled = false; _spare.Add(_constraints[i]); }
            _spareOwn = _builtOwn!.Body;
            _spareOther = _builtOther?.Body ?? table.World.NullBody;
        }
        else
        {
            for (int i = 0; i < _constraints.Count; i++)
            {
                if (_constraints[i].IsValid) table.World.Remove(_constraints[i]);
            }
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
