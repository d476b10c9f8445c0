using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Paths;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Storage;
using HeapHop.Game.Audio;
using HeapHop.Game.Cameras;
using HeapHop.Game.Content.Cameras;
using HeapHop.Game.Content.People;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;
using HeapHop.Game.Level.Table;

namespace HeapHop.Game.Gameplay.Walls;

/// <summary>
/// The tower at a tier wall: the lowest member standing at the wall's top steps over and runs
/// on as the new bottom member; everyone below it is knocked back off the wall.
/// </summary>
public static class TierWall
{
    /// <summary>How far below the wall's top a member may stand and still step over.</summary>
    public const float StepTolerance = 0.05f;

    /// <summary>Backward push on a knocked member; a member in mid-jump also flies up by its rise.</summary>
    public const float KnockBackForce = 1000f;
    public const float JumpRiseForce = 200f;

    /// <summary>
    /// Speed back along the road and up at which the members knocked off the goal pillar before
    /// the stairs tumble away from it. Our people are light, and the push alone let them slump
    /// against the pillar's face and heap at its foot under the stairs the tower climbs.
    /// </summary>
    public const float PillarThrowBack = 2.6f;
    public const float PillarThrowUp = 2.2f;

    // One per thread: games side by side each fill their own.
    [ThreadStatic] private static List<Rigidbody>? t_bodies;

    private static List<Rigidbody> s_bodies => t_bodies ??= new List<Rigidbody>();

    /// <summary>The height of the top of the wall that ends the tier the tower is on.</summary>
    public static float WallTop(GameBehaviour gb)
    {
        var path = gb.Layout.Path!;
        var rotation = path.GetRotationAtDistance(gb.Layout.GoalDistance, EndOfPathInstruction.Stop);
        var point = path.GetPointAtDistance(gb.Layout.GoalDistance, EndOfPathInstruction.Stop);
        return (point + Vector3.Transform(Vector3.UnitY, rotation) * gb.Layout.TierEndHeights[gb.Run.CurrentTier]).Y;
    }

    /// <summary>Resolves the wall for the tower standing before it.</summary>
    public static WallOutcome Climb(GameBehaviour gb)
    {
        // Past the last tier there is no wall left to stop at.
        if (gb.Run.CurrentTier >= gb.Layout.TierEndHeights.Count) return WallOutcome.Climbed;
        float top = WallTop(gb);
        var oldBottom = gb.Run.Runner;
        var chain = gb.Run.Tower;
        // Only looks: the throw moves people who have left the tower for good.
        bool goalPillar = gb.Layout.Finale == LevelFinale.Stairs && gb.Run.CurrentTier == gb.Layout.TierEndHeights.Count - 1;
        var back = oldBottom is not null ? -Vector3.Transform(Vector3.UnitZ, oldBottom.Transform.Rotation) : -Vector3.UnitZ;
        back.Y = 0f;
        back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : -Vector3.UnitZ;
        // The lowest member at the top steps over; everyone below it is knocked off.
        int stepper = -1;
        for (int k = chain.Count - 1; k >= 0; k--)
        {
            if (chain[k].Transform.Position.Y < top - StepTolerance) continue;
            stepper = k;
            break;
        }
        var asRagdolls = StiffFall.PickRagdolls(chain, stepper + 1, chain.Count);
        var stiff = StiffFall.Members;
        stiff.Clear();
        for (int k = chain.Count - 1; k > stepper; k--)
        {
            var member = chain[k];
            if (!asRagdolls[k - stepper - 1])
            {
                stiff.Add(member);
                continue;
            }
            KnockBack(member);
            if (goalPillar) ThrowOffPillar(member, back);
        }
        if (stiff.Count > 0)
        {
            var push = new Vector3(0f, RiseOf(stiff[0]), -KnockBackForce);
            StiffFall.Drop(stiff, push, goalPillar ? back * PillarThrowBack + Vector3.UnitY * PillarThrowUp : Vector3.Zero);
            stiff.Clear();
        }
        return stepper >= 0 ? StepOver(gb, stepper, top, oldBottom) : WallOutcome.Blocked;
    }

    /// <summary>The upward push of a member knocked off in mid-jump: its rise, read before its animators stop.</summary>
    private static float RiseOf(SceneObject member)
    {
        var state = member.GetComponent<Human>()?.ParentAnimator;
        return state is not null && state.GetCurrentAnimatorStateInfo(HumanStates.JumpLayer).IsName(HumanStates.Jumping)
            ? state.GetFloat(HumanParameters.YVel) * JumpRiseForce
            : 0f;
    }

    private static WallOutcome StepOver(GameBehaviour gb, int k, float top, SceneObject? oldBottom)
    {
        var member = gb.Run.Tower[k];
        var ball = member.GetComponent<Human>();
        gb.Run.CurrentTier++;
        SoundManager.Play(GameSound.WallClimb);
        if (member != oldBottom)
        {
            ball?.Animator?.SetTrigger(HumanParameters.Run);
            // A hop that carried the tower to the wall ends with the jumper knocked off: its
            // animator stops with it and never leaves the flight, so nobody else would clear it.
            gb.Run.IsJumping = false;
        }
        if (oldBottom is not null) member.Transform.Rotation = oldBottom.Transform.Rotation;
        gb.Run.Runner = member;
        gb.Run.Tower.RemoveRange(k + 1, gb.Run.Tower.Count - k - 1);
        if (ball is not null) ball.Next = null;
        ball?.LaunchTriggerState(HumanParameters.Move);
        var p = member.Transform.Position;
        member.Transform.Position = new Vector3(p.X, top, p.Z);
        member.Transform.SetParent(null, true);

        if (gb.Run.CurrentTier < gb.Layout.TierEndHeights.Count)
        {
            ball?.LaunchTriggerState(HumanParameters.CanJump);
            return WallOutcome.Climbed;
        }
        MainCameraTriggers.Set(CameraGraph.Finish);
        Preferences.SetInt(GameKeys.PlayerPref.HumansCountOnWin, gb.Run.Tower.Count);
        return WallOutcome.PassedLastTier;
    }

    private static void ThrowOffPillar(SceneObject member, Vector3 back)
    {
        var pelvis = member.GetComponent<Human>()?.Pelvis;
        if (pelvis is null || pelvis.IsDestroyed) return;
        var throwVelocity = back * PillarThrowBack + Vector3.UnitY * PillarThrowUp;
        s_bodies.Clear();
        pelvis.SceneObject.GetComponentsInChildren(s_bodies, includeInactive: true);
        for (int i = 0; i < s_bodies.Count; i++) s_bodies[i].Velocity += throwVelocity;
        s_bodies.Clear();
    }

    private static void KnockBack(SceneObject member)
    {
        var ball = member.GetComponent<Human>();
        if (ball is null)
        {
            member.Transform.SetParent(null, true);
            return;
        }
        // Read the jump before the ragdoll switches the animators off.
        float rise = RiseOf(member);
        ball.EnableRagdoll();
        var pelvis = ball.Pelvis;
        if (pelvis is not null && !pelvis.IsDestroyed) pelvis.AddForce(new Vector3(0f, rise, -KnockBackForce), ForceMode.Force);
        member.Transform.SetParent(null, true);
    }
}
