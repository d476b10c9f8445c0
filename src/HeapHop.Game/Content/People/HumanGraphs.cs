using HeapHop.Engine.Animation;

namespace HeapHop.Game.Content.People;

/// <summary>
/// The two graphs every person plays, built once and shared. A graph freezes when the first
/// animator is made from it, so code that attaches behaviours to named states does so through
/// <see cref="Configure"/> / <see cref="ConfigureBody"/> before the first person is created.
/// </summary>
public static class HumanGraphs
{
    private static AnimatorGraph? _state;
    private static AnimatorGraph? _body;

    /// <summary>The state animator's graph (on every person's root).</summary>
    public static AnimatorGraph State => HeapHop.Game.Content.ContentCache.Once(ref _state, static () => HumanStateGraph.Build());

    /// <summary>The body animator's graph (on every body model).</summary>
    public static AnimatorGraph Body => HeapHop.Game.Content.ContentCache.Once(ref _body, static () => HumanBodyGraph.Build());

    /// <summary>Lets gameplay edit the state graph, e.g. add behaviours to its states.</summary>
    /// <exception cref="InvalidOperationException">A person exists already, so the graph is frozen.</exception>
    public static void Configure(Action<AnimatorGraph> configure) => Apply(State, configure);

    /// <summary>Lets gameplay edit the body graph, e.g. add behaviours to its clip states.</summary>
    /// <exception cref="InvalidOperationException">A person exists already, so the graph is frozen.</exception>
    public static void ConfigureBody(Action<AnimatorGraph> configure) => Apply(Body, configure);

    /// <summary>A named state of a layer; throws when the graph has no such state.</summary>
    public static AnimatorState StateOf(AnimatorGraph graph, int layer, string name) =>
        graph.Layers[layer].FindState(name) ?? throw new ArgumentException($"Layer {layer} of graph '{graph.Name}' has no state '{name}'.", nameof(name));

    private static void Apply(AnimatorGraph graph, Action<AnimatorGraph> configure)
    {
        ArgumentNullException.ThrowIfNull(configure);
        if (graph.IsFrozen)
            throw new InvalidOperationException($"Graph '{graph.Name}' is already in use by people; configure it before the first person is created.");
        configure(graph);
    }
}
