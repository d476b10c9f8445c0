namespace HeapHop.Game.Content;

/// <summary>
/// Shared content (graphs, templates, sounds) is built once per process and only read afterwards;
/// games that run side by side may ask for it at the same moment, so it is built under one lock.
/// </summary>
internal static class ContentCache
{
    public static readonly object Gate = new();

    public static T Once<T>(ref T? slot, Func<T> build) where T : class
    {
        var built = Volatile.Read(ref slot);
        if (built is not null) return built;
        lock (Gate)
        {
            built = slot ?? build();
            Volatile.Write(ref slot, built);
            return built;
        }
    }
}
