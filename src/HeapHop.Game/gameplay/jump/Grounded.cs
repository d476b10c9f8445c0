/*
 * Turns a tap into a prepared Jump. OnStateEnter loads the grade limits and finds the Jump
 * behaviour; OnStateUpdate then checks fever, hole and tap in that order, so at most one of them
 * acts per update. jumpFunc works on the target at gb.Run.targetIdx, an index shared with
 * BallMove, and fills in the Jump's fields before it sets the Jump trigger. A graded take-off
 * moves that index on; a bad one or a Hop leaves it where it is.
 */
using System.Numerics;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Paths;
using HeapHop.Game.Content;

namespace HeapHop.Game;

/// <summary>
/// The runner on the ground, waiting for a tap: it grades the take-off against the ideal point
/// before the next target and starts the jump, drops the runner into a hole it stands over, and
/// hands over to fever mode.
/// </summary>
public sealed class Grounded : StateBehaviour
{



    public Jump? jump;
    public float perfectThreshold, greatThreshold, goodThreshold;
    public Animator? childAnimator;

    private static readonly int FeverHash = Animator.StringToHash(HumanParameters.Fever);
    private static readonly int FallHash = Animator.StringToHash(HumanParameters.Fall);
    private static readonly int JumpHash = Animator.StringToHash(HumanParameters.Jump);
    private const int HoleFarPart = 3;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // The limits depend on level and cohort, so every entry reads them again; jumpFunc grades
        // with these copies.
        var t = GradeThresholds.ForLevel(GameSession.Current.Record.level, GameSession.Current.Cohort.Faster);
        perfectThreshold = t.Perfect;
        greatThreshold = t.Great;
        goodThreshold = t.Good;
        childAnimator = animator.GetComponent<Ball>()?.m_Animator;
        jump = animator.GetBehaviour<Jump>();
        var gb = GameBehaviour.Instance;
        if (gb is not null && gb.Run.fever) animator.SetBool(FeverHash, true);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour.Instance;
        if (gb is null) return;
        // Fever wins over hole and tap: a press in the same update is ignored.
        if (gb.Run.fever)
        {
            animator.SetBool(FeverHash, true);
            return;
        }
        int i = gb.Run.targetIdx;
        // targetIdx can equal the list's length once the targets are used up, so both lists are
        // checked before indexing. A hole's far part as the current target means the index has
        // moved past everything before it, so the runner falls, tap or not.
        if (i < gb.Objects.targets.Count && i < gb.Layout.TargetTypes.Count && gb.Layout.TargetTypes[i] == HoleFarPart)
        {
            animator.SetTrigger(FallHash);
            return;
        }
        if (HeapHop.Engine.Input.Input.Current.PointerDown && !GameSession.Current.Run.stopClick) jumpFunc(animator);
    }

    /// <summary>The take-off: grade the tap, pick who of the target stack will join, and jump.</summary>
    public void jumpFunc(Animator animator)
    {
        var gb = GameBehaviour.Instance;
        jump ??= animator.GetBehaviour<Jump>();
        if (gb is null || jump is null) return;
        int i = gb.Run.targetIdx;
        // With no target left there is nothing to grade, and the Jump's target fields keep their
        // earlier values.
        if (i >= gb.Objects.targets.Count)
        {
            Hop(animator, jump);
            return;
        }

        float d = gb.Layout.TargetD[i];
        var target = gb.Objects.targets[i];
        var up = !gb.IsBuilt ? Vector3.UnitY : Vector3.Transform(Vector3.UnitY, gb.Layout.Path.GetRotationAtDistance(d, EndOfPathInstruction.Loop));
        var top = target.GetComponent<Ball>();
        float h = top?.height ?? LevelContent.BallHeight;
        jump.jumpTarget = target.Transform.Position + up * h;
        jump.jumpTargetGO = target.SceneObject;
        jump.targetD = d;
        // Distance from the ideal take-off point, early or late alike: for a target at 50, a
        // runner at 49 - GuideDist is off by 1.
        float error = MathF.Abs(gb.Run.ballD - (d - LevelLayout.GuideDist));

        // A stack past the current tier's end is not graded: with a cut-off at 100, a target at
        // 104 gives only a hop.
        bool beyondTier = top is not null && gb.Run.curLevel < gb.Layout.CutOffD.Count && d > gb.Layout.CutOffD[gb.Run.curLevel];
        var marker = i < gb.Objects.guides.Count ? gb.Objects.guides[i] : null;
        if (beyondTier || marker is null)
        {
            Hop(animator, jump);
            return;
        }

        int stackSize = MarkerStack.SizeOf(top);
        var grade = new GradeThresholds(perfectThreshold, greatThreshold, goodThreshold).Grade(error, stackSize);
        // targetIdx stays on this target, so BallMove.PassTargets can still knock the stack over
        // when the runner reaches it.
        if (grade == EJumpState.BAD)
        {
            jump.badJump = true;
            GameSession.Current.Events.RaiseEventOnJump(EJumpState.BAD);
            GameSession.Current.Events.RaiseEventOnMiss();
        }
        else
        {
            jump.badJump = false;
            // Moving on now keeps PassTargets from treating the stack being landed on as one to
            // hit.
            gb.Run.targetIdx = i + 1;
            gb.Run.toKnock.Clear();
            var glow = marker.GetComponent<Animator>();
            glow?.SetTrigger(grade switch
            {
                EJumpState.PERFECT => GuideMarkerGraph.GlowYellow,
                EJumpState.GREAT => GuideMarkerGraph.GlowOrange,
                _ => GuideMarkerGraph.GlowRed,
            });
            if (grade == EJumpState.PERFECT) GameplayHud.ShowFever(true);
            else if (grade == EJumpState.GREAT) GameplayHud.ShowFever(false);
            GameplayHud.Accuracy = (int)grade - 1;
            GameSession.Current.Events.RaiseEventOnJump(grade);

            // The grade's number is how many people stay: a stack of 5 with a grade worth 3 loses
            // 2. If the stack is no larger than that number, the loop does not run and nobody is
            // knocked off.
            int knock = stackSize - (int)grade;
            for (int k = 0; k < knock; k++)
            {
                // Works from the top down, lowering the landing point by one body per person
                // removed. jumpTargetGO ends on the first person who stays, or null if the chain
                // runs out.
                var person = jump.jumpTargetGO?.GetComponent<Ball>();
                if (person is null) break;
                gb.Run.toKnock.Add(person.SceneObject);
                if (person.m_ParentAnimator is not null) person.m_ParentAnimator.Enabled = false;
                jump.jumpTargetGO = person.next?.SceneObject;
                jump.jumpTarget -= Vector3.UnitY * LevelContent.BallHeight;
            }
        }
        animator.SetTrigger(JumpHash);
        GameplayHud.Haptic(HapticImpact.Light);
    }

    /// <summary>
    /// An ungraded jump: it counts as BAD for listeners but, unlike a badly timed tap, raises no
    /// miss.
    /// </summary>
    private static void Hop(Animator animator, Jump jump)
    {
        jump.badJump = true;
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
