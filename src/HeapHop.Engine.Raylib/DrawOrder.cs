namespace HeapHop.Engine.Raylib;

/// <summary>
/// Sort key for one draw item. Opaque items go by render queue and then by the order they were
/// added; transparent ones by queue and then far to near, so blending composes correctly.
/// </summary>
internal readonly struct DrawOrder(int queue, float depth, int index) : IComparable<DrawOrder>
{
    public int Queue { get; } = queue;

    /// <summary>Negated distance for transparent items (so farther sorts first), 0 for opaque ones.</summary>
    public float Depth { get; } = depth;

    public int Index { get; } = index;

    public int CompareTo(DrawOrder other)
    {
        var byQueue = Queue.CompareTo(other.Queue);
        if (byQueue != 0)
        {
            return byQueue;
        }

        var byDepth = Depth.CompareTo(other.Depth);
        return byDepth != 0 ? byDepth : Index.CompareTo(other.Index);
    }
}
