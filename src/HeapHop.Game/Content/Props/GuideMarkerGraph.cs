using HeapHop.Engine.Animation;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// The take-off marker's animator: while it waits it answers the runner's approach, and a graded take-off flashes it
/// in the grade's colour ("glowYellow" for PERFECT, "glowOrange" for GREAT, "glowRed" for GOOD).
/// </summary>
public static class GuideMarkerGraph
{
    public const string GlowYellow = "glowYellow";
    public const string GlowOrange = "glowOrange";
    public const string GlowRed = "glowRed";

    private static AnimatorGraph? s_graph;

    public static AnimatorGraph Graph => HeapHop.Game.Content.ContentCache.Once(ref s_graph, static () => Build());

    private static AnimatorGraph Build()
    {
        var graph = new AnimatorGraph("GuideMarker");
        var yellow = graph.AddTrigger(GlowYellow);
        var orange = graph.AddTrigger(GlowOrange);
        var red = graph.AddTrigger(GlowRed);
        var layer = graph.AddLayer("Base");

        var idle = layer.AddState("idle", new PoseClip("marker idle", 1.2f, static (_, target, _) =>
            ((GuideGlow)target).PoseWaiting()), loop: true);
        layer.DefaultState = idle;

        AddFlash(layer, yellow, "yellow", new PoseClip("marker yellow", 0.6f, static (t, target, _) =>
            ((GuideGlow)target).Pose(GuideTint.Yellow, Flash(t))));
        AddFlash(layer, orange, "orange", new PoseClip("marker orange", 0.6f, static (t, target, _) =>
            ((GuideGlow)target).Pose(GuideTint.Orange, Flash(t))));
        AddFlash(layer, red, "red", new PoseClip("marker red", 0.6f, static (t, target, _) =>
            ((GuideGlow)target).Pose(GuideTint.Red, Flash(t))));
        return graph;
    }

    private static void AddFlash(AnimatorLayer layer, AnimatorParameterId trigger, string name, PoseClip clip)
    {
        var state = layer.AddState(name, clip, loop: false);
        layer.AddAnyStateTransition(state).When(trigger);
    }

    /// <summary>A quick swell to 1.4 times the size that settles back to 1.15 and stays lit.</summary>
    private static float Flash(float t) => 1.15f + 0.25f * MathF.Sin(MathF.Min(t * 1.5f, 1f) * MathF.PI);
}
