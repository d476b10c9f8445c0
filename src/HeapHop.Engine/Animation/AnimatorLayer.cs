namespace HeapHop.Engine.Animation;

/// <summary>
/// One layer of a graph: its own states, one of which plays at a time (two while blending).
/// Layers update in index order, so a lower layer's behaviours always run first.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyStateTransitions = new();
    private AnimatorTransition[] _anyStateArray = Array.Empty<AnimatorTransition>();
    private AnimatorState? _defaultState;
    private float _defaultWeight;

    internal AnimatorLayer(AnimatorGraph graph, string name, int index, float defaultWeight)
    {
        Graph = graph;
        Name = name;
        Index = index;
        DefaultWeight = defaultWeight;
    }

    public AnimatorGraph Graph { get; }

    public string Name { get; }

    public int Index { get; }

    /// <summary>Weight of the layer's clips when sampling; behaviours run whatever the weight.</summary>
    public float DefaultWeight
    {
        get => _defaultWeight;
        set
        {
            Graph.ThrowIfFrozen();
            if (!(value >= 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Layer weight is in [0, 1].");
            _defaultWeight = value;
        }
    }

    /// <summary>The state the layer starts in and returns to on rebind; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState;
        set
        {
            Graph.ThrowIfFrozen();
            if (value is null) throw new ArgumentNullException(nameof(value));
            CheckOwnState(value);
            _defaultState = value;
        }
    }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    public AnimatorState AddState(string name, IAnimationClip? clip = null, float speed = 1f, bool loop = true, string? tag = null)
    {
        Graph.ThrowIfFrozen();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A state needs a name.", nameof(name));
        int hash = Animator.StringToHash(name);
        foreach (var s in _states)
            if (s.NameHash == hash)
                throw new ArgumentException(s.Name == name
                    ? $"Layer '{Name}' already has a state '{name}'."
                    : $"State names '{s.Name}' and '{name}' hash alike; rename one.", nameof(name));
        var state = new AnimatorState(this, name, _states.Count) { Clip = clip, Speed = speed, Loop = loop, Tag = tag };
        _states.Add(state);
        _defaultState ??= state;
        return state;
    }

    /// <summary>
    /// A transition checked before the playing state's own, from whatever state plays. With
    /// <paramref name="canTransitionToSelf"/> false it never restarts its destination while that
    /// plays, so a condition that stays true enters the state once.
    /// </summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, bool canTransitionToSelf = false)
    {
        Graph.ThrowIfFrozen();
        CheckOwnState(destination);
        var t = new AnimatorTransition(this, null, destination, canTransitionToSelf);
        _anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name) => FindState(Animator.StringToHash(name));

    public AnimatorState? FindState(int nameHash)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].NameHash == nameHash || _states[i].FullPathHash == nameHash) return _states[i];
        return null;
    }

    internal ReadOnlySpan<AnimatorTransition> AnyStateSpan => _anyStateArray;

    internal void CheckOwnState(AnimatorState state)
    {
        if (!ReferenceEquals(state.Layer, this))
            throw new ArgumentException($"State {state} belongs to another layer than '{Name}'.", nameof(state));
    }

    internal void Freeze()
    {
        if (_defaultState is null) throw new InvalidOperationException($"Layer '{Name}' has no states.");
        foreach (var s in _states) s.Freeze();
        foreach (var t in _anyStateTransitions) t.Freeze();
        _anyStateArray = _anyStateTransitions.ToArray();
    }

    public override string ToString() => $"layer {Index} '{Name}'";
}
