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
public abstract class Tween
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

    /// <summary>Advances a tween the manager owns by one frame of its own clock.</summary>
    internal void AdvanceRoot(float delta)
    {
        if (_killed || _paused || _completed)
        {
            return;
        }

        double step = NonNegative(delta);
        if (!_started)
        {
            _delayElapsed += step;
            if (!HasReached(_delayElapsed, Delay))
            {
                return;
            }

            step = Math.Max(0.0, _delayElapsed - Delay);
            _delayElapsed = Delay;
            Startup();
            if (_killed)
            {
                return;
            }
        }

        double time = _loopTime + step;
        while (HasReached(time, Duration))
        {
            if (Loops >= 0 && _loop + 1 >= Loops)
            {
                FinishLoop();
                return;
            }

            _loopTime = Duration;
            Render(_loop, Duration, silent: false);
            if (_killed)
            {
                return;
            }

            _loop++;
            _loopTime = 0f;
            OnStepComplete?.Invoke();
            if (_killed)
            {
                return;
            }

            OnLoopEntered(forward: true);
            if (Duration <= 0f)
            {
                // An endless zero-length tween would spin here forever; give it one pass per frame.
                time = 0.0;
                break;
            }

            time = Math.Max(0.0, time - Duration);
        }

        _loopTime = time;
        Render(_loop, (float)time, silent: false);
        if (!_killed)
        {
            OnUpdate?.Invoke();
        }
    }

    /// <summary>
    /// Places a nested tween at <paramref name="time"/> on its own span of the parent's timeline
    /// (delay included). Negative means the parent's playhead is before this tween.
    /// </summary>
    internal void GotoNested(float time, bool silent)
    {
        if (_killed)
        {
            return;
        }

        bool beforeStart = time < Delay;
        if (!_started)
        {
            if (silent || beforeStart)
            {
                return;
            }

            _delayElapsed = Delay;
            Startup();
            if (_killed)
            {
                return;
            }
        }

        int loops = Math.Max(1, Loops);
        bool reachedEnd = time >= NestedDuration;
        int loop;
        float loopTime;
        if (reachedEnd)
        {
            loop = loops - 1;
            loopTime = Duration;
        }
        else if (beforeStart)
        {
            loop = 0;
            loopTime = 0f;
        }
        else
        {
            float played = time - Delay;
            loop = Math.Min((int)(played / Duration), loops - 1);
            loopTime = Math.Clamp(played - loop * Duration, 0f, Duration);
        }

        while (_loop < loop)
        {
            Render(_loop, Duration, silent);
            if (_killed)
            {
                return;
            }

            _loop++;
            if (!silent)
            {
                OnStepComplete?.Invoke();
                if (_killed)
                {
                    return;
                }
            }

            OnLoopEntered(forward: true);
        }

        while (_loop > loop)
        {
            Render(_loop, 0f, silent);
            if (_killed)
            {
                return;
            }

            _loop--;
            OnLoopEntered(forward: false);
        }

        _loopTime = loopTime;
        if (beforeStart)
        {
            RenderBeforeStart(silent);
        }
        else
        {
            Render(loop, loopTime, silent);
        }

        if (_killed || silent)
        {
            _nestedAtEnd = reachedEnd;
            return;
        }

        OnUpdate?.Invoke();
        if (_killed)
        {
            return;
        }

        if (!reachedEnd)
        {
            _nestedAtEnd = false;
        }
        else if (!_nestedAtEnd)
        {
            _nestedAtEnd = true;
            OnStepComplete?.Invoke();
            if (!_killed)
            {
                RaiseComplete();
            }
        }
    }

    /// <summary>Puts a nested tween back to its first frame without firing anything.</summary>
    internal virtual void RewindSilently()
    {
        if (!ResetPlayhead())
        {
            return;
        }

        Render(0, 0f, silent: true);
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

    /// <summary>
    /// Whether <paramref name="time"/> has reached <paramref name="mark"/>. Frame steps are floats
    /// (1/50 s rounds down), so a whole number of them can fall a hair short of a duration; a
    /// tolerance far below one frame makes such a tween end on the step it should.
    /// </summary>
    private static bool HasReached(double time, float mark) => time >= mark - 1e-5 * Math.Max(1.0, mark);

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

    /// <summary>Resets loop and time to the very beginning; false when there is nothing to rewind.</summary>
    private protected bool ResetPlayhead()
    {
        if (!_started || _killed)
        {
            return false;
        }

        _loop = 0;
        _loopTime = 0f;
        _nestedAtEnd = false;
        return true;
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

    private void Startup()
    {
        _started = true;
        OnStartup();
        OnStart?.Invoke();
    }

    /// <summary>Lands on the end of the final pass and completes.</summary>
    private void FinishLoop()
    {
        _loopTime = Duration;
        Render(_loop, Duration, silent: false);
        if (_killed)
        {
            return;
        }

        OnUpdate?.Invoke();
        if (_killed)
        {
            return;
        }

        OnStepComplete?.Invoke();
        if (_killed)
        {
            return;
        }

        _completed = true;
        RaiseComplete();
        if (!_killed)
        {
            KillCore();
        }
    }

    private void RaiseComplete()
    {
        OnCompleting();
        if (!_killed)
        {
            OnComplete?.Invoke();
        }
    }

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
