namespace HeapHop.Engine.Physics;

/// <summary>Colliders in registration order, so query results read the same every run.</summary>
internal sealed class ColliderOrder : IComparer<Collider>
{
    public static readonly ColliderOrder Instance = new();

    public int Compare(Collider? x, Collider? y) => x!.PhysicsId.CompareTo(y!.PhysicsId);
}
