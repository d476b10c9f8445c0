namespace HeapHop.Engine.Physics;

/// <summary>How a force passed to <see cref="Rigidbody.AddForce"/> or <see cref="Rigidbody.AddTorque"/> is read.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the next physics step; depends on mass.</summary>
    Force,
    /// <summary>A continuous acceleration, applied over the next physics step; ignores mass.</summary>
    Acceleration,
    /// <summary>An instant kick in newton-seconds; depends on mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity; ignores mass.</summary>
    VelocityChange,
}
