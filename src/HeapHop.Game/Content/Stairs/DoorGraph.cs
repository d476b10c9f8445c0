/*
 * Builds one animator graph and keeps it in s_graph, so doors share the states while each clip
 * poses the DoorLook its own animator passes in as target. Control only runs forward, closed to
 * opening to opened, and no transition leads back.
 */
using HeapHop.Engine.Animation;

namespace HeapHop.Game.Content.Stairs;

/// <summary>A step's door: shut until "open", then it swings inwards and stays open.</summary>
public static class DoorGraph
{
    public const string Open = "open";
    public const float SwingTime = 0.25f;

    private static AnimatorGraph? s_graph;

    public static AnimatorGraph Graph => HeapHop.Game.Content.ContentCache.Once(ref s_graph, static () => Build());

    private static AnimatorGraph Build()
    {
        var graph = new AnimatorGraph("StairDoor");
        var open = graph.AddTrigger(Open);
        var layer = graph.AddLayer("Base");
        var shut = layer.AddState("closed", new PoseClip("door closed", 1f, static (_, target, _) => ((DoorLook)target).Pose(0f)));
        var swinging = layer.AddState("opening", new PoseClip("door opening", SwingTime, static (t, target, _) =>
            ((DoorLook)target).Pose(QuadOut(t / SwingTime))), loop: false);
        var opened = layer.AddState("opened", new PoseClip("door opened", 1f, static (_, target, _) => ((DoorLook)target).Pose(1f)));
        layer.DefaultState = shut;
        shut.AddTransition(swinging).When(open);
        // The opening clip ends at Pose(1), the pose the opened state holds, so the panel doesn't
        // jump at the change.
        swinging.AddTransition(opened).AfterExitTime(1f);
        return graph;
    }

    private static float QuadOut(float t)
    {
        // Clamping keeps a late frame from turning the curve back: halfway gives 0.75, or 75 of
        // DoorLook's 100 degrees.
        t = Math.Clamp(t, 0f, 1f);
        return 1f - (1f - t) * (1f - t);
    }
}
