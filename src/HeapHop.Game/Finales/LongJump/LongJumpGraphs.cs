using HeapHop.Game.Content.People;

namespace HeapHop.Game.Finales.LongJump;

/// <summary>
/// Puts the long-jump stance behaviour on the body graph's long-jump clip. The graphs freeze
/// with the first person, so this runs when the scenes are registered, before any exists.
/// </summary>
public static class LongJumpGraphs
{
    private static readonly GraphAttachment s_attachment = new(
        "People exist already: the long-jump stance could not be put on the body graph.",
        static () => HumanGraphs.Body.IsFrozen,
        static () =>
            HumanGraphs.ConfigureBody(static g =>
                HumanGraphs.StateOf(g, 0, HumanStates.LongJump).AddBehaviour<LongJumpReady>()));

    /// <summary>True once the behaviours are on the graphs.</summary>
    public static bool IsAttached => s_attachment.IsAttached;

    /// <summary>Attaches the behaviours once; later calls do nothing. Too late (people exist) is logged.</summary>
    public static void Attach() => s_attachment.Attach();
}
