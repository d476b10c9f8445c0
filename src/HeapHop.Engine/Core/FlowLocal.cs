namespace HeapHop.Engine;

/// <summary>
/// A value that each flow of control keeps for itself: the game's one thread sees one value, while
/// tests and tools that run games side by side each see their own. A flow that never set it
/// starts from a fresh default made on first use.
/// </summary>
/// <remarks>
/// Every such value lives in one record per flow, behind a single async-local: the engine reads
/// some of them many times a step, and one async-local is found much faster than many. A write
/// makes a new record for the writing flow, so flows that share an older one never see it.
/// </remarks>
public sealed class FlowLocal<T> where T : class
{
    private readonly int _slot;
    private readonly Func<T> _create;

    public FlowLocal(Func<T> create)
    {
        _create = create;
        _slot = FlowSlots.Reserve();
    }

    public T Value
    {
        get => FlowSlots.Get(_slot) as T ?? Create();
        set => FlowSlots.Set(_slot, value);
    }

    /// <summary>The value this flow holds, without making one.</summary>
    public T? Peek => FlowSlots.Get(_slot) as T;

    private T Create()
    {
        var made = _create();
        FlowSlots.Set(_slot, made);
        return made;
    }
}

/// <summary>The per-flow record behind every <see cref="FlowLocal{T}"/>.</summary>
internal static class FlowSlots
{
    private static readonly AsyncLocal<object?[]?> s_record = new();
    private static int s_count;

    public static int Reserve() => Interlocked.Increment(ref s_count) - 1;

    public static object? Get(int slot)
    {
        var record = s_record.Value;
        return record is not null && slot < record.Length ? record[slot] : null;
    }

    public static void Set(int slot, object? value)
    {
        var old = s_record.Value;
        int length = Math.Max(Volatile.Read(ref s_count), slot + 1);
        var record = new object?[Math.Max(length, old?.Length ?? 0)];
        old?.CopyTo(record, 0);
        record[slot] = value;
        s_record.Value = record;
    }
}
