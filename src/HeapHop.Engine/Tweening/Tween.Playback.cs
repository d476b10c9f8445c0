namespace HeapHop.Engine.Tweening;

// How a tween moves through time: stepped forwards by its manager, or placed at a position by
// the sequence that owns it.
public abstract partial class Tween
{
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

    /// <summary>
    /// Whether <paramref name="time"/> has reached <paramref name="mark"/>. Frame steps are floats
    /// (1/50 s rounds down), so a whole number of them can fall a hair short of a duration; a
    /// tolerance far below one frame makes such a tween end on the step it should.
    /// </summary>
    private static bool HasReached(double time, float mark) => time >= mark - 1e-5 * Math.Max(1.0, mark);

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
}
