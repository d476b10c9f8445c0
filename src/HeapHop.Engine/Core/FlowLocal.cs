namespace HeapHop.Engine;

/// <summary>
/// A value that each flow of control keeps for itself: the game's one thread sees one value, while
/// tests and tools that run games side by side each see their own. A flow that never set it
/// starts from a fresh default made on first use.
/// </summary>
public sealed class FlowLocal<T> where T : class
{
    private readonly AsyncLocal<T?> _value = new();
    private readonly Func<T> _create;

    public FlowLocal(Func<T> create) => _create = create;

    public T Value
    {
        get => _value.Value ??= _create();
        set => _value.Value = value;
    }

    /// <summary>The value this flow holds, without making one.</summary>
    public T? Peek => _value.Value;
}
