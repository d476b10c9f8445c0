namespace HeapHop.Engine.Animation;

/// <summary>
/// A snapshot of a playing state: which state, how far into it, how fast. The default value
/// (<see cref="IsValid"/> false) stands for "no state", e.g. the next state when no blend runs.
/// </summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? _state;

    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float speedMultiplier)
    {
        _state = state;
        NormalizedTime = normalizedTime;
        SpeedMultiplier = speedMultiplier;
    }

    public bool IsValid => _state is not null;

    /// <summary>The state's definition in the graph, or null for "no state".</summary>
    public AnimatorState? State => _state;

    public string Name => _state?.Name ?? string.Empty;

    /// <summary><see cref="Animator.StringToHash"/> of the state's name.</summary>
    public int NameHash => _state?.NameHash ?? 0;

    /// <summary><see cref="Animator.StringToHash"/> of "layer.state".</summary>
    public int FullPathHash => _state?.FullPathHash ?? 0;

    public int TagHash => _state?.TagHash ?? 0;

    public string? Tag => _state?.Tag;

    /// <summary>Passes through the state, unwrapped: 1.5 is halfway through the second pass.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length => _state?.Length ?? 0f;

    /// <summary>The state's own speed, without the multiplier parameter or the animator's speed.</summary>
    public float Speed => _state?.Speed ?? 0f;

    /// <summary>Value of the state's speed multiplier parameter, 1 when it has none.</summary>
    public float SpeedMultiplier { get; }

    public bool Loop => _state?.Loop ?? false;

    /// <summary>Whether this is the state called <paramref name="name"/> (plain or "layer.state").</summary>
    public bool IsName(string name)
    {
        if (_state is null) return false;
        int hash = Animator.StringToHash(name);
        return hash == _state.NameHash || hash == _state.FullPathHash;
    }

    public bool IsTag(string tag) => _state?.Tag is not null && Animator.StringToHash(tag) == _state.TagHash;

    public override string ToString() => _state is null ? "(no state)" : $"{_state} at {NormalizedTime:0.###}";
}
