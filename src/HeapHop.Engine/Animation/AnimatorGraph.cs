namespace HeapHop.Engine.Animation;

/// <summary>
/// A state machine definition built in code and shared by every animator that plays it:
/// parameters with their defaults, and layers of states joined by transitions. The graph
/// freezes when the first animator is made from it; after that it cannot change, which is what
/// lets animators keep plain arrays indexed by parameter and state.
/// </summary>
public sealed class AnimatorGraph
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<int, int> _parameterIndexByHash = new();
    private readonly List<AnimatorLayer> _layers = new();

    public AnimatorGraph(string name) => Name = name;

    public string Name { get; }

    public bool IsFrozen { get; private set; }

    /// <summary>True when any state carries a clip, so animators know whether to sample at all.</summary>
    public bool HasClips { get; private set; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorParameterId AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, false, 0, 0f);

    public AnimatorParameterId AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue, 0, 0f);

    public AnimatorParameterId AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, false, defaultValue, 0f);

    public AnimatorParameterId AddFloat(string name, float defaultValue = 0f)
    {
        if (!float.IsFinite(defaultValue)) throw new ArgumentOutOfRangeException(nameof(defaultValue));
        return AddParameter(name, AnimatorParameterType.Float, false, 0, defaultValue);
    }

    /// <summary>Adds the next layer (index 0 first). Layer 0 normally keeps weight 1.</summary>
    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        ThrowIfFrozen();
        var layer = new AnimatorLayer(this, name, _layers.Count, weight);
        _layers.Add(layer);
        return layer;
    }

    public AnimatorParameterId GetParameterId(string name) =>
        TryGetParameterId(name, out var id) ? id : throw new ArgumentException($"Graph '{Name}' has no parameter '{name}'.", nameof(name));

    public bool TryGetParameterId(string name, out AnimatorParameterId id)
    {
        int index = IndexOfHash(Animator.StringToHash(name));
        id = index >= 0 ? new AnimatorParameterId(index) : default;
        return index >= 0;
    }

    public AnimatorParameter GetParameter(AnimatorParameterId id)
    {
        if (!id.IsValid || id.Index >= _parameters.Count)
            throw new ArgumentException($"{id} is not a parameter of graph '{Name}'.", nameof(id));
        return _parameters[id.Index];
    }

    /// <summary>Validates the graph and makes it read-only. Called by the first animator; harmless to call again.</summary>
    public void Freeze()
    {
        if (IsFrozen) return;
        if (_layers.Count == 0) throw new InvalidOperationException($"Graph '{Name}' has no layers.");
        bool hasClips = false;
        foreach (var layer in _layers)
        {
            layer.Freeze();
            foreach (var s in layer.States) hasClips |= s.Clip is not null;
        }
        HasClips = hasClips;
        IsFrozen = true;
    }

    internal int IndexOfHash(int hash) => _parameterIndexByHash.TryGetValue(hash, out int index) ? index : -1;

    internal void ThrowIfFrozen()
    {
        if (IsFrozen) throw new InvalidOperationException($"Graph '{Name}' is in use by animators and can no longer change.");
    }

    private AnimatorParameterId AddParameter(string name, AnimatorParameterType type, bool defaultBool, int defaultInt, float defaultFloat)
    {
        ThrowIfFrozen();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A parameter needs a name.", nameof(name));
        int hash = Animator.StringToHash(name);
        if (_parameterIndexByHash.TryGetValue(hash, out int existing))
            throw new ArgumentException(_parameters[existing].Name == name
                ? $"Graph '{Name}' already has a parameter '{name}'."
                : $"Parameter names '{_parameters[existing].Name}' and '{name}' hash alike; rename one.", nameof(name));
        var p = new AnimatorParameter(name, type, _parameters.Count, defaultBool, defaultInt, defaultFloat);
        _parameters.Add(p);
        _parameterIndexByHash.Add(hash, p.Index);
        return p.Id;
    }

    public override string ToString() => Name;
}
