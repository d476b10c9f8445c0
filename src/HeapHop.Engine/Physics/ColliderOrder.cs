namespace HeapHop.Engine.Physics;

/// <summary>Colliders in registration order, so query results read the same every run.</summary>
internal static class ColliderOrder
{
    public static readonly Comparison<Collider> Comparison = Compare;

    private static int Compare(Collider x, Collider y) => x.PhysicsId.CompareTo(y.PhysicsId);
}
