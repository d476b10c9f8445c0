namespace HeapHop.Engine.Animation;

/// <summary>
/// The engine's animation stage: advances every active, enabled animator once per step, in the
/// order they were enabled, with the scaled delta (or the unscaled one for
/// <see cref="AnimatorUpdateMode.UnscaledTime"/>). Animators install it on their engine when
/// first enabled; a host may also install one itself with
/// <c>engine.SetStage(StepStage.Animation, new AnimatorSystem())</c> before any animator exists.
/// </summary>
public sealed class AnimatorSystem : IStepHandler
{
    // Slots with holes, like the engine's update lists: an animator disabled during the step
    // leaves a hole (compacted afterwards), one enabled during the step waits for the next.
    private Animator?[] _animators = new Animator?[32];
    private int _count;
    private int _holes;
    private bool _stepping;

    /// <summary>The engine's animator system, installed in its animation stage if the stage is empty.</summary>
    public static AnimatorSystem For(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var stage = engine.GetStage(StepStage.Animation);
        if (stage is AnimatorSystem existing) return existing;
        if (stage is not null)
            throw new InvalidOperationException($"The animation stage already holds a {stage.GetType().Name}; animators need an {nameof(AnimatorSystem)} there.");
        var system = new AnimatorSystem();
        engine.SetStage(StepStage.Animation, system);
        return system;
    }

    /// <summary>Animators currently advanced each step.</summary>
    public int Count => _count - _holes;

    public void Step(float deltaTime, float unscaledDeltaTime)
    {
        _stepping = true;
        try
        {
            int count = _count;
            for (int i = 0; i < count; i++)
            {
                var animator = _animators[i];
                if (animator is null || !animator.IsActiveAndEnabled) continue;
                animator.Advance(animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime);
            }
        }
        finally
        {
            _stepping = false;
            if (_holes > 0) Compact();
        }
    }

    internal void Register(Animator animator)
    {
        if (animator.SystemSlot >= 0) return;
        if (_count == _animators.Length) Array.Resize(ref _animators, _animators.Length * 2);
        animator.SystemSlot = _count;
        _animators[_count++] = animator;
    }

    internal void Unregister(Animator animator)
    {
        int slot = animator.SystemSlot;
        if (slot < 0 || !ReferenceEquals(_animators[slot], animator)) return;
        _animators[slot] = null;
        animator.SystemSlot = -1;
        _holes++;
        if (!_stepping) Compact();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var animator = _animators[read];
            if (animator is null) continue;
            if (write != read)
            {
                _animators[write] = animator;
                _animators[read] = null;
                animator.SystemSlot = write;
            }
            write++;
        }
        _count = write;
        _holes = 0;
    }
}
