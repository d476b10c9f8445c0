namespace HeapHop.Engine.Animation;

/// <summary>
/// What one layer of one animator is doing: the current state and its time, the state being
/// blended in, a pending <see cref="Animator.Play(string, int, float)"/>, and this animator's
/// behaviour instances for the layer's states.
/// </summary>
/// <remarks>
/// One update: apply a pending play; enter the current state if it has not been entered yet
/// (first update, after a rebind or a play), in which case its time does not advance this
/// update; otherwise advance the time of the playing states; then, unless a blend runs, take
/// the first transition that passes (any-state ones first), or, if a blend runs and its time is
/// up, finish it; last, the update hooks of the playing states, the outgoing one first.
/// A blend enters its destination when it starts and exits its source when it ends, so both
/// states' behaviours run during the blend. No transition is taken while a blend runs.
/// During exit hooks the layer still reports the exiting state as current.
/// </remarks>
internal sealed class AnimatorLayerPlayback
{
    private readonly AnimatorLayer _layer;
    private readonly StateBehaviour[][] _behaviours;
    private AnimatorState _current;
    private float _currentTime;
    private bool _entered;
    private AnimatorState? _next;
    private float _nextTime;
    private AnimatorTransition? _blend;
    private float _blendElapsed;
    private AnimatorState? _requested;
    private float _requestedTime;

    public AnimatorLayerPlayback(AnimatorLayer layer)
    {
        _layer = layer;
        _behaviours = new StateBehaviour[layer.States.Count][];
        for (int i = 0; i < _behaviours.Length; i++) _behaviours[i] = layer.States[i].CreateBehaviours();
        _current = layer.DefaultState!;
        Reset();
    }

    public AnimatorLayer Layer => _layer;

    public float Weight { get; set; }

    public AnimatorState Current => _current;

    public float CurrentTime => _currentTime;

    public AnimatorState? Next => _next;

    public float NextTime => _nextTime;

    public bool InTransition => _next is not null;

    /// <summary>Share of the incoming state, 0 at the start of a blend to 1 at its end.</summary>
    public float BlendWeight
    {
        get
        {
            if (_blend is null) return 0f;
            return _blend.Duration <= 0f ? 1f : Math.Clamp(_blendElapsed / _blend.Duration, 0f, 1f);
        }
    }

    /// <summary>Back to the default state, not yet entered; no hooks run.</summary>
    public void Reset()
    {
        _current = _layer.DefaultState!;
        _currentTime = 0f;
        _entered = false;
        _next = null;
        _nextTime = 0f;
        _blend = null;
        _blendElapsed = 0f;
        _requested = null;
        Weight = _layer.DefaultWeight;
    }

    public void RequestPlay(AnimatorState state, float normalizedTime)
    {
        if (!_entered)
        {
            // Nothing has been entered yet, so there is nothing to exit: start there directly.
            _current = state;
            _currentTime = normalizedTime;
            _requested = null;
            return;
        }
        _requested = state;
        _requestedTime = normalizedTime;
    }

    /// <summary>Returns false when a hook rebound the animator: the rest of the update is abandoned.</summary>
    public bool Update(Animator animator, float deltaTime, int generation)
    {
        if (_requested is not null && !ApplyRequest(animator, generation)) return false;

        bool advance = _entered;
        if (!_entered)
        {
            _entered = true;
            if (!Dispatch(animator, _current, _currentTime, StateHook.Enter, generation)) return false;
        }

        float previous = _currentTime;
        if (advance)
        {
            _currentTime += animator.NormalizedStep(_current, deltaTime);
            if (_next is not null)
            {
                _nextTime += animator.NormalizedStep(_next, deltaTime);
                _blendElapsed += deltaTime * MathF.Max(0f, animator.Speed);
            }
        }

        if (_next is null)
        {
            var transition = FindTransition(animator, previous);
            if (transition is not null && !Take(animator, transition, generation)) return false;
        }
        else if (_blendElapsed >= _blend!.Duration && !FinishBlend(animator, generation))
        {
            return false;
        }

        if (!Dispatch(animator, _current, _currentTime, StateHook.Update, generation)) return false;
        return _next is null || Dispatch(animator, _next, _nextTime, StateHook.Update, generation);
    }

    public void Sample(object target)
    {
        if (Weight <= 0f) return;
        float blend = BlendWeight;
        SampleState(_current, _currentTime, Weight * (1f - blend), target);
        if (_next is not null) SampleState(_next, _nextTime, Weight * blend, target);
    }

