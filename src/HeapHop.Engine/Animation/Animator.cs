namespace HeapHop.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorGraph"/> on a scene object. Components steer it only through
/// parameters (and, rarely, <see cref="Play(string, int, float)"/>); the gameplay itself lives in
/// the states' behaviours. The <see cref="AnimatorSystem"/> of the engine advances every active,
/// enabled animator once per step; the default states are entered on the first of those updates.
/// Disabling keeps the animator's state and parameters; <see cref="Rebind"/> resets them.
/// </summary>
public sealed partial class Animator : Component
{
    private readonly AnimatorLayerPlayback[] _layers;
    private AnimatorSystem? _system;
    private float _speed = 1f;

    internal int SystemSlot = -1;

    public Animator(AnimatorGraph graph)
    {
        ArgumentNullException.ThrowIfNull(graph);
        graph.Freeze();
        Graph = graph;
        int count = graph.Parameters.Count;
        _types = new AnimatorParameterType[count];
        _flags = new bool[count];
        _ints = new int[count];
        _floats = new float[count];
        for (int i = 0; i < count; i++) _types[i] = graph.Parameters[i].Type;
        ResetParameters();
        _layers = new AnimatorLayerPlayback[graph.Layers.Count];
        for (int i = 0; i < _layers.Length; i++) _layers[i] = new AnimatorLayerPlayback(graph.Layers[i]);
    }

    public AnimatorGraph Graph { get; }

    /// <summary>Multiplies the speed of every state and the progress of blends; 0 holds the animator still (its hooks still run).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : 1f;
    }

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>What clips pose; the animator's own scene object when null.</summary>
    public object? PoseTarget { get; set; }

    public int LayerCount => _layers.Length;

    /// <summary>Bumped by <see cref="Rebind"/>; a running update that sees it change stops at once.</summary>
    internal int Generation { get; private set; }

    /// <summary>
    /// The id graphs and animators use for names of parameters, states and tags: 32-bit FNV-1a
    /// over the UTF-16 code units, so it is the same on every run and platform (unlike
    /// <see cref="string.GetHashCode()"/>). Cache it in a static field for hot paths.
    /// </summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint hash = 2166136261u;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return (int)hash;
    }

    // ---- states ------------------------------------------------------------------------------

    /// <summary>
    /// Switches <paramref name="layer"/> (-1: the first layer that has the state) to a state at a
    /// normalised time. It takes effect on the layer's next update: the playing state (and a
    /// blending one) exits, the new one enters. Before the first update it simply replaces the
    /// default state.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) =>
        Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        var playback = LayerAt(layer);
        return InfoFor(playback.Current, playback.CurrentTime);
    }

    /// <summary>The state being blended in; invalid when the layer is not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        var playback = LayerAt(layer);
        return playback.Next is null ? default : InfoFor(playback.Next, playback.NextTime);
    }

    public bool IsInTransition(int layer) => LayerAt(layer).InTransition;

    /// <summary>Share of the next state in the running blend, 0 when there is none.</summary>
    public float GetTransitionWeight(int layer) => LayerAt(layer).BlendWeight;

    public IAnimationClip? GetCurrentClip(int layer) => LayerAt(layer).Current.Clip;

    public IAnimationClip? GetNextClip(int layer) => LayerAt(layer).Next?.Clip;

    public float GetLayerWeight(int layer) => LayerAt(layer).Weight;

    public void SetLayerWeight(int layer, float weight) => LayerAt(layer).Weight = Math.Clamp(float.IsNaN(weight) ? 0f : weight, 0f, 1f);

    /// <summary>
    /// Back to the default states and the default parameter values, as if new. No exit hooks run
    /// (a rebind is a reset, not a transition); the default states' enter hooks run again on the
    /// next update. Called from a hook, it ends the running update at once.
    /// </summary>
    public void Rebind()
    {
        Generation++;
        ResetParameters();
        for (int i = 0; i < _layers.Length; i++) _layers[i].Reset();
    }

    /// <summary>This animator's instance of a behaviour type, from any state of any layer.</summary>
    public T? GetBehaviour<T>() where T : class
    {
        for (int i = 0; i < _layers.Length; i++)
        {
            var found = _layers[i].FindBehaviour<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // ---- the update ------------------------------------------------------------------------

    protected override void OnEnable()
    {
        _system = AnimatorSystem.For(Engine);
        _system.Register(this);
    }

    protected override void OnDisable()
    {
        _system?.Unregister(this);
        _system = null;
    }

    /// <summary>
    /// One animator update: the layers in index order, then the clips. A hook that disables or
    /// destroys its own animator lets the layer it runs in finish; the later layers wait.
    /// </summary>
    internal void Advance(float deltaTime)
    {
        int generation = Generation;
        for (int i = 0; i < _layers.Length; i++)
        {
            if (!_layers[i].Update(this, deltaTime, generation)) return;
            if (!IsActiveAndEnabled) return;
        }
        if (Graph.HasClips) SamplePose();
    }

    internal AnimatorStateInfo InfoFor(AnimatorState state, float normalizedTime) =>
        new(state, normalizedTime, SpeedMultiplierOf(state));

    internal float NormalizedStep(AnimatorState state, float deltaTime) =>
        deltaTime * _speed * state.Speed * SpeedMultiplierOf(state) / state.Length;

    private float SpeedMultiplierOf(AnimatorState state) =>
        state.SpeedParameter.IsValid ? _floats[state.SpeedParameter.Index] : 1f;

    private void SamplePose()
    {
        object target = PoseTarget ?? SceneObject;
        var receiver = target as IPoseReceiver;
        receiver?.BeginPose();
        for (int i = 0; i < _layers.Length; i++) _layers[i].Sample(target);
        receiver?.EndPose();
    }

    private void Play(int stateNameHash, int layer, float normalizedTime, string? stateName)
    {
        if (!float.IsFinite(normalizedTime)) normalizedTime = 0f;
        if (layer >= 0)
        {
            var playback = LayerAt(layer);
            var state = playback.Layer.FindState(stateNameHash);
            if (state is not null)
            {
                playback.RequestPlay(state, normalizedTime);
                return;
            }
        }
        else
        {
            for (int i = 0; i < _layers.Length; i++)
            {
                var state = _layers[i].Layer.FindState(stateNameHash);
                if (state is null) continue;
                _layers[i].RequestPlay(state, normalizedTime);
                return;
            }
        }
        Log.Warning($"Animator of '{SceneObjectOrNull?.Name}' ({Graph.Name}): no state {stateName ?? "#" + stateNameHash} on layer {layer}.");
    }

    private AnimatorLayerPlayback LayerAt(int layer)
    {
        if ((uint)layer >= (uint)_layers.Length)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Graph '{Graph.Name}' has {_layers.Length} layers.");
        return _layers[layer];
    }
}
