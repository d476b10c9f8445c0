using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Game.Content.People;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Gameplay.Obstacles;
using HeapHop.Game.Gameplay.Run;
using HeapHop.Game.Level;

namespace HeapHop.Game.Gameplay;

/// <summary>
/// Watches the current target while the bottom member runs: an obstacle knocks off every
/// member lower than its top, unless a boost (or the special runner) smashes it.
/// </summary>
public sealed class DetectObstacle : StateBehaviour
{

    public const string HitTag = "hit";

    /// <summary>Feet this close under the obstacle's top still clear it.</summary>
    public const float TopMargin = 0.05f;

    /// <summary>How far before the obstacle, in people, the contact begins.</summary>
    public const float ReachInPeople = 0.25f;

    /// <summary>The special runner that smashes every obstacle.</summary>
    public const int SmashingRunnerId = 100;

    private const int ObstacleCode = 1;

    internal static void RaiseObstacleHit() => GameSession.Current.Events.RaiseEventOnObstacleHit();

    private float _lastD = float.MaxValue;

    private static readonly int FeverJumpHash = Animator.StringToHash(HumanStates.FeverJump);

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        _lastD = GameBehaviour.Instance?.Run.RunnerDistance ?? float.MaxValue;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour.Instance;
        if (gb is null) return;
        int i = CurrentObstacle(gb, _lastD);
        _lastD = gb.Run.RunnerDistance;
        // A fever leap was aimed past every target before its stack (or the goal): it is carried
        // over them however low its arc runs, and the running state has not lifted it yet here.
        if (animator.GetCurrentAnimatorStateInfo(HumanStates.JumpLayer).NameHash == FeverJumpHash) return;
        if (i >= gb.Layout.TargetDistances.Count || i >= gb.Layout.TargetTypes.Count || i >= gb.Objects.Targets.Count || gb.Layout.TargetTypes[i] != ObstacleCode) return;
        var obstacle = gb.Objects.Targets[i].SceneObject;
        var box = obstacle.GetComponent<BoxCollider>();
        if (box is null || obstacle.CompareTag(HitTag)) return;
        if (gb.Run.RunnerDistance <= gb.Layout.TargetDistances[i] - ReachInPeople * LevelContent.BallHeight) return;
        float top = TopOf(box);
        var member = animator.Transform.Position;
        // A runner in the air is still on the road here (the jump lifts it later this frame).
        float height = MathF.Max(member.Y, Jump.FlightHeight(animator) ?? member.Y);
        if (height >= top - TopMargin || obstacle.Transform.Position.Z < member.Z) return;

        obstacle.Tag = HitTag;
        gb.Run.NextTargetIndex = i + 1;
        var runner = animator.GetComponent<Human>();
        if (gb.Run.SpeedBoost > 0f || runner?.Id == SmashingRunnerId)
        {
            ObstacleSmash.Smash(gb.Objects.Targets[i], box);
            return;
        }
        CutBelow(gb, top - TopMargin);
    }

    /// <summary>
    /// The current target, or the obstacle just behind it when the run passed that one during
    /// this frame: a boosted tower covers more ground in a frame than the contact's reach, and
    /// must not slip through an obstacle between two frames.
    /// </summary>
    private static int CurrentObstacle(GameBehaviour gb, float lastD)
    {
        int i = gb.Run.NextTargetIndex;
        int j = i - 1;
        if (j >= 0 && j < gb.Layout.TargetDistances.Count && j < gb.Layout.TargetTypes.Count && j < gb.Objects.Targets.Count
            && gb.Layout.TargetTypes[j] == ObstacleCode && lastD <= gb.Layout.TargetDistances[j] && !gb.Objects.Targets[j].SceneObject.CompareTag(HitTag))
            return j;
        return i;
    }

    /// <summary>The world height of the box's upper face (centre plus extents of its world bounds).</summary>
    public static float TopOf(BoxCollider box)
    {
        var m = box.Transform.LocalToWorld;
        var half = box.Size / 2f;
        float top = float.MinValue;
        for (int k = 0; k < 8; k++)
        {
            var corner = box.Center + new Vector3((k & 1) == 0 ? -half.X : half.X, (k & 2) == 0 ? -half.Y : half.Y, (k & 4) == 0 ? -half.Z : half.Z);
            top = MathF.Max(top, Vector3.Transform(corner, m).Y);
        }
        return top;
    }

    /// <summary>
    /// Members under <paramref name="limit"/> are lost; the lowest one left runs on from where it
    /// stands and falls to the road. With nobody left the level is lost.
    /// </summary>
    public static void CutBelow(GameBehaviour gb, float limit)
    {
        var chain = gb.Run.Tower;
        bool first = true;
        for (int k = chain.Count - 1; k >= 0; k--)
        {
            var member = chain[k];
            var ball = member.GetComponent<Human>();
            if (member.Transform.Position.Y >= limit)
            {
                // A hop that ended against the obstacle is over: the jumper is gone, and the new
                // runner must be free to take off again.
                if (!first) gb.Run.IsJumping = false;
                gb.Run.Runner = member;
                ball?.LaunchTriggerState(HumanParameters.Move);
                chain.RemoveRange(k + 1, chain.Count - k - 1);
                if (ball is not null) ball.Next = null;
                ball?.LaunchTriggerState(HumanParameters.Fall);
                member.Transform.SetParent(null, true);
                GameplayHud.Haptic(HapticImpact.Light);
                return;
            }
            if (first && ball is not null)
            {
                ball.LaunchTriggerState(HumanParameters.Die);
                ball.LaunchTriggerState(HumanParameters.GroundLock);
                ball.LaunchTriggerState(HumanParameters.NoDetect);
            }
            first = false;
            ball?.EnableRagdoll();
        }
        GameplayHud.Haptic(HapticImpact.Light);
        GameSession.Current.Events.RaiseEventOnObstacleHit();
    }

    /// <summary>Drops the listeners; called when the level scene dies.</summary>
    public static void ClearEvents() => GameSession.Current.Events.ClearEventOnObstacleHit();
}
