namespace HeapHop.Engine.Physics;

/// <summary>Parents before children, so a child's world pose is not spoiled by its parent moving after it.</summary>
internal sealed class WriteOrder : IComparer<PhysicsBody>
{
    public static readonly WriteOrder Instance = new();

    public int Compare(PhysicsBody? x, PhysicsBody? y)
    {
        int c = x!.WriteDepth.CompareTo(y!.WriteDepth);
        return c != 0 ? c : x.Id.CompareTo(y.Id);
    }
}
