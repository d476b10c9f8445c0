using HeapHop.Engine.Animation;

namespace HeapHop.Game.Content.Stairs;

/// <summary>The chest: shut while "Open" is false; once it is set the lid flies up and stays open.</summary>
public static class ChestGraph
{
    public const string Open = "Open";
    public const float OpenTime = 0.35f;

    private static AnimatorGraph? s_graph;

    public static AnimatorGraph Graph => HeapHop.Game.Content.ContentCache.Once(ref s_graph, static () => Build());

    private static AnimatorGraph Build()
    {
        var graph = new AnimatorGraph("Chest");
        var open = graph.AddBool(Open);
        var layer = graph.AddLayer("Base");
        var shut = layer.AddState("closed", new PoseClip("chest closed", 1f, static (_, target, _) => ((ChestLook)target).Pose(0f)));
        var opening = layer.AddState("opening", new PoseClip("chest opening", OpenTime, static (t, target, _) =>
            ((ChestLook)target).Pose(BackOut(Math.Clamp(t / OpenTime, 0f, 1f)))), loop: false);
        var opened = layer.AddState("opened", new PoseClip("chest opened", 1f, static (_, target, _) => ((ChestLook)target).Pose(1f)));
        layer.DefaultState = shut;
        shut.AddTransition(opening).When(open);
        opening.AddTransition(opened).AfterExitTime(1f);
        return graph;
    }

    /// <summary>Penner's back ease-out: the lid swings a little past open and settles.</summary>
    private static float BackOut(float t)
    {
        const float s = 1.70158f;
        t -= 1f;
        return t * t * ((s + 1f) * t + s) + 1f;
    }
}
