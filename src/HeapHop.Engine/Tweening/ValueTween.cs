namespace HeapHop.Engine.Tweening;

/// <summary>A tween that moves one value, read and written through delegates.</summary>
public abstract class ValueTween<T> : Tween
    where T : struct
{
    private Func<T>? _getter;
    private Action<T>? _setter;
    private T _endSetting;
    private T _fromValue;
    private bool _hasFrom;
    private bool _relative;
    private T _start;
    private T _end;

    private protected ValueTween()
    {
    }

    /// <summary>The value the tween started from; meaningful once <see cref="Tween.IsStarted"/>.</summary>
    public T StartValue => _start;

    /// <summary>The value the first pass ends on; meaningful once <see cref="Tween.IsStarted"/>.</summary>
    public T EndValue => _end;

    /// <summary>
    /// Starts from <paramref name="start"/> instead of the current value. With
    /// <paramref name="applyNow"/> the value is written immediately, so nothing shows the old
    /// value during the delay.
    /// </summary>
    public ValueTween<T> From(T start, bool applyNow = false)
    {
        EnsureConfigurable();
        _fromValue = start;
        _hasFrom = true;
        if (applyNow)
        {
            _setter!(start);
        }

        return this;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public ValueTween<T> SetRelative(bool relative = true)
    {
        EnsureConfigurable();
        _relative = relative;
        return this;
    }

    internal void Setup(Func<T> getter, Action<T> setter, T endValue)
    {
        _getter = getter;
        _setter = setter;
        _endSetting = endValue;
    }

    private protected abstract T Lerp(T from, T to, float amount);

    private protected abstract T Offset(T value, T offset);

    /// <summary>Where an incremental loop starts after <paramref name="passes"/> whole passes from start to end.</summary>
    private protected abstract T Repeat(T start, T end, int passes);

    private protected override void OnStartup()
    {
        _start = _hasFrom ? _fromValue : _getter!();
        _end = _relative ? Offset(_start, _endSetting) : _endSetting;
    }

    private protected override void Render(int loop, float loopTime, bool silent)
    {
        float progress = Duration > 0f ? loopTime / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            progress = 1f - progress;
        }

        T from = _start;
        T to = _end;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            from = loop == 1 ? _end : Repeat(_start, _end, loop);
            to = Repeat(_start, _end, loop + 1);
        }

        // Writing the stored values at the ends keeps them exact; a lerp at 1 can be an ulp off.
        float eased = Easing.Evaluate(Ease, progress);
        T value = eased == 0f ? from : eased == 1f ? to : Lerp(from, to, eased);
        _setter!(value);
    }

    private protected override void OnRecycle()
    {
        _getter = null;
        _setter = null;
        _endSetting = default;
        _fromValue = default;
        _hasFrom = false;
        _relative = false;
        _start = default;
        _end = default;
    }
}
