namespace HeapHop.Engine.Tweening;

/// <summary>
/// A timed change driven by a <see cref="TweenManager"/> (or by the <see cref="Sequence"/> that
/// owns it). Configure it right after creation, before its first update; once it has started or
/// been added to a sequence, only <see cref="Target"/> and the callbacks may still change.
/// </summary>
/// <remarks>
/// Tweens are recycled after they are killed or complete. Do not keep a raw reference past
/// <see cref="OnKill"/>: hold a <see cref="TweenHandle"/> instead, which goes inert once the
/// tween is gone even if the object is reused.
/// </remarks>
public abstract partial class Tween
{
    private bool _started;
    private bool _paused;
    private bool _completed;
    private bool _killed = true;
    private bool _nestedAtEnd;

    // Clocks are doubles so summing many float frame steps does not drift below a whole duration.
    private double _delayElapsed;
    private double _loopTime;
    private int _loop;

    private protected Tween()
    {
    }

    public float Duration { get; private protected set; }

    /// <summary>Wait before starting, in the same clock the tween runs on.</summary>
    public float Delay { get; private set; }

    public Ease Ease { get; private set; }

    /// <summary>How many times the tween plays; negative means forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>True when the tween runs on real time and ignores the time scale.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Whatever this tween animates, so it can be found by <see cref="TweenManager.KillAll(object, bool)"/>.</summary>
    public object? Target { get; set; }

    /// <summary>Fires once, after the delay, right after the start value has been captured.</summary>
    public Action? OnStart { get; set; }

    /// <summary>Fires after every update that applied a value.</summary>
    public Action? OnUpdate { get; set; }

    /// <summary>Fires at the end of every pass, including the last.</summary>
    public Action? OnStepComplete { get; set; }

    /// <summary>Fires when the final pass ends, or on <see cref="Complete"/>.</summary>
    public Action? OnComplete { get; set; }

    /// <summary>Fires once when the tween is removed, whether it completed or was killed.</summary>
    public Action? OnKill { get; set; }

    /// <summary>False once the tween has been killed or has completed.</summary>
    public bool IsActive => !_killed;

    /// <summary>True while alive, not paused and not finished; a tween waiting out its delay counts as playing.</summary>
    public bool IsPlaying => !_killed && !_paused && !_completed;

    public bool IsPaused => _paused;

    /// <summary>True once the delay is over and the start value has been captured.</summary>
    public bool IsStarted => _started;

    public bool IsComplete => _completed || _nestedAtEnd;

    /// <summary>True when a sequence owns this tween; it then ignores Kill, Complete, Pause and Play.</summary>
    public bool IsNested => Parent is not null;

    public int CompletedLoops => IsComplete ? _loop + 1 : _loop;

    /// <summary>Time played within the current pass, excluding the delay.</summary>
    public float LoopElapsed => (float)_loopTime;

    /// <summary>Time played over all passes, excluding the delay.</summary>
    public float Elapsed => (float)(_loop * (double)Duration + _loopTime);

    /// <summary>Length of all passes, excluding the delay; infinite when looping forever.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>A reference that is safe to keep after the tween is gone.</summary>
    public TweenHandle Handle => new(this);

    internal TweenManager Manager { get; private set; } = null!;

    internal Sequence? Parent { get; set; }

    internal int Generation { get; private set; }

    /// <summary>True once the tween has consumed any time, which rules out nesting it.</summary>
    internal bool HasBegun => _started || _delayElapsed > 0f;

    /// <summary>The span this tween occupies on a sequence's timeline.</summary>
    internal float NestedDuration => Delay + Duration * Math.Max(1, Loops);

    private bool IsRoot => Parent is null;

    public void Pause()
    {
        if (!_killed && IsRoot)
        {
            _paused = true;
        }
    }

    public void Play()
    {
        if (!_killed && IsRoot)
        {
            _paused = false;
        }
    }

    /// <summary>
    /// Removes the tween. With <paramref name="complete"/> it first jumps to the end value and
    /// fires OnComplete; without, the value stays where it is. OnKill fires either way.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_killed || !IsRoot)
        {
            return;
        }

