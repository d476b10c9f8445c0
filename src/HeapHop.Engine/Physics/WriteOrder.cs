namespace HeapHop.Engine.Physics;

/// <summary>Parents before children, so a child's world pose is not spoiled by its parent moving after it.</summary>
internal static class WriteOrder
{
    public static readonly Comparison<PhysicsBody> Comparison = Compare;

    private static int Compare(PhysicsBody x, PhysicsBody y)
    {
        int c = x.WriteDepth.CompareTo(y.WriteDepth);
        return c != 0 ? c : x.Id.CompareTo(y.Id);
    }
}
