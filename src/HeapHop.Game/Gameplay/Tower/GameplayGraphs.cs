using System.Runtime.CompilerServices;
using HeapHop.Engine.Animation;
using HeapHop.Game.Content.People;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Content.Stairs;
using HeapHop.Game.Finales.LongJump;
using HeapHop.Game.Finales.Roller;
using HeapHop.Game.Gameplay.FeverMode;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Gameplay.Obstacles;
using HeapHop.Game.Gameplay.Run;

namespace HeapHop.Game.Gameplay.Tower;

/// <summary>
/// Puts the run, jump and tower behaviours on the people's and road segments' states. The
/// graphs freeze with the first animator made from them, so this runs once, as early as the
/// game assembly loads, and again harmlessly from the scene registration.
/// </summary>
public static class GameplayGraphs
{
    private static bool s_attached;

    /// <summary>The rise of a failed jump.</summary>
    public const float BadJumpStrength = 0.35f;

#pragma warning disable CA2255 // Tools and tests may make people before any scene exists; the behaviours must be on the graphs first.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void AttachOnLoad() => Attach();

    public static void Attach()
    {
        // Games side by side may attach at the same moment; the graphs are shared.
        lock (HeapHop.Game.Content.ContentCache.Gate) AttachOnce();
    }

    private static void AttachOnce()
    {
        if (s_attached) return;
        s_attached = true;
        if (!HumanGraphs.State.IsFrozen) HumanGraphs.Configure(AttachState);
        ObstacleGraphs.Attach();
        RollerGraphs.Attach();
        if (!HumanGraphs.Body.IsFrozen) HumanGraphs.ConfigureBody(AttachBody);
        SegmentPopGraph.PopBehaviours.Add(static () => new SegmentAppear());
        // The finales' behaviours too, before anything can make a person and freeze the graphs:
        // a game that makes people without registering the scenes (a tool, a test beside
        // another) would otherwise leave them off for the whole process.
        StairsGraphs.Attach();
        LongJumpGraphs.Attach();
    }

    private static void AttachState(AnimatorGraph g)
    {
        HumanGraphs.StateOf(g, HumanStates.MovementLayer, HumanStates.Moving).AddBehaviour<RunnerMove>();
        HumanGraphs.StateOf(g, HumanStates.MovementLayer, HumanStates.Follow).AddBehaviour<Follow>();
        HumanGraphs.StateOf(g, HumanStates.MovementLayer, HumanStates.Drop).AddBehaviour<DropBehaviour>();
        HumanGraphs.StateOf(g, HumanStates.MovementLayer, HumanStates.Pause).AddBehaviour<Pause>();
        HumanGraphs.StateOf(g, HumanStates.JumpLayer, HumanStates.Grounded).AddBehaviour<Grounded>();
        HumanGraphs.StateOf(g, HumanStates.JumpLayer, HumanStates.Jumping).AddBehaviour(static () => new Jump { BadJumpStrength = BadJumpStrength });
        HumanGraphs.StateOf(g, HumanStates.JumpLayer, HumanStates.Falling).AddBehaviour(static () => new Jump { Falling = true });
        // The tower only stands still between fever taps, so that is where it circles; the
        // trail lights up as soon as a runner is marked for fever and stays lit across leaps.
        HumanGraphs.StateOf(g, HumanStates.JumpLayer, HumanStates.FeverGrounded).AddBehaviour<FeverGrounded>().AddBehaviour<Fever>();
        HumanGraphs.StateOf(g, HumanStates.JumpLayer, HumanStates.FeverJump).AddBehaviour<FeverJump>();
        HumanGraphs.StateOf(g, HumanStates.FeverLayer, HumanStates.Fever).AddBehaviour<FeverVFX>();
    }

    private static void AttachBody(AnimatorGraph g) =>
        HumanGraphs.StateOf(g, 0, HumanStates.Run).AddBehaviour<RunBehaviour>();
}
