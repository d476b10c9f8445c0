using System.Numerics;

namespace HeapHop.Engine.Physics;

/// <summary>
/// What a contact callback learns about the other party of a collision. The physics world reuses
/// one instance for every callback so contacts cost no allocation: read it inside the callback,
/// do not keep it.
/// </summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A world point of the contact (the last one known, for an exit).</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Unit contact normal pointing from the other collider toward the receiver: the way the receiver is pushed.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>
    /// Velocity of the other body minus the receiver's, sampled before the step that produced the
    /// contact; its length is the impact speed.
    /// </summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
