using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// A road segment's animator. Only rising segments have it enabled (the level build does that
/// and shrinks them to nothing); "pop" grows the segment back to full size with a little
/// overshoot as the runner comes near. The rise itself is the state behaviour the gameplay puts
/// on "pop" through <see cref="PopBehaviours"/>, before the first segment is made.
/// </summary>
public static class SegmentPopGraph
{
    public const string Pop = "pop";
    public const string PopState = "pop";
    public const float PopSeconds = 0.45f;

    /// <summary>Behaviour factories attached to the "pop" state when the graph is built.</summary>
    public static readonly List<Func<StateBehaviour>> PopBehaviours = new();

    private static AnimatorGraph? s_graph;

    public static AnimatorGraph Graph => HeapHop.Game.Content.ContentCache.Once(ref s_graph, static () => Build());

    /// <summary>The size of a popping segment at normalised time <paramref name="t"/>: 0 at the start, about 1.1 at the peak, 1 at the end.</summary>
    public static float PopScale(float t)
    {
        t = MathUtil.Clamp01(t);
        const float s = 1.70158f;
        float u = t - 1f;
        return u * u * ((s + 1f) * u + s) + 1f;
    }

    private static AnimatorGraph Build()
    {
        var graph = new AnimatorGraph("RoadSegment");
        var pop = graph.AddTrigger(Pop);
        var layer = graph.AddLayer("Base");
        var waiting = layer.AddState("waiting");
        var popping = layer.AddState(PopState, new PoseClip("segment pop", PopSeconds, static (t, target, _) =>
            ((SceneObject)target).Transform.LocalScale = Vector3.One * PopScale(t)), loop: false);
        foreach (var factory in PopBehaviours) popping.AddBehaviour(factory);
        layer.DefaultState = waiting;
        waiting.AddTransition(popping).When(pop);
        return graph;
    }
}
