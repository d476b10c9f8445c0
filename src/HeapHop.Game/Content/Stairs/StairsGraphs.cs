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
    private static readonly GraphAttachment s_attachment = new(
        "People exist already: the stairs behaviours could not be put on their graphs.",
        static () => HumanGraphs.State.IsFrozen || HumanGraphs.Body.IsFrozen,
        static () =>
        {
            HumanGraphs.Configure(static g =>
            {
                HumanGraphs.StateOf(g, HumanStates.MovementLayer, HumanStates.EnterDoor).AddBehaviour<EnterDoorBehaviour>();
                HumanGraphs.StateOf(g, HumanStates.MovementLayer, HumanStates.WalkToChest).AddBehaviour<WalkToChest>();
            });
            HumanGraphs.ConfigureBody(static g =>
                HumanGraphs.StateOf(g, 0, HumanStates.Kick).AddBehaviour<KickBehaviour>());
        });

    /// <summary>True once the behaviours are on the graphs.</summary>
    public static bool IsAttached => s_attachment.IsAttached;

    /// <summary>Attaches the behaviours once; later calls do nothing. Too late (people exist) is logged.</summary>
    public static void Attach() => s_attachment.Attach();
}