    /// <summary>
    /// Exit time on a looping state below 1 recurs every pass: it is reached while the wrapped
    /// time is past it, and on the update that wraps (which may jump over it). Otherwise the
    /// unwrapped time must have reached it.
    /// </summary>
    internal static bool ExitTimeReached(float exitTime, float previous, float now, bool loop)
    {
        if (!loop || exitTime >= 1f) return now >= exitTime;
        float pass = MathF.Floor(now);
        return now - pass >= exitTime || pass > MathF.Floor(previous);
    }

    /// <summary>Where in its clip a state is: wrapped for looping states, held at the ends otherwise.</summary>
    internal static float ClipTime(bool loop, float normalizedTime) =>
        loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);

    public T? FindBehaviour<T>() where T : class
    {
        foreach (var list in _behaviours)
            foreach (var b in list)
                if (b is T t) return t;
        return null;
    }

    public void FindBehaviours<T>(List<T> results) where T : class
    {
        foreach (var list in _behaviours)
            foreach (var b in list)
                if (b is T t) results.Add(t);
    }

    private AnimatorTransition? FindTransition(Animator animator, float previous)
    {
        var anyState = _layer.AnyStateSpan;
        for (int i = 0; i < anyState.Length; i++)
        {
            var t = anyState[i];
            if (!t.CanTransitionToSelf && ReferenceEquals(t.Destination, _current)) continue;
            if (animator.ConditionsHold(t)) return t;
        }
        var own = _current.TransitionSpan;
        for (int i = 0; i < own.Length; i++)
        {
            var t = own[i];
            if (t.HasExitTime && !ExitTimeReached(t.ExitTime, previous, _currentTime, _current.Loop)) continue;
            if (animator.ConditionsHold(t)) return t;
        }
        return null;
    }

    private bool Take(Animator animator, AnimatorTransition transition, int generation)
    {
        // Consumed before any hook runs, so a hook that sets the trigger again keeps it set.
        animator.ConsumeTriggers(transition);
        var destination = transition.Destination;

        // A blend into the playing state would enter and exit the same behaviour instances out
        // of order, so restarting a state is always immediate.
        if (transition.Duration > 0f && !ReferenceEquals(destination, _current))
        {
            _next = destination;
            _nextTime = 0f;
            _blend = transition;
            _blendElapsed = 0f;
            return Dispatch(animator, destination, 0f, StateHook.Enter, generation);
        }

        if (!Dispatch(animator, _current, _currentTime, StateHook.Exit, generation)) return false;
        _current = destination;
        _currentTime = 0f;
        return Dispatch(animator, destination, 0f, StateHook.Enter, generation);
    }

    private bool FinishBlend(Animator animator, int generation)
    {
        if (!Dispatch(animator, _current, _currentTime, StateHook.Exit, generation)) return false;
        _current = _next!;
        _currentTime = _nextTime;
        _next = null;
        _blend = null;
        _blendElapsed = 0f;
        return true;
    }

    private bool ApplyRequest(Animator animator, int generation)
    {
        var target = _requested!;
        float time = _requestedTime;
        _requested = null; // a play asked for from an exit hook below waits for the next update

        if (_entered)
        {
            if (!Dispatch(animator, _current, _currentTime, StateHook.Exit, generation)) return false;
            if (_next is not null && !Dispatch(animator, _next, _nextTime, StateHook.Exit, generation)) return false;
        }
        _current = target;
        _currentTime = time;
        _next = null;
        _blend = null;
        _blendElapsed = 0f;
        _entered = false;
        return true;
    }

    private bool Dispatch(Animator animator, AnimatorState state, float time, StateHook hook, int generation)
    {
        var list = _behaviours[state.Index];
        if (list.Length == 0) return true;
        var info = animator.InfoFor(state, time);
        int layer = _layer.Index;
        for (int i = 0; i < list.Length; i++)
        {
            switch (hook)
            {
                case StateHook.Enter: list[i].OnStateEnter(animator, info, layer); break;
                case StateHook.Update: list[i].OnStateUpdate(animator, info, layer); break;
                default: list[i].OnStateExit(animator, info, layer); break;
            }
            if (animator.Generation != generation) return false;
        }
        return true;
    }

    private static void SampleState(AnimatorState state, float time, float weight, object target)
    {
        var clip = state.Clip;
        if (clip is null || weight <= 0f) return;
        clip.Sample(ClipTime(state.Loop, time), target, weight);
    }
}
