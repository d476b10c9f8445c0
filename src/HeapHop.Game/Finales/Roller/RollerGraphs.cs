using HeapHop.Game.Content.People;
using HeapHop.Game.Content.Props;

namespace HeapHop.Game.Finales.Roller;

/// <summary>
/// Puts the roller finale's behaviours on their graphs: the hop into a car on the people's
/// movement layer and the ride on the cars' "ride" state. Both graphs freeze with the first
/// animator made from them, so this runs as the gameplay graphs are set up, before any exists.
/// </summary>
public static class RollerGraphs
{
    private static readonly GraphAttachment s_attachment = new(
        "People exist already: the roller finale's hop into the cars could not be put on their graph.",
        static () => HumanGraphs.State.IsFrozen,
        static () =>
        {
            HumanGraphs.Configure(static g =>
                HumanGraphs.StateOf(g, HumanStates.MovementLayer, HumanStates.JumpToBox).AddBehaviour<JumpToBox>());
            RollerCarGraph.RideBehaviours.Add(static () => new MoveBox());
        });

    /// <summary>True once the behaviours are on the graphs.</summary>
    public static bool IsAttached => s_attachment.IsAttached;

    /// <summary>Attaches the behaviours once; later calls do nothing. Too late (people exist) is logged.</summary>
    public static void Attach() => s_attachment.Attach();
}
