namespace HeapHop.Engine.Animation;

/// <summary>
/// A named state of one layer: what it plays (an optional clip), how fast, whether its time
/// loops, its way out (transitions) and its gameplay (behaviour factories).
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<Func<StateBehaviour>> _behaviourFactories = new();
    private AnimatorTransition[] _transitionArray = Array.Empty<AnimatorTransition>();
    private IAnimationClip? _clip;
    private float _length = 1f;
    private float _speed = 1f;
    private bool _loop;
    private string? _tag;
    private AnimatorParameterId _speedParameter;

    internal AnimatorState(AnimatorLayer layer, string name, int index)
    {
        Layer = layer;
        Name = name;
        Index = index;
        NameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(layer.Name + "." + name);
    }

    public AnimatorLayer Layer { get; }

    public string Name { get; }

    /// <summary>Position of the state in its layer.</summary>
    public int Index { get; }

    public int NameHash { get; }

    /// <summary>Hash of "layer.state", which <see cref="AnimatorStateInfo.IsName"/> also accepts.</summary>
    public int FullPathHash { get; }

    public string? Tag
    {
        get => _tag;
        set
        {
            Layer.Graph.ThrowIfFrozen();
            _tag = value;
            TagHash = value is null ? 0 : Animator.StringToHash(value);
        }
    }

    public int TagHash { get; private set; }

    /// <summary>The clip played; its length is the state's length. Without one the state lasts 1 s.</summary>
    public IAnimationClip? Clip
    {
        get => _clip;
        set
        {
            Layer.Graph.ThrowIfFrozen();
            float length = value?.Length ?? 1f;
            if (!(length > 0f) || float.IsInfinity(length))
                throw new ArgumentException($"Clip '{value?.Name}' has length {length}; a clip needs a positive, finite length.", nameof(value));
            _clip = value;
            _length = length;
        }
    }

    /// <summary>Seconds for normalised time to go from 0 to 1 at speed 1.</summary>
    public float Length => _length;

    public float Speed
    {
        get => _speed;
        set
        {
            Layer.Graph.ThrowIfFrozen();
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value));
            _speed = value;
        }
    }

    /// <summary>Optional float parameter that multiplies <see cref="Speed"/>; invalid (the default) for none.</summary>
    public AnimatorParameterId SpeedParameter
    {
        get => _speedParameter;
        set
        {
            Layer.Graph.ThrowIfFrozen();
            if (value.IsValid && Layer.Graph.GetParameter(value).Type != AnimatorParameterType.Float)
                throw new ArgumentException($"Speed multiplier {Layer.Graph.GetParameter(value)} must be a float parameter.", nameof(value));
            _speedParameter = value;
        }
    }

    /// <summary>Whether the clip wraps; normalised time itself always keeps counting (1.5 = halfway through the second pass).</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            Layer.Graph.ThrowIfFrozen();
            _loop = value;
        }
    }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public int BehaviourCount => _behaviourFactories.Count;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        Layer.Graph.ThrowIfFrozen();
        Layer.CheckOwnState(destination);
        var t = new AnimatorTransition(Layer, this, destination, canTransitionToSelf: true);
        _transitions.Add(t);
        return t;
    }

    /// <summary>Attaches a behaviour; every animator of the graph creates its own instance.</summary>
    public AnimatorState AddBehaviour<T>() where T : StateBehaviour, new() => AddBehaviour(static () => new T());

    /// <summary>Attaches a behaviour made by <paramref name="factory"/>, called once per animator.</summary>
    public AnimatorState AddBehaviour(Func<StateBehaviour> factory)
    {
        Layer.Graph.ThrowIfFrozen();
        _behaviourFactories.Add(factory ?? throw new ArgumentNullException(nameof(factory)));
        return this;
    }

    internal ReadOnlySpan<AnimatorTransition> TransitionSpan => _transitionArray;

    internal StateBehaviour[] CreateBehaviours()
    {
        if (_behaviourFactories.Count == 0) return Array.Empty<StateBehaviour>();
        var result = new StateBehaviour[_behaviourFactories.Count];
        for (int i = 0; i < result.Length; i++)
            result[i] = _behaviourFactories[i]() ?? throw new InvalidOperationException($"A behaviour factory of state '{Name}' returned null.");
        return result;
    }

    internal void Freeze()
    {
        foreach (var t in _transitions) t.Freeze();
        _transitionArray = _transitions.ToArray();
    }

    public override string ToString() => $"{Layer.Name}.{Name}";
}
