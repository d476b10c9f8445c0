using HeapHop.Engine;
using HeapHop.Game.Content.People;
using HeapHop.Game.Finales.Stairs;

namespace HeapHop.Game.Content.Stairs;

/// <summary>
/// Puts the stairs finale's behaviours on the people's graphs: the door walk and the walk to
/// the chest on the movement layer, the chest kick on the body's kick clip. The graphs freeze
/// with the first person, so this runs when the scenes are registered, before any exists.
/// </summary>
public static class StairsGraphs
{
    private static bool s_attached;

    /// <summary>True once the behaviours are on the graphs.</summary>
    public static bool IsAttached => s_attached;

    /// <summary>
    /// Attaches the behaviours once; later calls do nothing. A graph that people already use
    /// cannot take them any more: that is logged, and the stairs then have no door walk or kick.
    /// </summary>
    public static void Attach()
    {
        // Games side by side may attach at the same moment; the graphs are shared.
        lock (HeapHop.Game.Content.ContentCache.Gate) AttachOnce();
    }

    private static void AttachOnce()
    {
        if (s_attached) return;
        if (HumanGraphs.State.IsFrozen || HumanGraphs.Body.IsFrozen)
        {
            Log.Warning("People exist already: the stairs behaviours could not be put on their graphs.");
            return;
        }
        HumanGraphs.Configure(static g =>
        {
            HumanGraphs.StateOf(g, HumanStates.MovementLayer, HumanStates.EnterDoor).AddBehaviour<EnterDoorBehaviour>();
            HumanGraphs.StateOf(g, HumanStates.MovementLayer, HumanStates.WalkToChest).AddBehaviour<WalkToChest>();
        });
        HumanGraphs.ConfigureBody(static g =>
            HumanGraphs.StateOf(g, 0, HumanStates.Kick).AddBehaviour<KickBehaviour>());
        s_attached = true;
    }
}
