using HeapHop.Engine;
using HeapHop.Game.Content.People;

namespace HeapHop.Game.Finales.LongJump;

/// <summary>
/// Puts the long-jump stance behaviour on the body graph's long-jump clip. The graphs freeze
/// with the first person, so this runs when the scenes are registered, before any exists.
/// </summary>
public static class LongJumpGraphs
{
    private static bool s_attached;

    public static bool IsAttached => s_attached;

    /// <summary>Attaches once; later calls do nothing. Too late (people exist) is logged and leaves the stance without foot goals.</summary>
    public static void Attach()
    {
        // Games side by side may attach at the same moment; the graphs are shared.
        lock (HeapHop.Game.Content.ContentCache.Gate) AttachOnce();
    }

    private static void AttachOnce()
    {
        if (s_attached) return;
        if (HumanGraphs.Body.IsFrozen)
        {
            Log.Warning("People exist already: the long-jump stance could not be put on the body graph.");
            return;
        }
        HumanGraphs.ConfigureBody(static g =>
            HumanGraphs.StateOf(g, 0, HumanStates.LongJump).AddBehaviour<LongJumpReady>());
        s_attached = true;
    }
}
