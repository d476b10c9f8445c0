using Jitter2.Collision.Shapes;

namespace HeapHop.Engine.Physics;

/// <summary>
/// Base of every collision shape attached to a scene object. A collider becomes part of the
/// nearest enabled <see cref="Rigidbody"/> on its object or above it; with none it is static.
/// Shapes are built from the current values and the transform's lossy scale at the start of
/// the next physics step (or query) after the collider is enabled or changed.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private float _friction = 0.5f;
    private float _bounciness;

    internal PhysicsWorld? World;
    internal PhysicsBody? AttachedBody;
    internal readonly List<RigidBodyShape> Shapes = new();
    // Shapes kept while the collider's built-ahead body is out of the world, and where they sat in it.
    internal readonly List<RigidBodyShape> SpareShapes = new();
    internal ShapePlacement SparePlacement;
    internal ShapePlacement ShapesPlacement;
    internal int PhysicsId = -1;
    internal bool QueuedForSync;
    internal bool ShapesAreTrigger;
    // The object's layer when the shapes went into the world; the layer matrix reads this.
    internal int ShapesLayer;

    /// <summary>A trigger reports overlaps but never pushes bodies apart.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Changed(); } }
    }

    /// <summary>Sliding friction; a body uses the largest value among its colliders.</summary>
    public float Friction
    {
        get => _friction;
        set { float v = MathF.Max(0f, value); if (_friction != v) { _friction = v; Changed(); } }
    }

    /// <summary>Restitution in [0, 1]; a body uses the largest value among its colliders.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { float v = Math.Clamp(value, 0f, 1f); if (_bounciness != v) { _bounciness = v; Changed(); } }
    }

    /// <summary>The body this collider is part of, or null while it is static or not yet in the world.</summary>
    public Rigidbody? AttachedRigidbody => AttachedBody?.Owner;

    /// <summary>Whether the collider's shapes are in the physics world right now.</summary>
    public bool IsInWorld => AttachedBody is not null;

    /// <summary>Whether the shapes give the body weight and inertia.</summary>
    internal virtual bool ContributesMass => true;

    /// <summary>Adds this collider's shapes, built around the body frame described by the placement.</summary>
    internal abstract void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes);

    protected override void OnEnable() => Engine.GetPhysics().Enqueue(this);

    protected override void OnDisable() => World?.Enqueue(this);

    /// <summary>Rebuilds the shapes at the next sync when a shape property changes.</summary>
    protected void Changed()
    {
        SpareShapes.Clear();
        if (World is not null && (IsActiveAndEnabled || AttachedBody is not null)) World.Enqueue(this);
    }
}
