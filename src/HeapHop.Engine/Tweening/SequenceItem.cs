namespace HeapHop.Engine.Tweening;

/// <summary>One entry on a sequence's timeline: either a nested tween or a callback.</summary>
internal readonly struct SequenceItem(float start, float end, Tween? tween, Action? callback)
{
    public float Start { get; } = start;

    public float End { get; } = end;

    public Tween? Tween { get; } = tween;

    public Action? Callback { get; } = callback;

    public SequenceItem Shifted(float by) => new(Start + by, End + by, Tween, Callback);
}
