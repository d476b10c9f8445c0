namespace HeapHop.Game.Gameplay.Jumping;

/// <summary>
/// The stack size a take-off marker is laid out for. The level build picks the marker for a
/// stack of one, two, or three and more people, so the size is the stack's height capped at 3.
/// </summary>
public static class MarkerStack
{
    public const int MaxMarked = 3;

    /// <summary>People in the stack whose top is <paramref name="top"/>, counted along <see cref="Human.Next"/>, capped at <see cref="MaxMarked"/>.</summary>
    public static int SizeOf(Human? top)
    {
        int n = 0;
        for (var b = top; b is not null && n < MaxMarked; b = b.Next) n++;
        return Math.Max(1, n);
    }

    /// <summary>Every person in the stack whose top is <paramref name="top"/>.</summary>
    public static int CountPeople(Human? top)
    {
        int n = 0;
        for (var b = top; b is not null; b = b.Next) n++;
        return n;
    }
}
