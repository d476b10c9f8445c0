using HeapHop.Game.Content.People;

namespace HeapHop.Game.Gameplay.Obstacles;

/// <summary>Puts the obstacle contact on the running state of the people's graph, before any person exists.</summary>
public static class ObstacleGraphs
{
    private static readonly GraphAttachment s_attachment = new(
        "People exist already: the obstacle contact could not be put on their graph.",
        static () => HumanGraphs.State.IsFrozen,
        static () =>
            HumanGraphs.Configure(static g =>
                HumanGraphs.StateOf(g, HumanStates.MovementLayer, HumanStates.Moving).AddBehaviour<DetectObstacle>()));

    /// <summary>True once the behaviours are on the graphs.</summary>
    public static bool IsAttached => s_attachment.IsAttached;

    /// <summary>Attaches the behaviours once; later calls do nothing. Too late (people exist) is logged.</summary>
    public static void Attach() => s_attachment.Attach();
}
