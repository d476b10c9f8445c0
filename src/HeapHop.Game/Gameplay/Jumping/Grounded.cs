/*
 * Each frame on the ground checks fever first, then a hole at the next target, then a tap, and the
 * first that applies ends the check. A tap is measured against the next target's marker, and the
 * result is written into the `Jump` behaviour of the same animator. That behaviour reads those
 * fields when its state begins, so they must be filled in before the jump trigger is set. The run
 * state carries the rest: the next target's index, and the people whom `Jump` turns into ragdolls
 * when the runner lands on the stack.
 */
using System.Numerics;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Paths;
using HeapHop.Game.Content.People;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Run;
using HeapHop.Game.Level;
using HeapHop.Game.Level.Layout;

namespace HeapHop.Game.Gameplay.Jumping;

/// <summary>
/// The runner on the ground, waiting for a tap: it grades the take-off against the ideal point
/// before the next target and starts the jump, drops the runner into a hole it stands over, and
/// hands over to fever mode.
/// </summary>
public sealed class Grounded : StateBehaviour
{



    public Jump? Jump;
    /// <summary>
    /// Refreshed on every entry into the state, so a change of level or cohort takes effect at the
    /// next touch-down.
    /// </summary>
    public float PerfectThreshold, GreatThreshold, GoodThreshold;
    public Animator? ChildAnimator;

    private static readonly int FeverHash = Animator.StringToHash(HumanParameters.Fever);
    private static readonly int FallHash = Animator.StringToHash(HumanParameters.Fall);
    private static readonly int JumpHash = Animator.StringToHash(HumanParameters.Jump);
    private const int HoleFarPart = 3;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var t = GradeThresholds.ForLevel(GameSession.Current.Record.Level, GameSession.Current.Cohort.Faster);
        PerfectThreshold = t.Perfect;
        GreatThreshold = t.Great;
        GoodThreshold = t.Good;
        ChildAnimator = animator.GetComponent<Human>()?.Animator;
        Jump = animator.GetBehaviour<Jump>();
        var gb = GameBehaviour.Instance;
        if (gb is not null && gb.Run.InFever) animator.SetBool(FeverHash, true);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour.Instance;
        if (gb is null) return;
        if (gb.Run.InFever)
        {
            animator.SetBool(FeverHash, true);
            return;
        }
        int i = gb.Run.NextTargetIndex;
        // The index equals the count once the last target is passed, hence the bounds checks.
        // Returning here also keeps a tap in the same frame from starting a jump.
        if (i < gb.Objects.Targets.Count && i < gb.Layout.TargetTypes.Count && gb.Layout.TargetTypes[i] == HoleFarPart)
        {
            animator.SetTrigger(FallHash);
            return;
        }
        if (HeapHop.Engine.Input.Input.Current.PointerDown && !GameSession.Current.Run.TapsLocked) JumpFunc(animator);
    }

    /// <summary>The take-off: grade the tap, pick who of the target stack will join, and jump.</summary>
    public void JumpFunc(Animator animator)
    {
        var gb = GameBehaviour.Instance;
        Jump ??= animator.GetBehaviour<Jump>();
        if (gb is null || Jump is null) return;
        int i = gb.Run.NextTargetIndex;
        // With no target left the tap still gives a hop; `BadJump` makes the flight ignore the
        // landing fields left from an earlier jump.
        if (i >= gb.Objects.Targets.Count)
        {
            Hop(animator, Jump);
            return;
        }

        float d = gb.Layout.TargetDistances[i];
        var target = gb.Objects.Targets[i];
        var up = !gb.IsBuilt ? Vector3.UnitY : Vector3.Transform(Vector3.UnitY, gb.Layout.Path.GetRotationAtDistance(d, EndOfPathInstruction.Loop));
        var top = target.GetComponent<Human>();
        float h = top?.Height ?? LevelContent.BallHeight;
        // The point is the top of the target, one body height along the path's own up direction,
        // where the jumper's feet must arrive.
        Jump.JumpTarget = target.Transform.Position + up * h;
        Jump.LandingObject = target.SceneObject;
        Jump.LandingDistance = d;
        // Early and late taps count alike: 0.2 before or 0.2 past the marker both give 0.2.
        float error = MathF.Abs(gb.Run.RunnerDistance - (d - LevelLayout.MarkerLeadDistance));

        // A person standing past the end of the current tier can't be jumped on yet, so the tap
        // becomes a hop and no miss is raised.
        bool beyondTier = top is not null && gb.Run.CurrentTier < gb.Layout.TierEndDistances.Count && d > gb.Layout.TierEndDistances[gb.Run.CurrentTier];
        var marker = i < gb.Objects.Guides.Count ? gb.Objects.Guides[i] : null;
        if (beyondTier || marker is null)
        {
            Hop(animator, Jump);
            return;
        }

        int stackSize = MarkerStack.SizeOf(top);
        var grade = new GradeThresholds(PerfectThreshold, GreatThreshold, GoodThreshold).Grade(error, stackSize);
        // The target index stays, so the same target can be tried again after landing.
        if (grade == EJumpState.BAD)
        {
            Jump.BadJump = true;
            GameSession.Current.Events.RaiseEventOnJump(EJumpState.BAD);
            GameSession.Current.Events.RaiseEventOnMiss();
        }
        else
        {
            Jump.BadJump = false;
            gb.Run.NextTargetIndex = i + 1;
            // Only a landing on a stack empties this list, so a flight that ended otherwise may
            // have left people in it.
            gb.Run.PeopleToKnockOff.Clear();
            var glow = marker.GetComponent<Animator>();
            glow?.SetTrigger(grade switch
            {
                EJumpState.PERFECT => GuideMarkerGraph.GlowYellow,
                EJumpState.GREAT => GuideMarkerGraph.GlowOrange,
                _ => GuideMarkerGraph.GlowRed,
            });
            if (grade == EJumpState.PERFECT) GameplayHud.ShowFever(true);
            else if (grade == EJumpState.GREAT) GameplayHud.ShowFever(false);
            // GOOD, GREAT and PERFECT become 0, 1 and 2, the values `Jump` turns back into a
            // landing grade.
            GameplayHud.Accuracy = (int)grade - 1;
            GameSession.Current.Events.RaiseEventOnJump(grade);

            // A stack of 3 with GREAT (2) loses 1 person from the top, and the landing point drops
            // by one `BallHeight`. Zero or less removes nobody.
            int knock = stackSize - (int)grade;
            for (int k = 0; k < knock; k++)
            {
                var person = Jump.LandingObject?.GetComponent<Human>();
                if (person is null) break;
                gb.Run.PeopleToKnockOff.Add(person.SceneObject);
                if (person.ParentAnimator is not null) person.ParentAnimator.Enabled = false;
                Jump.LandingObject = person.Next?.SceneObject;
                Jump.JumpTarget -= Vector3.UnitY * LevelContent.BallHeight;
            }
        }
        animator.SetTrigger(JumpHash);
        GameplayHud.Haptic(HapticImpact.Light);
    }

    private static void Hop(Animator animator, Jump jump)
    {
        jump.BadJump = true;
        GameSession.Current.Events.RaiseEventOnJump(EJumpState.BAD);
        animator.SetTrigger(JumpHash);
        GameplayHud.Haptic(HapticImpact.Light);
    }

    /// <summary>Drops the listeners; called when the level scene dies.</summary>
    public static void ClearEvents()
    {
        GameSession.Current.Events.ClearEventOnJump();
        GameSession.Current.Events.ClearEventOnMiss();
    }
}