        if (complete)
        {
            // Complete kills the tween itself once OnComplete has run.
            Complete();
            if (_killed)
            {
                return;
            }
        }

        KillCore();
    }

    /// <summary>
    /// Jumps to the end value, fires OnComplete and then kills. A tween that loops forever ends
    /// at the end of its current pass.
    /// </summary>
    public void Complete()
    {
        if (_killed || _completed || !IsRoot)
        {
            return;
        }

        if (!_started)
        {
            _delayElapsed = Delay;
            Startup();
            if (_killed)
            {
                return;
            }
        }

        int lastLoop = Loops < 0 ? _loop : Loops - 1;
        if (lastLoop != _loop)
        {
            _loop = lastLoop;
            OnLoopEntered(forward: true);
        }

        FinishLoop();
    }

    internal void Init(TweenManager manager, float duration, Ease ease)
    {
        Manager = manager;
        Duration = NonNegative(duration);
        Ease = ease;

        // A stale reference may have set these on the pooled object after it was recycled.
        Target = null;
        OnStart = null;
        OnUpdate = null;
        OnStepComplete = null;
        OnComplete = null;
        OnKill = null;
        _killed = false;
    }

    internal void ConfigureEase(Ease ease)
    {
        EnsureConfigurable();
        Ease = ease;
    }

    internal void ConfigureDelay(float delay)
    {
        EnsureConfigurable();
        Delay = NonNegative(delay);
    }

    internal void ConfigureLoops(int loops, LoopType loopType)
    {
        EnsureConfigurable();
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = loopType;
    }

    internal void ConfigureUpdate(bool unscaled)
    {
        EnsureConfigurable();
        IsUnscaled = unscaled;
    }

    /// <summary>Kills a nested tween along with the sequence that owns it.</summary>
    internal void KillNested()
    {
        if (!_killed)
        {
            KillCore();
        }
    }

    /// <summary>Clears the tween and hands it back to its manager's pool.</summary>
    internal void Recycle()
    {
        OnRecycle();
        Duration = 0f;
        Delay = 0f;
        Ease = Ease.Linear;
        Loops = 1;
        LoopType = LoopType.Restart;
        IsUnscaled = false;
        Target = null;
        OnStart = null;
        OnUpdate = null;
        OnStepComplete = null;
        OnComplete = null;
        OnKill = null;
        Parent = null;
        _started = false;
        _paused = false;
        _completed = false;
        _killed = true;
        _nestedAtEnd = false;
        _delayElapsed = 0f;
        _loopTime = 0f;
        _loop = 0;
        Generation++;
        ReturnToPool();
    }

    private protected static float NonNegative(float value) => value > 0f ? value : 0f;

    private protected void EnsureConfigurable()
    {
        if (_killed)
        {
            throw new InvalidOperationException("This tween has been killed and can no longer be changed.");
        }

        if (HasBegun || !IsRoot)
        {
            throw new InvalidOperationException(
                "Tween settings must be made before the tween starts and before it is added to a sequence.");
        }
    }

    /// <summary>Captures start values; runs once, when the delay is over.</summary>
    private protected abstract void OnStartup();

    /// <summary>Applies the state at <paramref name="loopTime"/> within pass <paramref name="loop"/>.</summary>
    private protected abstract void Render(int loop, float loopTime, bool silent);

    /// <summary>Applies the state before the first frame; a parent's playhead has moved back past this tween.</summary>
    private protected virtual void RenderBeforeStart(bool silent) => Render(0, 0f, silent);

    /// <summary>Called after the pass index changed by one, in the direction of travel.</summary>
    private protected virtual void OnLoopEntered(bool forward)
    {
    }

    /// <summary>Runs just before OnComplete.</summary>
    private protected virtual void OnCompleting()
    {
    }

    private protected virtual void OnKilling()
    {
    }

    private protected abstract void OnRecycle();

    private protected abstract void ReturnToPool();

    private void KillCore()
    {
        _killed = true;
        if (IsRoot)
        {
            Manager.OnRootKilled();
        }

        OnKilling();
        OnKill?.Invoke();
    }
}
