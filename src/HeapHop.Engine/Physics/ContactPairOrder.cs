namespace HeapHop.Engine.Physics;

/// <summary>Orders pairs by collider ids, then by shape ids, which are the same every run.</summary>
internal sealed class ContactPairOrder : IComparer<ContactPair>
{
    public static readonly ContactPairOrder Instance = new();

    public int Compare(ContactPair x, ContactPair y)
    {
        int c = x.Key.CompareTo(y.Key);
        if (c != 0) return c;
        c = x.ShapeA.CompareTo(y.ShapeA);
        return c != 0 ? c : x.ShapeB.CompareTo(y.ShapeB);
    }
}
