namespace HeapHop.Engine.Physics;

/// <summary>
/// Orders pairs by collider ids, then by shape ids, which are the same every run. A cached
/// delegate, because sorting with an <see cref="IComparer{T}"/> allocates one per call.
/// </summary>
internal static class ContactPairOrder
{
    public static readonly Comparison<ContactPair> Comparison = Compare;

    private static int Compare(ContactPair x, ContactPair y)
    {
        int c = x.Key.CompareTo(y.Key);
        if (c != 0) return c;
        c = x.ShapeA.CompareTo(y.ShapeA);
        return c != 0 ? c : x.ShapeB.CompareTo(y.ShapeB);
    }
}
