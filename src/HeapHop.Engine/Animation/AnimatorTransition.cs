namespace HeapHop.Engine.Animation;

/// <summary>
/// A way out of a state (or, for an any-state transition, out of whatever state plays). It is
/// taken when all its conditions hold and, if it has one, its exit time has been reached.
/// Built fluently: <c>idle.AddTransition(run).When(move).WithDuration(0.1f)</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();
    private AnimatorCondition[] _conditionArray = Array.Empty<AnimatorCondition>();
    private int[] _triggerIndices = Array.Empty<int>();
    private bool _hasExitTime;
    private float _exitTime;
    private float _duration;

    internal AnimatorTransition(AnimatorLayer layer, AnimatorState? source, AnimatorState destination, bool canTransitionToSelf)
    {
        Layer = layer;
        Source = source;
        Destination = destination;
        CanTransitionToSelf = canTransitionToSelf;
    }

    public AnimatorLayer Layer { get; }

    /// <summary>The state this leaves; null for an any-state transition.</summary>
    public AnimatorState? Source { get; }

    public AnimatorState Destination { get; }

    public bool IsAnyState => Source is null;

    /// <summary>For any-state transitions: whether it may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime => _hasExitTime;

    /// <summary>Normalised time of the source state at which the transition may be taken.</summary>
    public float ExitTime => _exitTime;

    /// <summary>Blend time in seconds (of animator time: the animator's speed scales it, state speeds do not).</summary>
    public float Duration => _duration;

    /// <summary>Taken only while the bool or trigger is set.</summary>
    public AnimatorTransition When(AnimatorParameterId parameter) => When(parameter, AnimatorConditionMode.If, 0f);

    /// <summary>Taken only while the bool or trigger is not set.</summary>
    public AnimatorTransition WhenNot(AnimatorParameterId parameter) => When(parameter, AnimatorConditionMode.IfNot, 0f);

    public AnimatorTransition When(string parameter) => When(Layer.Graph.GetParameterId(parameter));

    public AnimatorTransition WhenNot(string parameter) => WhenNot(Layer.Graph.GetParameterId(parameter));

    public AnimatorTransition When(AnimatorParameterId parameter, AnimatorConditionMode mode, float threshold)
    {
        Layer.Graph.ThrowIfFrozen();
        var p = Layer.Graph.GetParameter(parameter);
        if (!AnimatorCondition.ModeFits(p.Type, mode))
            throw new ArgumentException($"{mode} does not apply to {p}.", nameof(mode));
        if (float.IsNaN(threshold)) throw new ArgumentOutOfRangeException(nameof(threshold));
        _conditions.Add(new AnimatorCondition(p.Index, p.Type, mode, threshold));
        return this;
    }

    /// <summary>
    /// The transition waits until the source state's normalised time reaches
    /// <paramref name="normalizedExitTime"/>. Below 1 on a looping state it may be taken at
    /// that point of every pass; otherwise once the unwrapped time has reached it.
    /// </summary>
    public AnimatorTransition AfterExitTime(float normalizedExitTime)
    {
        Layer.Graph.ThrowIfFrozen();
        if (IsAnyState) throw new InvalidOperationException("Any-state transitions have no source state to time.");
        if (!(normalizedExitTime >= 0f) || float.IsInfinity(normalizedExitTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedExitTime), normalizedExitTime, "Exit time must be a finite, non-negative normalised time.");
        _hasExitTime = true;
        _exitTime = normalizedExitTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Layer.Graph.ThrowIfFrozen();
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Blend time must be finite and non-negative.");
        _duration = seconds;
        return this;
    }

    internal ReadOnlySpan<AnimatorCondition> ConditionSpan => _conditionArray;

    /// <summary>Triggers this transition consumes when it is taken.</summary>
    internal ReadOnlySpan<int> TriggerIndices => _triggerIndices;

    internal void Freeze()
    {
        if (_conditions.Count == 0 && !_hasExitTime)
            throw new InvalidOperationException($"Transition {this} has neither a condition nor an exit time, so it would fire on every update.");
        _conditionArray = _conditions.ToArray();
        var triggers = new List<int>();
        foreach (var c in _conditions)
            if (c.ParameterType == AnimatorParameterType.Trigger && c.Mode == AnimatorConditionMode.If && !triggers.Contains(c.ParameterIndex))
                triggers.Add(c.ParameterIndex);
        _triggerIndices = triggers.ToArray();
    }

    public override string ToString() => $"{Layer.Name}: {(Source?.Name ?? "any state")} -> {Destination.Name}";
}
