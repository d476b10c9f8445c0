namespace HeapHop.Engine.Tweening;

/// <summary>
/// A reference to a tween that is safe to keep in a field: once that tween is gone, the handle
/// reports inactive and ignores commands, even if the tween object has been reused since.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _generation;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _generation = tween.Generation;
    }

    public bool IsActive => Tween is not null;

    /// <summary>The live tween, or null once it has been killed or completed.</summary>
    public Tween? Tween => _tween is { IsActive: true } tween && tween.Generation == _generation ? tween : null;

    public void Kill(bool complete = false) => Tween?.Kill(complete);

}
