using HeapHop.Engine;
using HeapHop.Game.Content.People;

namespace HeapHop.Game.Gameplay.Obstacles;

/// <summary>Puts the obstacle contact on the running state of the people's graph, before any person exists.</summary>
public static class ObstacleGraphs
{
    private static bool s_attached;

    public static bool IsAttached => s_attached;

    public static void Attach()
    {
        // Games side by side may attach at the same moment; the graphs are shared.
        lock (HeapHop.Game.Content.ContentCache.Gate) AttachOnce();
    }

    private static void AttachOnce()
    {
        if (s_attached) return;
        if (HumanGraphs.State.IsFrozen)
        {
            Log.Warning("People exist already: the obstacle contact could not be put on their graph.");
            return;
        }
        s_attached = true;
        HumanGraphs.Configure(static g =>
            HumanGraphs.StateOf(g, HumanStates.MovementLayer, HumanStates.Moving).AddBehaviour<DetectObstacle>());
    }
}
