namespace HeapHop.Engine.Physics;

/// <summary>Base of every collision shape attached to a scene object.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps but never pushes bodies apart.</summary>
    public bool IsTrigger { get; set; }
}
